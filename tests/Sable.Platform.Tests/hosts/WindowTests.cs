namespace Sable.Platform.Tests.Hosts;

/// <summary>Tests that open a real window: one at a time, since a process has one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "window";

    /// <summary>Window tests run only where there is a display (under Xvfb in CI).</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    public static string? NoDisplayReason => HasDisplay ? null : "no display: DISPLAY is not set (run under Xvfb)";
}
