namespace Sable.Platform.Video;

public enum VideoPlayerState
{
    /// <summary>No clip is open.</summary>
    Closed,

    /// <summary>Open and rewound (or placed by a seek), not playing.</summary>
    Stopped,

    Playing,

    Paused,

    /// <summary>Played to the end; the last picture stays up.</summary>
    Ended,
}
