namespace Sable.Platform.Capture;

/// <summary>
/// Writes the finished frame as an 8-bit RGB PNG (the game's screen at its resolution). Call it at the
/// end of a frame, after drawing, so the picture is complete.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Whether there is a picture to capture (false without a window).</summary>
    bool Available { get; }

    /// <summary>Writes the PNG to <paramref name="path"/>, replacing any file; false (with a log line) when it could not.</summary>
    bool CapturePng(string path);
}
