namespace Sable.Platform.Rendering;

/// <summary>
/// The window's full-screen state and how its frames are paced, as a game's settings change them.
/// A drawing host provides it; a run without a window has none.
/// </summary>
public interface IDisplayMode
{
    /// <summary>The window fills its screen. The host keeps it with the window's place for the next start.</summary>
    bool FullScreen { get; set; }

    FramePacing Pacing { get; set; }
}
