using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.Content;

/// <summary>The clam icon, drawn once: a pink scallop fan with ridges, hinged at the bottom, and a pearl.</summary>
public static class ClamPicture
{
    private static readonly Color Shell = Color.FromHex("#F7A8B8")!.Value;
    private static readonly Color Ridge = Color.FromHex("#E07A93")!.Value;
    private static readonly Color Rim = Color.FromHex("#A8466A")!.Value;
    private static readonly Color Pearl = Color.FromHex("#FFF8F0")!.Value;

    public static Sprite Create(int size = 128)
    {
        var texture = Texture.FromColors(size, size, (x, y) => At((x + 0.5f) / size, (y + 0.5f) / size), "clam");
        return Sprite.Of(texture);
    }

    private static Color At(float u, float v)
    {
        // Hinge at the bottom centre; the fan opens upwards over 150 degrees.
        var dx = u - 0.5f;
        var dy = 0.9f - v;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dx, dy);
        var pearl = MathF.Sqrt(dx * dx + (v - 0.72f) * (v - 0.72f));
        if (pearl < 0.09f) return Pearl;
        if (dy < -0.02f || MathF.Abs(angle) > 1.3f) return Color.Clear;
        var scallop = 0.78f + 0.03f * MathF.Cos(angle * 18f);
        if (r > scallop) return Color.Clear;
        if (r > scallop - 0.05f) return Rim;
        return MathF.Cos(angle * 18f) > 0.55f ? Ridge : Shell;
    }
}
