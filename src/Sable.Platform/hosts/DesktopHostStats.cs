using Sable.Platform.Diagnostics;

namespace Sable.Platform.Hosts;

/// <summary>
/// Frame times of a desktop run, kept in a fixed histogram of 0.01 ms steps (up to 1 s; longer
/// frames count in the last step and in <see cref="MaxMs"/>), so collecting allocates nothing. Frames
/// recorded with their <see cref="FrameSample"/> also keep the worst ones with what ran in them, and
/// the collections and allocations of play. A frame belongs to start-up when it began within the first
/// second after the first frame was shown, and to play otherwise, so a long frame that straddles the
/// mark is kept with start-up, where it began, and every frame counts in exactly one of the two.
/// </summary>
public sealed class DesktopHostStats
{
    /// <summary>Frames that begin in the first second after the first one is shown belong to start-up.</summary>
    public const double StartUpSeconds = 1.0;

    /// <summary>Longest frame allowed in play, and in the start-up second.</summary>
    public const double PlayFrameLimitMs = 25.0;
    public const double StartUpFrameLimitMs = 50.0;

    private const double StepMs = 0.01;
    private static readonly double[] ReportEdgesMs = [2, 4, 6, 8, 10, 12, 14, 16, 17, 18, 20, 25, 33.4, 50, 100, 250, 1000];

    private readonly int[] _histogram = new int[100_001];
    private readonly double[] _playWorkMs = new double[FrameSample.Kinds];
    private RuntimeCounters? _playStart;
    private RuntimeCounters _last;
    private bool _recorded;

    public int Frames { get; private set; }
    public double MaxMs { get; private set; }
    public double TotalMs { get; private set; }

    /// <summary>Milliseconds from the host's creation to the first frame on screen.</summary>
    public double FirstFrameMs { get; internal set; } = double.NaN;

    /// <summary>
    /// The longest frames after the start-up second (enough of them that a long run's frames over
    /// <see cref="PlayFrameLimitMs"/> can be looked at one by one), and within it.
    /// </summary>
    public WorstFrames WorstInPlay { get; } = new(64);
    public WorstFrames WorstInStartUp { get; } = new(8);

    public int StartUpFrames { get; private set; }
    public int PlayFrames { get; private set; }
    public double PlayMaxMs { get; private set; }
    public int PlayFramesOverLimit { get; private set; }
    public double StartUpMaxMs { get; private set; }
    public int StartUpFramesOverLimit { get; private set; }

    /// <summary>Frames of play that allocated anything on the main thread, and the bytes they did.</summary>
    public int PlayFramesAllocating { get; private set; }
    public long PlayAllocatedBytes { get; private set; }

    /// <summary>Frames of play the game called steady (<see cref="FrameProfiler.SteadyPlay"/>), and what they allocated.</summary>
    public int SteadyFrames { get; private set; }
    public int SteadyFramesAllocating { get; private set; }
    public long SteadyAllocatedBytes { get; private set; }

    /// <summary>The first steady frames that allocated, so a report can say when they were.</summary>
    public IReadOnlyList<(double AtSeconds, long Bytes)> SteadyAllocations => _steadyAllocations;

    private const int SteadyAllocationsKept = 8;
    private readonly List<(double AtSeconds, long Bytes)> _steadyAllocations = new(SteadyAllocationsKept);

    /// <summary>Collections of each generation (0, 1, 2) since play began.</summary>
    public int PlayCollections(int generation) => _playStart is { } s
        ? generation switch { 0 => _last.Gen0 - s.Gen0, 1 => _last.Gen1 - s.Gen1, _ => _last.Gen2 - s.Gen2 }
        : 0;

    /// <summary>Mean milliseconds a frame of play spent on <paramref name="work"/>.</summary>
    public double PlayMeanMs(FrameWork work) => PlayFrames > 0 ? _playWorkMs[(int)work] / PlayFrames : 0;

    /// <summary>Frames whose drawn samples were counted (<see cref="DesktopHostSettings.CountSamples"/>), and their total.</summary>
    public int FillFrames { get; private set; }
    public long FillSamples { get; private set; }

