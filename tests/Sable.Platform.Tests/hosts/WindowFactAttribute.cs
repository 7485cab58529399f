namespace Sable.Platform.Tests.Hosts;

/// <summary>
/// A test that opens a real window. Without a display (no DISPLAY on Linux) it is reported as skipped
/// with the reason, never as passed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowTests.NoDisplayReason is { } reason) Skip = reason;
    }
}

/// <summary>The table form of <see cref="WindowFactAttribute"/>: every row is skipped without a display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowTests.NoDisplayReason is { } reason) Skip = reason;
    }
}
