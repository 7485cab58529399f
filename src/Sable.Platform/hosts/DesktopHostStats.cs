using System.Globalization;
using System.Text;

namespace Sable.Platform.Hosts;

/// <summary>
/// Frame times of a desktop run, kept in a fixed histogram of 0.01 ms steps (up to 1 s; longer
/// frames count in the last step and in <see cref="MaxMs"/>), so collecting allocates nothing.
/// </summary>
public sealed class DesktopHostStats
{
    private const double StepMs = 0.01;
    private readonly int[] _histogram = new int[100_001];

    public int Frames { get; private set; }
    public double MaxMs { get; private set; }
    public double TotalMs { get; private set; }

    /// <summary>Milliseconds from the host's creation to the first frame on screen.</summary>
    public double FirstFrameMs { get; internal set; } = double.NaN;

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) return;
        var bin = (int)Math.Min(_histogram.Length - 1, Math.Round(milliseconds / StepMs));
        _histogram[bin]++;
        Frames++;
        TotalMs += milliseconds;
        if (milliseconds > MaxMs) MaxMs = milliseconds;
    }

    /// <summary>The frame time that <paramref name="fraction"/> of frames did not exceed (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (Frames == 0) return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Frames));
        long seen = 0;
        for (var i = 0; i < _histogram.Length; i++)
        {
            seen += _histogram[i];
            if (seen < rank) continue;
            // The last step holds every frame of a second or more: report the longest.
            return i == _histogram.Length - 1 ? MaxMs : Math.Min(i * StepMs, MaxMs);
        }
        return MaxMs;
    }

    public string ToJson()
    {
        static string F(double v) => double.IsFinite(v) ? v.ToString("0.###", CultureInfo.InvariantCulture) : "null";
        var s = new StringBuilder();
        s.Append("{\"frames\":").Append(Frames.ToString(CultureInfo.InvariantCulture))
            .Append(",\"p50\":").Append(F(Percentile(0.50)))
            .Append(",\"p95\":").Append(F(Percentile(0.95)))
            .Append(",\"p99\":").Append(F(Percentile(0.99)))
            .Append(",\"max\":").Append(F(MaxMs))
            .Append(",\"mean\":").Append(F(Frames > 0 ? TotalMs / Frames : 0))
            .Append(",\"firstFrameMs\":").Append(F(FirstFrameMs))
            .Append('}');
        return s.ToString();
    }
}
