namespace Sable.Platform.Time;

/// <summary>
/// Local time for headless runs: it moves forward with the frames the host runs,
/// and a test can set it to any date (a streak across midnight, a clock set back).
/// </summary>
public sealed class ManualLocalTime : ILocalTimeSource
{
    public ManualLocalTime(DateTime start) => Now = start;

    public DateTime Now { get; private set; }

    public void Set(DateTime now) => Now = now;

    public void Advance(TimeSpan span) => Now += span;
}
