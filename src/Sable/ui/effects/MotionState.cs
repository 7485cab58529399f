namespace Sable.UI;

/// <summary>The set-up state of a motion effect: "initialize" until it has recorded its rest, then "ready".</summary>
public static class MotionState
{
    public const string Initialize = "initialize";
    public const string Ready = "ready";
}
