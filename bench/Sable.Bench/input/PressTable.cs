using System.Diagnostics;
using System.Globalization;

namespace Sable.Bench.Input;

/// <summary>The game's press probe file read back: per frame, when it read its input, a press, an answer.</summary>
internal sealed class PressTable
{
    private readonly long[] _readAt;
    private readonly bool[] _pressed;
    private readonly bool[] _answered;

    private PressTable(long[] readAt, bool[] pressed, bool[] answered)
    {
        _readAt = readAt;
        _pressed = pressed;
        _answered = answered;
    }

    public int Count => _readAt.Length - 1;

    public long ReadAt(int frame) => _readAt[frame];

    public static PressTable Read(string file)
    {
        var rows = File.ReadLines(file).Where(l => l.Length > 0 && char.IsDigit(l[0])).Select(l => l.Split(',')).ToList();
        var n = rows.Count == 0 ? 0 : int.Parse(rows[^1][0], CultureInfo.InvariantCulture);
        var readAt = new long[n + 1];
        var pressed = new bool[n + 1];
        var answered = new bool[n + 1];
        foreach (var r in rows)
        {
            var f = int.Parse(r[0], CultureInfo.InvariantCulture);
            readAt[f] = long.Parse(r[1], CultureInfo.InvariantCulture);
            pressed[f] = r[2] == "1";
            answered[f] = r[3] == "1";
        }
        return new PressTable(readAt, pressed, answered);
    }

    /// <summary>The first frame after the moment that read a press going down, within a few frames; -1 if none.</summary>
    public int FirstPressAfter(long ticks, int window)
    {
        var first = Array.FindIndex(_readAt, 1, t => t > ticks);
        if (first < 0) return -1;
        for (var f = first; f < _readAt.Length && f <= first + window; f++)
            if (_pressed[f]) return f;
        return -1;
    }

    /// <summary>The first frame from this one on in which the game answered a press; -1 if none within the window.</summary>
    public int FirstAnswerFrom(int frame, int window)
    {
        for (var f = frame; f < _answered.Length && f <= frame + window; f++)
            if (_answered[f]) return f;
        return -1;
    }

    /// <summary>The median time between frames reaching the screen, in milliseconds.</summary>
    public double MedianPeriodMs(ScreenWatcher watcher)
    {
        var gaps = new List<double>();
        for (var f = 2; f < _readAt.Length; f++)
        {
            long a = watcher.SeenAt(f - 1), b = watcher.SeenAt(f);
            if (a > 0 && b > a) gaps.Add((b - a) * 1000.0 / Stopwatch.Frequency);
        }
        if (gaps.Count == 0) return double.NaN;
        gaps.Sort();
        return gaps[gaps.Count / 2];
    }
}
