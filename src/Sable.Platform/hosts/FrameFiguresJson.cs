/*
 * Builds one JSON object by hand from the figures in a `DesktopHostStats`, appending everything to
 * a single shared `StringBuilder`. `Write` lays down the sections in order and calls
 * `WriteStartUp` and `WriteFrames` at the point where their text belongs, so the order of calls is
 * the order of the output. Commas and braces are placed by the code itself, so a section added or
 * moved must keep them balanced. Names go in unescaped.
 */
using System.Globalization;
using System.Text;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Hosts;

/// <summary>Writes a run's frame figures as the JSON that --stats asks for.</summary>
internal sealed class FrameFiguresJson(DesktopHostStats stats)
{
    /// <summary>
    /// Indexed by the numeric value of `FrameWork`, so the order must match that enum and there
    /// must be at least `FrameSample.Kinds` entries; a kind without a name here would fail with an
    /// index out of range.
    /// </summary>
    private static readonly string[] WorkNames =
    [
        "physics", "updates", "routines", "sceneLoad", "labelShaping", "textureUpload", "meshUpload", "saveWrite",
        "audioRefill", "audioDecode", "drawScene", "drawCanvas", "drawLabels", "present", "workAhead",
    ];

    private readonly StringBuilder _s = new();

    /// <summary>
    /// The builder is not cleared, so an instance serves for one call.
    /// </summary>
    public string Write()
    {
        // The brace opened here is closed only after the histogram. A run with no frames reports a
        // mean of 0 instead of dividing by zero.
        _s.Append("{\"frames\":").Append(I(stats.Frames))
            .Append(",\"p50\":").Append(F(stats.Percentile(0.50)))
            .Append(",\"p95\":").Append(F(stats.Percentile(0.95)))
            .Append(",\"p99\":").Append(F(stats.Percentile(0.99)))
            .Append(",\"max\":").Append(F(stats.MaxMs))
            .Append(",\"mean\":").Append(F(stats.Frames > 0 ? stats.TotalMs / stats.Frames : 0))
            .Append(",\"firstFrameMs\":").Append(F(stats.FirstFrameMs));
        WriteStartUp();
        // The limit is part of the key, cut to a whole number: a limit of 50 gives "over50ms".
        // Changing the constant therefore renames the key for whoever reads the JSON.
        _s.Append(",\"startUpSecond\":{\"frames\":").Append(I(stats.StartUpFrames))
            .Append(",\"maxMs\":").Append(F(stats.StartUpMaxMs))
            .Append(",\"over").Append(I((int)DesktopHostStats.StartUpFrameLimitMs)).Append("ms\":").Append(I(stats.StartUpFramesOverLimit))
            .Append(",\"worst\":");
        WriteFrames(stats.WorstInStartUp);
        // The cast keeps the fraction in the average: 100 bytes over 8 frames gives 12.5.
        _s.Append("},\"play\":{\"frames\":").Append(I(stats.PlayFrames))
            .Append(",\"maxMs\":").Append(F(stats.PlayMaxMs))
            .Append(",\"over").Append(I((int)DesktopHostStats.PlayFrameLimitMs)).Append("ms\":").Append(I(stats.PlayFramesOverLimit))
            .Append(",\"gen0\":").Append(I(stats.PlayCollections(0)))
            .Append(",\"gen1\":").Append(I(stats.PlayCollections(1)))
            .Append(",\"gen2\":").Append(I(stats.PlayCollections(2)))
            .Append(",\"gcPauseMs\":").Append(F(stats.PlayGcPauseMs))
            .Append(",\"framesAllocating\":").Append(I(stats.PlayFramesAllocating))
            .Append(",\"bytesPerFrame\":").Append(F(stats.PlayFrames > 0 ? (double)stats.PlayAllocatedBytes / stats.PlayFrames : 0))
            .Append(",\"meanWorkMs\":{");
        // Every kind is listed here, also those that never ran, unlike the work of a single frame
        // in `WriteFrames`.
        for (var w = 0; w < FrameSample.Kinds; w++)
        {
            if (w > 0) _s.Append(',');
            _s.Append('"').Append(WorkNames[w]).Append("\":").Append(F(stats.PlayMeanMs((FrameWork)w)));
        }
        _s.Append("},\"worst\":");
        WriteFrames(stats.WorstInPlay);
        _s.Append("},\"steady\":{\"frames\":").Append(I(stats.SteadyFrames))
            .Append(",\"framesAllocating\":").Append(I(stats.SteadyFramesAllocating))
            .Append(",\"bytesPerFrame\":").Append(F(stats.SteadyFrames > 0 ? (double)stats.SteadyAllocatedBytes / stats.SteadyFrames : 0))
            .Append(",\"allocating\":[");
        for (var i = 0; i < stats.SteadyAllocations.Count; i++)
        {
            if (i > 0) _s.Append(',');
            var (at, bytes) = stats.SteadyAllocations[i];
            _s.Append("{\"atSeconds\":").Append(F(at)).Append(",\"bytes\":").Append(bytes.ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        _s.Append("]}");
        // "steady" is already closed, so leaving this section out still gives valid JSON; a reader
        // must accept that "fill" may be absent. The check also guards the division.
        if (stats.FillFrames > 0)
            _s.Append(",\"fill\":{\"frames\":").Append(I(stats.FillFrames))
                .Append(",\"samplesPerFrame\":").Append(F((double)stats.FillSamples / stats.FillFrames))
                .Append(",\"pixels\":").Append(stats.FillPixels.ToString(CultureInfo.InvariantCulture))
                .Append(",\"samplesPerPixel\":").Append(I(stats.FillSamplesPerPixel))
                .Append(",\"layers\":").Append(F(stats.FillLayers)).Append('}');
        // An upper bound that is not finite comes out as null, through `F`.
        _s.Append(",\"histogram\":[");
        var first = true;
        foreach (var (upTo, frames) in stats.Histogram())
        {
            if (!first) _s.Append(',');
            first = false;
            _s.Append("{\"upToMs\":").Append(F(upTo)).Append(",\"frames\":").Append(I(frames)).Append('}');
        }
        _s.Append("]}");
        return _s.ToString();
    }

    /// <summary>
    /// Starts with a comma, so it must follow a member already written. With no phases it leaves an
    /// empty object.
    /// </summary>
    private void WriteStartUp()
    {
        _s.Append(",\"startUp\":{");
        var first = true;
        foreach (var (phase, ms) in StartupTimeline.Phases)
        {
            if (!first) _s.Append(',');
            first = false;
            _s.Append('"').Append(phase).Append("\":").Append(F(ms));
        }
        _s.Append('}');
    }

    /// <summary>
    /// Appends a bare array, so the caller writes the key first; with no frames it is [].
    /// </summary>
    private void WriteFrames(WorstFrames frames)
    {
        _s.Append('[');
        for (var i = 0; i < frames.Count; i++)
        {
            if (i > 0) _s.Append(',');
            ref readonly var f = ref frames[i];
            // A negative generation becomes null, because 0 is a real generation and could not
            // stand for "none".
            _s.Append("{\"frame\":").Append(I(f.Frame))
                .Append(",\"atSeconds\":").Append(F(f.AtSeconds))
                .Append(",\"ms\":").Append(F(f.Milliseconds))
                .Append(",\"gc\":").Append(f.GcGeneration >= 0 ? I(f.GcGeneration) : "null")
                .Append(",\"gcPauseMs\":").Append(F(f.GcPauseMs))
                .Append(",\"jitMs\":").Append(F(f.JitMs))
                .Append(",\"jitMethods\":").Append(I(f.JitMethods))
                .Append(",\"allocatedBytes\":").Append(f.AllocatedBytes.ToString(CultureInfo.InvariantCulture))
                .Append(",\"work\":{");
            // Kinds that did not run are skipped, so the index cannot decide the comma: if only
            // kinds 2 and 5 ran, testing w > 0 would put a comma before the first entry.
            var firstWork = true;
            for (var w = 0; w < FrameSample.Kinds; w++)
            {
                if (f.WorkCount[w] == 0) continue;
                if (!firstWork) _s.Append(',');
                firstWork = false;
                _s.Append('"').Append(WorkNames[w]).Append("\":{\"ms\":").Append(F(f.WorkMs[w]))
                    .Append(",\"count\":").Append(I(f.WorkCount[w])).Append('}');
            }
            _s.Append("}}");
        }
        _s.Append(']');
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// JSON has no NaN or infinity, hence null. Otherwise at most three decimals: 16.66667 gives
    /// 16.667, 2 stays 2 and 0.0004 becomes 0. The invariant culture keeps the decimal point from
    /// turning into a comma.
    /// </summary>
    private static string F(double v) => double.IsFinite(v) ? v.ToString("0.###", CultureInfo.InvariantCulture) : "null";
}
