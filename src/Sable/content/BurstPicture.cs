/*
 * Paints a square sprite pixel by pixel: Create maps pixel centres to -1..1 on both axes, and At
 * turns distance and angle into colour and opacity.
 */
using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.Content;

/// <summary>The star burst behind a character just won: soft golden rays around a warm glow, drawn once.</summary>
public static class BurstPicture
{
    private const int Rays = 14;

    public static Sprite Create(int size = 256)
    {
        var texture = Texture.FromColors(size, size, (x, y) => At((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f), "burst");
        return Sprite.Of(texture);
    }

    private static Color At(float dx, float dy)
    {
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r >= 1f) return Color.Clear;
        var angle = MathF.Atan2(dy, dx);
        // Half of 14 gives cos(7 × angle); flooring its negative halves at zero leaves seven rays
        // a turn.
        var ray = MathF.Max(0f, MathF.Cos(angle * Rays * 0.5f));
        ray = MathF.Pow(ray, 6f) * (1f - r);
        // Falls to zero at r = 0.625, so farther out only the rays show.
        var glow = MathF.Max(0f, 1f - r * 1.6f);
        var a = Math.Clamp(ray * 0.9f + glow * glow * 0.8f, 0f, 1f);
        return new Color(1f, 0.86f + 0.14f * glow, 0.35f + 0.5f * glow, a);
    }
}
