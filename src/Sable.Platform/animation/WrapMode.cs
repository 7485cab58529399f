namespace Sable.Platform.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Stops, leaving the last frame in place.</summary>
    Once,
    /// <summary>Starts over.</summary>
    Loop,
    /// <summary>Plays backwards, then forwards again.</summary>
    PingPong,
    /// <summary>Holds the last frame and keeps counting as playing.</summary>
    ClampForever,
}
