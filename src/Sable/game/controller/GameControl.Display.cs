using Sable.Platform.Rendering;

namespace Sable.Game;

/// <summary>
/// Full screen and the frame rate. The frame cap is the display's refresh (vertical sync), 30, 60 or
/// 120 frames a second, or none; the battery saver holds the game to 30 whatever the cap says.
/// Full screen is the window's own state (F11 flips it too), kept with the window's place.
/// </summary>
public sealed partial class GameControl
{
    public const string KeyFrameCap = "frameCap";

    /// <summary>Stored frame caps besides the plain rates: the display's refresh, and none.</summary>
    public const int FrameCapDisplay = 0;
    public const int FrameCapUnlimited = -1;

    /// <summary>The choices in the order the button steps through them.</summary>
    public static readonly int[] FrameCaps = [FrameCapDisplay, 30, 60, 120, FrameCapUnlimited];

    public const int DefaultFrameCap = 60;
    private const int BatteryFrameRate = 30;

    private bool _shownFullScreen;

    public void FrameCapNext()
    {
        frameCap = FrameCaps[(Array.IndexOf(FrameCaps, frameCap) + 1) % FrameCaps.Length];
        World.Store.SetInt(KeyFrameCap, frameCap);
        ApplyFramePacing();
        RefreshUI();
    }

    public void FullScreenToggle()
    {
        if (World.GetService<IDisplayMode>() is not { } display) return;
        display.FullScreen = !display.FullScreen;
        _shownFullScreen = display.FullScreen;
        RefreshUI();
    }

    private bool FullScreen => World.GetService<IDisplayMode>()?.FullScreen == true;

    private void ReadFrameCap()
    {
        var stored = World.Store.GetInt(KeyFrameCap, DefaultFrameCap);
        if (Array.IndexOf(FrameCaps, stored) >= 0) frameCap = stored;
        else
        {
            World.Log.Write($"GAMECONTROL: stored {KeyFrameCap} {stored} is not a frame cap; {DefaultFrameCap} is used");
            frameCap = DefaultFrameCap;
        }
        _shownFullScreen = FullScreen;
    }

    /// <summary>The clock's target and the host's pacing from the battery saver and the frame cap.</summary>
    private void ApplyFramePacing()
    {
        var pacing = FramePacing.Timer;
        var rate = DefaultFrameCap;
        if (batteryConserved) rate = BatteryFrameRate;
        else if (frameCap == FrameCapDisplay) pacing = FramePacing.Display;
        else if (frameCap == FrameCapUnlimited) pacing = FramePacing.None;
        else rate = frameCap;
        World.Clock.TargetFrameRate = rate;
        if (World.GetService<IDisplayMode>() is { } display) display.Pacing = pacing;
    }

    /// <summary>F11 flips full screen behind the menus' back: the switch follows on the next frame.</summary>
    private void FollowFullScreen()
    {
        var now = FullScreen;
        if (now == _shownFullScreen) return;
        _shownFullScreen = now;
        RefreshUI();
    }
}
