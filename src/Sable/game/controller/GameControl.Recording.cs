using Sable.Kit;
using Sable.UI;

namespace Sable.Game;

public sealed partial class GameControl
{
    public const string NoticeRecordingStarted = "notice_recording_started";
    public const string NoticeRecordingStopped = "notice_recording_stopped";
    public const string NoticeRecordingFailed = "notice_recording_failed";

    /// <summary>A recording began: the switches show it, and the player is told which file it fills.</summary>
    public void RecordingStarted()
    {
        RefreshUI();
        NoticeLine.Show(World, NoticeRecordingStarted, KitReplay.lastRecording);
    }

    /// <summary>A recording ended, stopped or cut short: its file is complete, and the player is told where it is.</summary>
    public void RecordingStopped()
    {
        RefreshUI();
        NoticeLine.Show(World, NoticeRecordingStopped, KitReplay.lastRecording);
    }

    public void RecordingFailed()
    {
        RefreshUI();
        NoticeLine.Show(World, NoticeRecordingFailed);
    }
}
