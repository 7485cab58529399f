using System.Drawing;
using Rectangle = System.Drawing.Rectangle;
using Raylib_cs;
using Sable.Platform.Logging;
using Sable.Platform.Storage;

namespace Sable.Platform.Hosts;

/// <summary>
/// The window's icon, and its place, size and full-screen state kept in the save: restored when the
/// window opens (checked against the screens there are now), stored when they have stayed changed
/// for a moment and when the window closes.
/// </summary>
internal sealed class DesktopWindowState
{
    /// <summary>A change is stored once the window has kept it this long (a drag or resize has ended).</summary>
    public const double SettleSeconds = 0.75;

    private readonly IKeyValueStore _store;
    private readonly ILog _log;
    private WindowPlacement? _stored;
    private WindowPlacement _windowed;
    private WindowPlacement _pending;
    private double _pendingFor;

    public DesktopWindowState(IKeyValueStore store, ILog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>The size to open the window with, before the screens can be asked.</summary>
    public Size OpeningSize(Size defaultSize)
    {
        _stored = WindowPlacement.Parse(_store.GetString(WindowPlacement.StoreKey, ""));
        return _stored is { } p ? new Size(p.Width, p.Height) : defaultSize;
    }

    /// <summary>Right after the window opened (hidden): place it as it was, show it, and go full screen if it was.</summary>
    public void Restore(Size defaultSize)
    {
        var screens = new List<Rectangle>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new Rectangle((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var (position, size, fullScreen) = WindowPlacement.Fit(_stored, screens, defaultSize);
        if (_stored is { } p && (size.Width != p.Width || size.Height != p.Height))
            _log.Write($"DESKTOP: the last window size {p.Width}x{p.Height} fits no screen now; opening at {size.Width}x{size.Height}");
        if (size != new Size(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(size.Width, size.Height);
        if (position is { } at2) Raylib.SetWindowPosition(at2.X, at2.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // The windowed place is taken before going full screen: it is what the save keeps meanwhile.
        _windowed = Current(windowedFallback: null) with { FullScreen = false };
        if (fullScreen && !IsFullScreen) Raylib.ToggleBorderlessWindowed();
        _pending = Current(_windowed);
        if (_stored is null) _stored = _pending;
    }

    /// <summary>Once a frame: stores the placement when it has changed and stayed so for a moment.</summary>
    public void Track(double frameSeconds)
    {
        if (Raylib.IsWindowMinimized()) return;
        var now = Current(_windowed);
        if (!now.FullScreen) _windowed = now;
        if (now == _stored) { _pending = now; _pendingFor = 0; return; }
        if (now != _pending)
        {
            _pending = now;
            _pendingFor = 0;
            return;
        }
        _pendingFor += frameSeconds;
        if (_pendingFor >= SettleSeconds) Store(now);
    }

    /// <summary>When the window closes: whatever it is now is what the next start opens with.</summary>
    public void StoreNow() => Store(Current(_windowed));

    /// <summary>Sets the window's icon from a PNG; a missing or broken file is logged and the window keeps the system's.</summary>
    public void SetIcon(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        if (!File.Exists(path))
        {
            _log.Write($"DESKTOP: no window icon at {path}");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            _log.Write($"DESKTOP: the window icon {path} could not be read");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public static bool IsFullScreen =>
        Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowState(ConfigFlags.FullscreenMode);

    private static WindowPlacement Current(WindowPlacement? windowedFallback)
    {
        if (IsFullScreen && windowedFallback is { } w) return w with { FullScreen = true };
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), IsFullScreen);
    }

    private void Store(WindowPlacement placement)
    {
        if (placement == _stored) return;
        _stored = placement;
        _pending = placement;
        _pendingFor = 0;
        _store.SetString(WindowPlacement.StoreKey, placement.Format());
    }
}
