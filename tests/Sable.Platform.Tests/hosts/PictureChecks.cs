using Sable.Platform.Capture;

namespace Sable.Platform.Tests.Hosts;

/// <summary>What a screenshot must show to count as drawn: many colours, not one flat fill.</summary>
internal static class PictureChecks
{
    public static int DistinctColours(DecodedImage image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
        {
            var (r, g, b, _) = image.PixelAt(x, y);
            seen.Add(r << 16 | g << 8 | b);
        }
        return seen.Count;
    }

    public static DecodedImage Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = PngCodec.Decode(File.ReadAllBytes(path));
        Assert.NotNull(image);
        return image!;
    }
}
