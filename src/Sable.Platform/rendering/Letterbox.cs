using System.Numerics;

namespace Sable.Platform.Rendering;

/// <summary>
/// Where the game's picture sits in a window of another shape: the largest rectangle of the game's
/// aspect, centred, with bars on the two other sides. All in window pixels.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int PortraitWidth = 9;
    public const int PortraitHeight = 16;

    /// <summary>Whether the picture fills the whole window, leaving no bar to paint.</summary>
    public bool Covers(int windowWidth, int windowHeight) =>
        X <= 0 && Y <= 0 && X + Width >= windowWidth && Y + Height >= windowHeight;

    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth = PortraitWidth, int aspectHeight = PortraitHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Compare in whole numbers so an exact 9:16 window gets no bar at all.
        long wide = (long)windowWidth * aspectHeight;
        long tall = (long)windowHeight * aspectWidth;
        int width, height;
        if (wide > tall)
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight));
        }
        else
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth));
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>
    /// A window position in the game's pixels (top-left origin) for a game picture of
    /// <paramref name="gameWidth"/> × <paramref name="gameHeight"/>. Points on the bars fall outside 0..size.
    /// </summary>
    public Vector2 WindowToGame(Vector2 window, int gameWidth, int gameHeight) =>
        new((window.X - X) * gameWidth / Width, (window.Y - Y) * gameHeight / Height);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
