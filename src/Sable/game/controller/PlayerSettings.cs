namespace Sable.Game;

/// <summary>
/// The switches and levels the player sets: sound, the tutorial still to be played, battery saving,
/// reduced motion, the music and effects levels and the frame cap, each stored as it changes; and the
/// test mode, which never is. The controller's switch operations flip them and apply what they mean.
/// </summary>
public sealed class PlayerSettings
{
    public bool SoundOn { get; set; } = true;

    /// <summary>The tutorial is still to be played.</summary>
    public bool Tutorial { get; set; } = true;

    /// <summary>Battery saving: 30 frames a second whatever the frame cap says.</summary>
    public bool BatteryConserved { get; set; }

    /// <summary>Test mode: free themes, hidden themes for sale, the frame-rate overlay.</summary>
    public bool CheatsOn { get; set; }

    /// <summary>The interface's effects hold still and fades stay short.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Music level in percent (0..100, a multiple of ten).</summary>
    public int MusicLevel { get; set; } = GameControl.VolumeFull;

    /// <summary>Effects level in percent (0..100, a multiple of ten).</summary>
    public int EffectsLevel { get; set; } = GameControl.VolumeFull;

    /// <summary>A rate, the display's refresh or none (see <see cref="GameControl.FrameCaps"/>).</summary>
    public int FrameCap { get; set; } = GameControl.DefaultFrameCap;

    /// <summary>The interface's text size in percent (see <see cref="GameControl.TextSizes"/>).</summary>
    public int TextSize { get; set; } = GameControl.DefaultTextSize;
}