    /// <summary>The picture's pixels and the samples each holds, as the last counted frame drew them.</summary>
    public long FillPixels { get; private set; }
    public int FillSamplesPerPixel { get; private set; }

    /// <summary>How many times over the frame's drawing covered its picture, on average (each frame against its own picture).</summary>
    public double FillLayers => FillFrames > 0 ? _fillLayers / FillFrames : 0;

    private double _fillLayers;

    /// <summary>One frame's count of samples written, for a picture of <paramref name="pixels"/> pixels of <paramref name="samplesPerPixel"/> samples.</summary>
    public void AddFill(long samples, long pixels, int samplesPerPixel)
    {
        if (samples < 0 || pixels <= 0 || samplesPerPixel <= 0) return;
        FillFrames++;
        _fillLayers += (double)samples / (pixels * samplesPerPixel);
        FillSamples += samples;
        FillPixels = pixels;
        FillSamplesPerPixel = samplesPerPixel;
    }

    public double PlayGcPauseMs => _playStart is { } s ? (_last.GcPause - s.GcPause).TotalMilliseconds : 0;

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0) return;
        var bin = (int)Math.Min(_histogram.Length - 1, Math.Round(milliseconds / StepMs));
        _histogram[bin]++;
        Frames++;
        TotalMs += milliseconds;
        if (milliseconds > MaxMs) MaxMs = milliseconds;
    }

    /// <summary>A frame with what ran in it; <paramref name="after"/> is the runtime's counters at its end.</summary>
    public void Record(in FrameSample sample, in RuntimeCounters after)
    {
        Add(sample.Milliseconds);
        var before = _recorded ? _last : after;
        _last = after;
        _recorded = true;
        // The sample is stamped at its end; where it began decides which part of the run it belongs to.
        var began = sample.AtSeconds - Math.Max(0, sample.Milliseconds) / 1000.0;
        if (began < StartUpSeconds)
        {
            StartUpFrames++;
            WorstInStartUp.Offer(sample);
            StartUpMaxMs = Math.Max(StartUpMaxMs, sample.Milliseconds);
            if (sample.Milliseconds > StartUpFrameLimitMs) StartUpFramesOverLimit++;
            return;
        }
        // Play's collections are counted from the start of its first frame: the end of the one before.
        _playStart ??= before;
        PlayFrames++;
        WorstInPlay.Offer(sample);
        for (var i = 0; i < FrameSample.Kinds; i++) _playWorkMs[i] += sample.WorkMs[i];
        PlayMaxMs = Math.Max(PlayMaxMs, sample.Milliseconds);
        if (sample.Milliseconds > PlayFrameLimitMs) PlayFramesOverLimit++;
        if (sample.AllocatedBytes > 0)
        {
            PlayFramesAllocating++;
            PlayAllocatedBytes += sample.AllocatedBytes;
        }
        if (!sample.Steady) return;
        SteadyFrames++;
        if (sample.AllocatedBytes <= 0) return;
        SteadyFramesAllocating++;
        SteadyAllocatedBytes += sample.AllocatedBytes;
        if (_steadyAllocations.Count < SteadyAllocationsKept) _steadyAllocations.Add((sample.AtSeconds, sample.AllocatedBytes));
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

    /// <summary>Frames per histogram bucket: up to each of the report's edges, then the rest.</summary>
    public IReadOnlyList<(double UpToMs, int Frames)> Histogram()
    {
        var buckets = new List<(double, int)>();
        var bin = 0;
        foreach (var edge in ReportEdgesMs)
        {
            var count = 0;
            // The last fine step holds every frame of a second or more: it is the report's open-ended bucket.
            var last = Math.Min((int)Math.Round(edge / StepMs), _histogram.Length - 2);
            for (; bin <= last && bin < _histogram.Length; bin++) count += _histogram[bin];
            buckets.Add((edge, count));
        }
        var rest = 0;
        for (; bin < _histogram.Length; bin++) rest += _histogram[bin];
        buckets.Add((double.PositiveInfinity, rest));
        return buckets;
    }

    public string ToJson() => new FrameFiguresJson(this).Write();
}
