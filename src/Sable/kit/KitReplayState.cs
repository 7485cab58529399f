using Sable.Platform.Capture;

namespace Sable.Kit;

/// <summary>The recording state and listeners of one running game (see <see cref="KitReplay"/>).</summary>
internal sealed class KitReplayState
{
    public bool isPrimed;
    public bool debug;
    public string lastRecording = "";
    public Action? onRecordingStartedEvent;
    public Action? onRecordingStoppedEvent;
    public Action? onRecordingFailedEvent;

    /// <summary>The recorder whose endings are heard.</summary>
    public IScreenRecorder? following;
}
