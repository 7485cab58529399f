using System.Diagnostics;

namespace Sable.Platform.Tests.Audio;

/// <summary>
/// A test that needs a PulseAudio server to play into and record from. It is skipped (not failed)
/// when PULSE_SERVER is not set, the server does not answer, or pactl, parecord or sox are missing.
/// </summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(FindMissing);

    public PulseAudioFactAttribute()
    {
        if (Missing.Value is { } reason) Skip = reason;
    }

    private static string? FindMissing()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return "PULSE_SERVER is not set";
        foreach (var tool in new[] { "pactl", "parecord", "sox" })
            if (!OnPath(tool)) return $"{tool} is not installed";
        try
        {
            using var info = Process.Start(new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            if (!info.WaitForExit(3000)) { info.Kill(); return "the PulseAudio server does not answer"; }
            return info.ExitCode == 0 ? null : "the PulseAudio server does not answer";
        }
        catch (System.ComponentModel.Win32Exception e) { return e.Message; }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
