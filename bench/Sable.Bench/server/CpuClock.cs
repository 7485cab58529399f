using System.Diagnostics;
using System.Globalization;

namespace Sable.Bench.Server;

/// <summary>
/// Processor time spent by the processes a measure involves, read from /proc on Linux (NaN elsewhere):
/// a process tree (a database server and its backends, counting the ones that ended) and the machine's
/// busy share, so a measure can say what each side cost per request and whether the cores ran out.
/// </summary>
internal static class CpuClock
{
    // /proc counts in clock ticks: 100 a second on every Linux the bench runs on.
    private const double TicksPerSecond = 100;

    /// <summary>Seconds of processor time of the process and its children, ended ones included.</summary>
    public static double TreeSeconds(int root)
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        var own = Fields(root);
        if (own is null) return double.NaN;
        // utime, stime, and cutime, cstime: what its children spent before it reaped them.
        var ticks = Tick(own, 13) + Tick(own, 14) + Tick(own, 15) + Tick(own, 16);
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid) || pid == root) continue;
            if (Fields(pid) is { } child && Tick(child, 3) == root) ticks += Tick(child, 13) + Tick(child, 14);
        }
        return ticks / TicksPerSecond;
    }

    /// <summary>Seconds of processor time of this process.</summary>
    public static double OwnSeconds()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalSeconds;
    }

    /// <summary>Seconds spent by this process's children that have ended and been waited for (pgbench).</summary>
    public static double EndedChildrenSeconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        var own = Fields(Environment.ProcessId);
        return own is null ? double.NaN : (Tick(own, 15) + Tick(own, 16)) / TicksPerSecond;
    }

    /// <summary>The machine's busy and total processor ticks so far (all cores).</summary>
    public static (long Busy, long Total) Machine()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0);
        var cpu = File.ReadLines("/proc/stat").First().Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(v => long.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var idle = cpu[3] + cpu[4];
        // guest time is counted in user time already.
        var total = cpu.Take(8).Sum();
        return (total - idle, total);
    }

    /// <summary>The parent of a process, 0 when it is gone or unknown.</summary>
    public static int ParentOf(int pid) => Fields(pid) is { } fields ? (int)Tick(fields, 3) : 0;

    // The fields of /proc/PID/stat after the command name (which may hold spaces), numbered as in proc(5) minus one.
    private static string[]? Fields(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var end = stat.LastIndexOf(')');
            return end < 0 ? null : ("pid comm " + stat[(end + 2)..]).Split(' ');
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private static long Tick(string[] fields, int index) =>
        index < fields.Length && long.TryParse(fields[index], CultureInfo.InvariantCulture, out var value) ? value : 0;
}
