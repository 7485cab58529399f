using System.Collections.Concurrent;
using Sable.Platform.Rendering;

namespace Sable.Platform.Ui;

/// <summary>
/// Pictures the interface makes for itself so menus look finished without drawn art: white rounded
/// rectangles (nine-sliced, tinted by an image's colour) for buttons and panels, the soft shadow that
/// sits under them, and discs for badges. Made once per shape and shared; straight alpha, white (or
/// black for shadows) so any tint works.
/// </summary>
public static class UiSprites
{
    private static readonly ConcurrentDictionary<(string Kind, int A, int B), Sprite> Made = new();

    /// <summary>A white rounded rectangle with corners of <paramref name="radius"/> pixels, sliced at its corners.</summary>
    public static Sprite RoundedRect(int radius = 48) =>
        Made.GetOrAdd(("round", Math.Clamp(radius, 1, 512), 0), static key =>
        {
            var r = key.A;
            var size = r * 2 + 4;
            var texture = Texture.FromPixels(size, size, Coverage(size, size, r, 0f, white: true), $"rounded-{r}");
            return Sprite.Of(texture, SpriteBorder.All(r + 1));
        });

    /// <summary>
    /// A soft shadow for a rounded rectangle of <paramref name="radius"/>: opaque-ish black inside,
    /// fading over <paramref name="blur"/> pixels. Sliced, so it stretches to any button; place it a
    /// little larger than the button and a little lower.
    /// </summary>
    public static Sprite Shadow(int radius = 48, int blur = 24) =>
        Made.GetOrAdd(("shadow", Math.Clamp(radius, 1, 512), Math.Clamp(blur, 1, 256)), static key =>
        {
            var r = key.A;
            var blurPixels = key.B;
            var size = (r + blurPixels) * 2 + 4;
            var texture = Texture.FromPixels(size, size, Coverage(size, size, r + blurPixels, blurPixels, white: false), $"shadow-{r}-{blurPixels}");
            return Sprite.Of(texture, SpriteBorder.All(r + blurPixels + 1));
        });

    /// <summary>
    /// The outline of a rounded rectangle: a white band <paramref name="thickness"/> pixels wide along the
    /// edge of corners of <paramref name="radius"/>, clear inside. Sliced, so it rings a box of any size;
    /// on a square as wide as two radii it is a circle.
    /// </summary>
    public static Sprite Ring(int radius = 48, int thickness = 8) =>
        Made.GetOrAdd(("ring", Math.Clamp(radius, 2, 512), Math.Clamp(thickness, 1, 64)), static key =>
        {
            var r = key.A;
            var band = Math.Min(key.B, r);
            var size = r * 2 + 4;
            var outer = Coverage(size, size, r, 0f, white: true);
            // The inner edge: the same box shrunk by the band, with its own rounded corners.
            var inner = Inset(size, r, band);
            for (var i = 3; i < outer.Length; i += 4) outer[i] = (byte)(outer[i] * (255 - inner[i]) / 255);
            return Sprite.Of(Texture.FromPixels(size, size, outer, $"ring-{r}-{band}"), SpriteBorder.All(r + 1));
        });

    private static byte[] Inset(int size, int radius, int band)
    {
        var pixels = new byte[size * size * 4];
        var inner = Coverage(size - 2 * band, size - 2 * band, radius - band, 0f, white: true);
        var innerSize = size - 2 * band;
        for (var y = 0; y < innerSize; y++)
        for (var x = 0; x < innerSize; x++)
            pixels[((y + band) * size + x + band) * 4 + 3] = inner[(y * innerSize + x) * 4 + 3];
        return pixels;
    }

    /// <summary>
    /// The shadow's shape in white: a soft light for halos and glows, tinted by the image's colour.
    /// </summary>
    public static Sprite Glow(int radius = 48, int blur = 24) =>
        Made.GetOrAdd(("glow", Math.Clamp(radius, 1, 512), Math.Clamp(blur, 1, 256)), static key =>
        {
            var r = key.A;
            var blurPixels = key.B;
            var size = (r + blurPixels) * 2 + 4;
            var texture = Texture.FromPixels(size, size, Coverage(size, size, r + blurPixels, blurPixels, white: true), $"glow-{r}-{blurPixels}");
            return Sprite.Of(texture, SpriteBorder.All(r + blurPixels + 1));
        });

    /// <summary>A white disc of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Disc(int diameter = 128) =>
        Made.GetOrAdd(("disc", Math.Clamp(diameter, 2, 1024), 0), static key =>
        {
            var d = key.A;
            return Sprite.Of(Texture.FromPixels(d + 2, d + 2, Coverage(d + 2, d + 2, d / 2, 0f, white: true), $"disc-{d}"));
        });

    /// <summary>
    /// Straight-alpha pixels of a rounded box filling the texture (less a pixel of margin): alpha is
    /// coverage of the rounded shape, with a one-pixel antialiased edge, or a smooth falloff over
    /// <paramref name="soft"/> pixels for shadows.
    /// </summary>
    private static byte[] Coverage(int width, int height, float radius, float soft, bool white)
    {
        var pixels = new byte[width * height * 4];
        var halfW = width / 2f - 1f;
        var halfH = height / 2f - 1f;
        var cx = width / 2f;
        var cy = height / 2f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Signed distance to the rounded box, negative inside.
            var px = MathF.Abs(x + 0.5f - cx) - (halfW - radius);
            var py = MathF.Abs(y + 0.5f - cy) - (halfH - radius);
            var outside = MathF.Sqrt(MathF.Max(px, 0) * MathF.Max(px, 0) + MathF.Max(py, 0) * MathF.Max(py, 0));
            var distance = outside + MathF.Min(MathF.Max(px, py), 0f) - radius;
            float alpha;
            if (soft > 0f)
            {
                var t = Math.Clamp((distance + soft) / soft, 0f, 1f);
                alpha = (1f - t * t * (3f - 2f * t)) * 0.45f;
            }
            else
            {
                alpha = Math.Clamp(0.5f - distance, 0f, 1f);
            }
            var i = (y * width + x) * 4;
            var c = white ? (byte)255 : (byte)0;
            pixels[i] = c;
            pixels[i + 1] = c;
            pixels[i + 2] = c;
            pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return pixels;
    }
}
