using Sable.Platform.Text;
using SkiaSharp;

namespace Sable.Platform.Tests.Text;

/// <summary>
/// Renders every language's demo sentence (normal, then bold) into text-samples.png beside the test
/// binaries, or where SABLE_TEXT_SHEET points, for a look at joining, conjuncts and CJK forms.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class SampleSheetTests(TextFixture fx)
{
    [Fact]
    public void Writes_a_readable_sheet_of_all_fourteen_samples()
    {
        var renderer = fx.NewRenderer();
        var labels = new List<RenderedText>();
        foreach (var (language, line) in TextAssets.SampleLines())
        {
            labels.Add(renderer.Render(fx.Key(line, language, size: 30f)));
            labels.Add(renderer.Render(fx.Key(line, language, size: 30f, style: FontStyle.Bold,
                color: new TextColor(255, 214, 90, 255))));
        }

        using var sheet = TextSheet.Compose(labels);
        var path = Environment.GetEnvironmentVariable("SABLE_TEXT_SHEET")
                   ?? Path.Combine(AppContext.BaseDirectory, "text-samples.png");
        TextSheet.WritePng(sheet, path);

        using var decoded = SKBitmap.Decode(path);
        Assert.Equal(sheet.Width, decoded.Width);
        Assert.Equal(sheet.Height, decoded.Height);
        Assert.Equal(28, labels.Count(l => !l.IsEmpty));
    }
}
