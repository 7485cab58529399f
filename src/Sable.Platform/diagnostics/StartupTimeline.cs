using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Sable.Platform.Diagnostics;

/// <summary>
/// When each step of start-up was done, in milliseconds since the process was launched: the runtime
/// reaching the entry point, the window, the fonts, the sound, the first scene, the first frame.
/// The first mark of each name counts. A launcher that wants exact figures puts its monotonic clock
/// reading (Stopwatch ticks, taken just before starting the process) in
/// <see cref="LaunchVariable"/>; otherwise the process's start time from the system is used, which
/// is good to about 10 ms.
/// </summary>
public static class StartupTimeline
{
    public const string LaunchVariable = "SABLE_LAUNCHED_AT";

    public const string Runtime = "runtime";
    public const string Store = "store";
    /// <summary>The window asked of the window layer; from here to <see cref="Window"/> is its own opening.</summary>
    public const string WindowAsked = "windowAsked";
    public const string Window = "window";
    /// <summary>The drawing's targets and shaders made, in the window just opened.</summary>
    public const string DrawingReady = "drawingReady";
    public const string Fonts = "fonts";
    public const string Audio = "audio";
    public const string LoadedAhead = "loadedAhead";
    public const string Services = "services";
    public const string FirstSceneObjects = "firstSceneObjects";
    public const string BootScene = "bootScene";
    public const string FirstFrame = "firstFrame";

    private static readonly object Gate = new();
    private static readonly List<(string Phase, long Ticks)> Marks = new();
    private static long? _launchTicks;

    /// <summary>Notes that <paramref name="phase"/> is done now, unless it was noted before.</summary>
    public static void Mark(string phase)
    {
        var now = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            foreach (var (name, _) in Marks)
                if (name == phase) return;
            Marks.Add((phase, now));
        }
    }

    /// <summary>The marks so far in the order they were made, as milliseconds since launch.</summary>
    public static IReadOnlyList<(string Phase, double Ms)> Phases
    {
        get
        {
            lock (Gate)
            {
                // Found when first asked for rather than at the first mark, which sits on the start-up path.
                var launch = _launchTicks ??= FindLaunch(Stopwatch.GetTimestamp());
                return Marks.Select(m => (m.Phase, (m.Ticks - launch) * 1000.0 / Stopwatch.Frequency)).ToArray();
            }
        }
    }

    /// <summary>Milliseconds since launch at which <paramref name="phase"/> was marked, or NaN.</summary>
    public static double At(string phase)
    {
        foreach (var (name, ms) in Phases)
            if (name == phase) return ms;
        return double.NaN;
    }

    /// <summary>Forgets the marks (tests).</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Marks.Clear();
            _launchTicks = null;
        }
    }

    private static long FindLaunch(long now)
    {
        if (long.TryParse(Environment.GetEnvironmentVariable(LaunchVariable), NumberStyles.Integer,
                CultureInfo.InvariantCulture, out var given) && given > 0 && given <= now)
            return given;
        return OperatingSystem.IsLinux() && SinceProcessStart() is { } ago
            ? now - (long)(ago.TotalSeconds * Stopwatch.Frequency)
            : now;
    }

    /// <summary>How long ago the kernel started this process (its start is kept in 10 ms ticks since boot).</summary>
    private static TimeSpan? SinceProcessStart()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // Fields after the command name, which is in brackets and may hold spaces; start time is field 22.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (!long.TryParse(fields[19], NumberStyles.Integer, CultureInfo.InvariantCulture, out var startTicks)) return null;
            if (clock_gettime(ClockBootTime, out var now) != 0) return null;
            var sinceBoot = now.Seconds + now.Nanoseconds / 1e9;
            var ago = sinceBoot - startTicks / 100.0;
            return ago is >= 0 and < 60 ? TimeSpan.FromSeconds(ago) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException
                                      or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int ClockBootTime = 7;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc.so.6", SetLastError = false)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
