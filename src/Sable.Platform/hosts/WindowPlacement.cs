using System.Drawing;
using System.Globalization;

namespace Sable.Platform.Hosts;

/// <summary>
/// Where the window was and how big, and whether it was full screen, as kept in the save between
/// starts. The place and size are the windowed ones even while full screen, so leaving full screen
/// after a restart goes back to them. Stored as one text, "x,y,width,height,fullscreen" (0 or 1).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The save's key for it, next to the game's own settings.</summary>
    public const string StoreKey = "DesktopWindow";

    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>
    /// How much of a window must show on a screen to be found and dragged back: a strip of its top
    /// edge (where the title bar is) this wide and tall.
    /// </summary>
    public const int GrabWidth = 96;
    public const int GrabHeight = 24;

    public Rectangle Bounds => new(X, Y, Width, Height);

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height},{(FullScreen ? 1 : 0)}");

    /// <summary>A stored placement, or null for an empty, damaged or impossible one.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        if (parts.Length != 5) return null;
        var numbers = new int[5];
        for (var i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        if (numbers[4] is not (0 or 1)) return null;
        if (numbers[2] is < MinWidth or > 16384 || numbers[3] is < MinHeight or > 16384) return null;
        return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] == 1);
    }

    /// <summary>Room a window opened at the default size leaves on its screen, above and below together: its title bar and the system's panel.</summary>
    public const int ScreenMargin = 64;

    /// <summary>
    /// The placement to open with on these screens: the stored one where its size still fits a screen
    /// and its top edge can be reached; its size on the screen it fits, centred, when it sits off every
    /// screen; the default size, centred by the system (null position), when no screen is big enough,
    /// made smaller in its own shape where the first screen is too small for it.
    /// </summary>
    public static (Point? Position, Size Size, bool FullScreen) Fit(WindowPlacement? stored, IReadOnlyList<Rectangle> screens,
        Size defaultSize)
    {
        if (stored is not { } p || screens.Count == 0) return (null, DefaultOn(screens, defaultSize), stored?.FullScreen ?? false);
        var fits = screens.Where(s => p.Width <= s.Width && p.Height <= s.Height).ToList();
        if (fits.Count == 0) return (null, DefaultOn(screens, defaultSize), p.FullScreen);
        var grab = new Rectangle(p.X, p.Y, p.Width, Math.Min(GrabHeight, p.Height));
        var reachable = screens.Any(s =>
        {
            var seen = Rectangle.Intersect(s, grab);
            return seen.Width >= Math.Min(GrabWidth, p.Width) && seen.Height >= Math.Min(GrabHeight, p.Height) && p.Y >= s.Y;
        });
        if (reachable) return (new Point(p.X, p.Y), new Size(p.Width, p.Height), p.FullScreen);
        var home = fits[0];
        return (new Point(home.X + (home.Width - p.Width) / 2, home.Y + (home.Height - p.Height) / 2),
            new Size(p.Width, p.Height), p.FullScreen);
    }

    /// <summary>
    /// The default size where the first screen has room for it with its title bar and panel; else the
    /// largest of the same shape that leaves that room (a 540x960 window opens 414x736 on a 1280x800 handheld).
    /// </summary>
    private static Size DefaultOn(IReadOnlyList<Rectangle> screens, Size size)
    {
        if (screens.Count == 0 || size.Width <= 0 || size.Height <= 0) return size;
        var screen = screens[0];
        var scale = Math.Min((screen.Width - ScreenMargin) / (float)size.Width, (screen.Height - ScreenMargin) / (float)size.Height);
        if (!(scale < 1f) || screen.Width <= 0 || screen.Height <= 0) return size;
        return new Size(Math.Max(MinWidth, (int)(size.Width * scale)), Math.Max(MinHeight, (int)(size.Height * scale)));
    }
}
