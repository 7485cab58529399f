using System.Globalization;
using Sable.Platform.Capture;

namespace Sable.Kit;

/// <summary>
/// Screen recording. "Replay" primes it (the player asked for a recording); the menu shown next starts
/// it; stopping finishes the file. Recordings go to the data folder as "Sable-yyyy-MM-dd-HHmmss.avi"
/// (MJPEG with the game's sound), made by the window's recorder; without a window it is not available.
/// </summary>
public static class KitReplay
{
    public const string FilePrefix = "Sable-";
    private const string LogTag = "KITREPLAY: ";

    public static bool isPrimed { get => State.isPrimed; set => State.isPrimed = value; }
    public static bool debug { get => State.debug; set => State.debug = value; }

    /// <summary>The file of the recording running now, or of the last one.</summary>
    public static string lastRecording { get => State.lastRecording; set => State.lastRecording = value; }

    public static event Action? onRecordingStartedEvent
    {
        add => State.onRecordingStartedEvent += value;
        remove => State.onRecordingStartedEvent -= value;
    }

    /// <summary>Raised when a recording has ended and its file is complete, whether stopped or cut short.</summary>
    public static event Action? onRecordingStoppedEvent
    {
        add => State.onRecordingStoppedEvent += value;
        remove => State.onRecordingStoppedEvent -= value;
    }

    /// <summary>Raised when a recording was asked for and could not start (the recorder says why in the log).</summary>
    public static event Action? onRecordingFailedEvent
    {
        add => State.onRecordingFailedEvent += value;
        remove => State.onRecordingFailedEvent -= value;
    }

    private static KitReplayState State => KitServices.State<KitReplayState>();

    private static IScreenRecorder? Recorder => Platform.Scene.World.Current?.GetService<IScreenRecorder>();

    public static void Initialize()
    {
        debug = false;
        Follow(Recorder);
    }

    public static bool Available() => Recorder is { Available: true };

    public static void Prime() => isPrimed = true;

    public static void StopRecording()
    {
        isPrimed = false;
        if (Recorder is { IsRecording: true } recorder) recorder.Stop();
    }

    /// <summary>Starts recording when a recorder is there and nothing records yet; a recording that cannot start unprimes.</summary>
    public static void StartRecording()
    {
        if (Recorder is not { Available: true } recorder) return;
        isPrimed = true;
        if (recorder.IsRecording) return;
        Follow(recorder);
        var path = NextFile(KitServices.World.DataFolder, KitServices.Now);
        if (!recorder.Start(path))
        {
            isPrimed = false;
            State.onRecordingFailedEvent?.Invoke();
            return;
        }
        lastRecording = path;
        Diagnostic("recording to " + path);
        RaiseRecordingStarted();
    }

    public static bool IsRecording() => Recorder is { IsRecording: true };

    /// <summary>The platform's preview of a finished recording: the desktop has none of its own; the file is in the data folder.</summary>
    public static void ShowPreview() => Diagnostic("the last recording is " + lastRecording);

    internal static void RaiseRecordingStarted() => State.onRecordingStartedEvent?.Invoke();

    /// <summary>A new file name from the local time; a second recording in the same second gets a number.</summary>
    internal static string NextFile(string folder, DateTime now)
    {
        var stem = FilePrefix + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".avi");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.avi");
        return path;
    }

    private static void Follow(IScreenRecorder? recorder)
    {
        var state = State;
        if (ReferenceEquals(recorder, state.following)) return;
        if (state.following is not null) state.following.Stopped -= OnStopped;
        state.following = recorder;
        if (recorder is not null) recorder.Stopped += OnStopped;
    }

    private static void OnStopped(string path)
    {
        isPrimed = false;
        lastRecording = path;
        Diagnostic("recording ended: " + path);
        State.onRecordingStoppedEvent?.Invoke();
    }

    private static void Diagnostic(string line)
    {
        if (debug) KitServices.Log.Write(LogTag + line);
    }
}
