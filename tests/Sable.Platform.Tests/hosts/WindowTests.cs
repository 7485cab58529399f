namespace Sable.Platform.Tests.Hosts;

/// <summary>Tests that open a real window: one at a time, since a process has one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "window";

    /// <summary>Window tests run only where there is a display (under Xvfb in CI).</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
