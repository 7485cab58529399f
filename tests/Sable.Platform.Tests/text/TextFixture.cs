using Sable.Platform.Logging;
using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>The shipped fonts, loaded once for all text tests, and a renderer over them.</summary>
public sealed class TextFixture : IDisposable
{
    public TextFixture()
    {
        Library = FontLibrary.Load(TextAssets.FontFolder, LoadLog);
    }

    /// <summary>What loading the shipped fonts said (it should say nothing).</summary>
    public MemoryLog LoadLog { get; } = new();

    public FontLibrary Library { get; }

    public Font English => Library.Get("English");

    public Font International => Library.Get("International");

    /// <summary>The font the game gives a language: English for English, the other for the rest.</summary>
    public Font FontFor(string languageName) => languageName == "English" ? English : International;

    public TextRenderer NewRenderer(MemoryLog? log = null) => new(log ?? new MemoryLog());

    public TextKey Key(string text, string languageName = "English", float size = 32f,
        FontStyle style = FontStyle.Normal, float wrapWidth = 0f,
        HorizontalTextAlignment horizontal = HorizontalTextAlignment.Left,
        VerticalTextAlignment vertical = VerticalTextAlignment.Top, TextColor? color = null) =>
        new(text, FontFor(languageName), size, style, color ?? TextColor.White, horizontal, vertical, wrapWidth,
            TextLanguage.FromName(languageName));

    public void Dispose() => Library.Dispose();
}

[CollectionDefinition(Name)]
public sealed class TextCollection : ICollectionFixture<TextFixture>
{
    public const string Name = "Text";
}
