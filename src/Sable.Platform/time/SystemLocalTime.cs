namespace Sable.Platform.Time;

/// <summary>The machine's own local time. The one place that reads the system clock.</summary>
public sealed class SystemLocalTime : ILocalTimeSource
{
#pragma warning disable RS0030 // the clock is the one reader of the system time
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
