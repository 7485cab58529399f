namespace Sable.Platform.Rendering;

/// <summary>A rectangle of the screen in game pixels, from the top-left corner.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
