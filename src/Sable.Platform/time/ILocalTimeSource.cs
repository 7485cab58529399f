namespace Sable.Platform.Time;

/// <summary>Where the local date and time come from: the system, or a test's hand.</summary>
public interface ILocalTimeSource
{
    DateTime Now { get; }
}
