namespace Sable.Kit;

/// <summary>Screen recording. Not available on the desktop: the player's wish to record is kept, nothing records.</summary>
public static class KitReplay
{
    public static bool isPrimed;
    public static bool debug;

    public static event Action? onRecordingStartedEvent;

    public static void Initialize() => debug = false;

    public static bool Available() => debug;
    public static void Prime() => isPrimed = true;
    public static void StopRecording() => isPrimed = false;

    public static void StartRecording()
    {
        if (Available()) isPrimed = true;
    }

    public static bool IsRecording() => debug && isPrimed;
    public static void ShowPreview() { }

    internal static void RaiseRecordingStarted() => onRecordingStartedEvent?.Invoke();
}
