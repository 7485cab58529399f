using Sable.Platform.Rendering;

namespace Sable.Platform.Ui;

/// <summary>
/// A picture for an image: a part of a texture (in texture pixels, top-left origin) and, for pictures
/// that stretch by nine slices (rounded buttons), the borders in pixels that keep their size.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, int x, int y, int width, int height, SpriteBorder border = default, string? name = null)
    {
        Texture = texture;
        X = Math.Clamp(x, 0, texture.Width);
        Y = Math.Clamp(y, 0, texture.Height);
        Width = Math.Clamp(width, 0, texture.Width - X);
        Height = Math.Clamp(height, 0, texture.Height - Y);
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>The whole texture as one picture.</summary>
    public static Sprite Of(Texture texture, SpriteBorder border = default) =>
        new(texture, 0, 0, texture.Width, texture.Height, border);

    public Texture Texture { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public SpriteBorder Border { get; }
    public string Name { get; }

    /// <summary>Texture coordinates of the picture (top-left origin, 0..1).</summary>
    internal UiRect Uv => new((float)X / Texture.Width, (float)Y / Texture.Height, (float)Width / Texture.Width, (float)Height / Texture.Height);
}
