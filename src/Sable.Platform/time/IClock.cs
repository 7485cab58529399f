namespace Sable.Platform.Time;

/// <summary>
/// The clocks a game reads. Game time is scaled and stands still at a time scale of 0;
/// real time always runs. Everything that needs "now" asks this, never the system.
/// </summary>
public interface IClock
{
    /// <summary>Seconds of game time this frame (scaled; 0 while the time scale is 0).</summary>
    float DeltaTime { get; }

    /// <summary>Seconds of real time this frame.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>Game time since start, in seconds.</summary>
    double Time { get; }

    /// <summary>Real time since start, in seconds.</summary>
    double RealtimeSinceStartup { get; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    int FrameCount { get; }

    float TimeScale { get; set; }

    /// <summary>Frames a second the host aims for.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>The player's local date and time.</summary>
    DateTime LocalNow { get; }
}
