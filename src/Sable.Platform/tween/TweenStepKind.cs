namespace Sable.Platform.Tween;

/// <summary>What one step of a sequence does.</summary>
public enum TweenStepKind
{
    /// <summary>Waits.</summary>
    Interval,
    /// <summary>Takes the target's uniform local scale to a value.</summary>
    Scale,
    /// <summary>Calls back once.</summary>
    Callback,
}
