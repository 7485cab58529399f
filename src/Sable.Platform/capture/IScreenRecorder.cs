namespace Sable.Platform.Capture;

/// <summary>
/// Records the game's picture and sound into a video file (MJPEG in AVI) while the game runs. Only a
/// window host has one; the game asks the world for it and treats its absence as "not available".
/// </summary>
public interface IScreenRecorder
{
    /// <summary>A recording can be made now (there is a window to record).</summary>
    bool Available { get; }

    bool IsRecording { get; }

    /// <summary>
    /// Starts recording into <paramref name="path"/> (a new file). False, with a log line, when it
    /// cannot: not available, already recording, or the file cannot be made.
    /// </summary>
    bool Start(string path);

    /// <summary>Ends the recording; the file is finished off the game's thread moments later.</summary>
    void Stop();

    /// <summary>Raised on the game's thread when a recording has ended, by <see cref="Stop"/> or on its own, with its file.</summary>
    event Action<string>? Stopped;
}
