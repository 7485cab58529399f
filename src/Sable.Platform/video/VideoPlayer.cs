using System.Diagnostics;
using Sable.Platform.Logging;

namespace Sable.Platform.Video;

/// <summary>
/// Plays an MJPEG-in-AVI clip into an RGBA picture. The picture shown follows the clip's clock (its
/// sound when the audio layer supplies one); pictures are decoded a couple ahead on a worker thread.
/// Call <see cref="Update"/> once a frame on the main thread; upload <see cref="FramePixels"/> when
/// <see cref="FrameVersion"/> changed. Steady playback allocates nothing.
/// </summary>
public sealed class VideoPlayer : IDisposable
{
    /// <summary>
    /// A sound that stops by itself this close to the picture's end counts as the clip's end (music streams
    /// finish about a tenth of a second early); one that stops sooner hands over to real time.
    /// </summary>
    public const double EarlyEndTolerance = 0.25;

    private const int SlotCount = FrameDecodeQueue.Ahead + 1;

    private readonly ILog _log;
    private readonly IPlaybackClockFactory _clocks;
    private byte[][] _buffers = [];
    private byte[] _front = [];
    private AviClip? _clip;
    private FrameDecodeQueue? _queue;
    private IPlaybackClock? _clock;
    private int[] _ordinalOfFrame = [];
    private int[] _frameOfOrdinal = [];
    private int _shownOrdinal = -1;
    private double _time;
    private bool _onRealTime;

    public VideoPlayer(ILog log, IPlaybackClockFactory? clocks = null)
    {
        _log = log;
        _clocks = clocks ?? RealTimeClockFactory.Instance;
    }

    /// <summary>Raised once when playback reaches the end of the clip (not on Stop or Close).</summary>
    public event Action? EndReached;

    public VideoPlayerState State { get; private set; }
    public bool IsOpen => State != VideoPlayerState.Closed;
    public bool IsPlaying => State == VideoPlayerState.Playing;
    public bool IsPaused => State == VideoPlayerState.Paused;

    /// <summary>Name of the open clip, for log lines.</summary>
    public string? ClipName { get; private set; }

    public int Width => _clip?.Width ?? 0;
    public int Height => _clip?.Height ?? 0;
    public double FramesPerSecond => _clip?.FramesPerSecond ?? 0;
    public int FrameCount => _clip?.FrameCount ?? 0;

    /// <summary>Length of the clip in seconds (0 when none is open).</summary>
    public double Length => _clip?.DurationSeconds ?? 0;

    /// <summary>Seconds played: held while paused, 0 when stopped, the length once ended.</summary>
    public double PlaybackTime => _time;

    /// <summary>Time-line frame whose picture is up, or -1 before the first picture arrives.</summary>
    public int FrameIndex { get; private set; } = -1;

    /// <summary>Changes every time <see cref="FramePixels"/> holds a new picture.</summary>
    public int FrameVersion { get; private set; }

    /// <summary>The picture shown, Width x Height RGBA8888 rows top to bottom. Read it on the main thread.</summary>
    public ReadOnlySpan<byte> FramePixels => _front;

    public bool Open(string path)
    {
        string name = Path.GetFileName(path);
        Close();
        if (!AviClip.TryOpen(path, out var clip, out string? error)) return Fail(name, error);
        return Attach(clip!, name);
    }

    public bool Open(byte[] bytes, string name)
    {
        Close();
        if (!AviClip.TryOpen(bytes, out var clip, out string? error)) return Fail(name, error);
        return Attach(clip!, name);
    }

    public void Play()
    {
        switch (State)
        {
            case VideoPlayerState.Paused:
                Resume();
                break;
            case VideoPlayerState.Stopped:
                _clock!.Play(_time);
                State = VideoPlayerState.Playing;
                break;
            case VideoPlayerState.Ended:
                _time = 0;
                _clock!.Play(0);
                State = VideoPlayerState.Playing;
                Present();
                break;
        }
    }

    public void Pause()
    {
        if (State != VideoPlayerState.Playing) return;
        _clock!.Pause();
        State = VideoPlayerState.Paused;
    }

    public void Resume()
    {
        if (State != VideoPlayerState.Paused) return;
        _clock!.Resume();
        State = VideoPlayerState.Playing;
    }

    /// <summary>Stops and rewinds; the first picture comes back.</summary>
    public void Stop()
    {
        if (!IsOpen) return;
        _clock!.Stop();
        _time = 0;
        State = VideoPlayerState.Stopped;
        Present();
    }

    /// <summary>Moves to <paramref name="seconds"/> (clamped to the clip); past the end shows the last picture.</summary>
    public void Seek(double seconds)
    {
        if (!IsOpen || double.IsNaN(seconds)) return;
        _time = Math.Clamp(seconds, 0, Length);
        _clock!.Seek(_time);
        if (State == VideoPlayerState.Ended) State = VideoPlayerState.Stopped;
        Present();
    }

    /// <summary>Advances the clock by the frame's real time, ends the clip when due, and brings up the picture due.</summary>
    public void Update(double deltaRealSeconds)
    {
        if (!IsOpen) return;
        var clock = _clock!;
        clock.Update(deltaRealSeconds);
        bool ended = false;
        if (State == VideoPlayerState.Playing)
        {
            double length = Length;
            if (clock.Finished)
            {
                if (_time < length - EarlyEndTolerance) HandOverToRealTime();
                else ended = true;
            }
            else if (clock.Seconds >= length)
            {
                ended = true;
            }
            else
            {
                _time = Math.Max(0, clock.Seconds);
            }
            if (ended)
            {
                _time = length;
                State = VideoPlayerState.Ended;
            }
        }
        Present();
        if (ended) EndReached?.Invoke();
    }

    /// <summary>
    /// Waits until the picture due now is decoded and shown. For tests and loading screens; playback never
    /// needs it. False when the timeout passed first.
    /// </summary>
    public bool WaitForFrame(TimeSpan timeout)
    {
        if (!IsOpen) return false;
        long started = Stopwatch.GetTimestamp();
        while (true)
        {
            int seen = _queue!.Completions;
            Present();
            if (_shownOrdinal == _ordinalOfFrame[TargetFrame()]) return true;
            var left = timeout - Stopwatch.GetElapsedTime(started);
            if (left <= TimeSpan.Zero || !_queue.WaitForCompletion(seen, left))
            {
                Present();
                return _shownOrdinal == _ordinalOfFrame[TargetFrame()];
            }
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        // A decode thread that would not stop may still write into its buffers: never hand them to the next clip.
        if (_queue is not null && !_queue.Stop()) _buffers = [];
        _clock?.Dispose();
        _clip?.Dispose();
        _queue = null;
        _clock = null;
        _clip = null;
        ClipName = null;
        State = VideoPlayerState.Closed;
        _time = 0;
        FrameIndex = -1;
        _shownOrdinal = -1;
        _onRealTime = false;
    }

    public void Dispose() => Close();

    private bool Fail(string name, string? error)
    {
        _log.Write($"VIDEO: cannot open {name}: {error}");
        return false;
    }

    private bool Attach(AviClip clip, string name)
    {
        foreach (string warning in clip.Warnings) _log.Write($"VIDEO: {name}: {warning}");
        IPlaybackClock clock;
        try
        {
            clock = _clocks.Create(clip);
        }
        catch (Exception e)
        {
            // Sound is a nicety here: whatever went wrong making its clock, the picture plays on real time.
            _log.Write($"VIDEO: {name}: sound could not be started ({e.Message}); playing silent");
            clock = new RealTimePlaybackClock();
        }
        _clip = clip;
        _clock = clock;
        ClipName = name;
        BuildFrameMap(clip);
        EnsureBuffers(clip.Width * clip.Height * 4);
        _queue = new FrameDecodeQueue(clip, _frameOfOrdinal, _buffers[1..], _log, name);
        State = VideoPlayerState.Stopped;
        FrameVersion++;
        Present();
        return true;
    }

    /// <summary>Empty frames repeat the picture before them; a clip starting with empties shows its first picture.</summary>
    private void BuildFrameMap(AviClip clip)
    {
        var chunks = clip.FrameChunks;
        var ordinals = new int[chunks.Count];
        var frames = new List<int>(chunks.Count);
        for (int i = 0; i < chunks.Count; i++)
        {
            if (chunks[i].Size > 0) frames.Add(i);
            ordinals[i] = Math.Max(0, frames.Count - 1);
        }
        _ordinalOfFrame = ordinals;
        _frameOfOrdinal = frames.ToArray();
    }

    /// <summary>Clips of one size reuse the previous clip's buffers: each is megabytes.</summary>
    private void EnsureBuffers(int bytes)
    {
        if (_buffers.Length != SlotCount + 1 || _buffers[0].Length != bytes)
        {
            _buffers = new byte[SlotCount + 1][];
            for (int i = 0; i < _buffers.Length; i++) _buffers[i] = new byte[bytes];
        }
        else
        {
            foreach (var buffer in _buffers) Array.Clear(buffer);
        }
        _front = _buffers[0];
    }

    private void HandOverToRealTime()
    {
        if (_onRealTime) return;
        _onRealTime = true;
        _log.Write($"VIDEO: {ClipName}: sound ended at {_time:0.00}s of {Length:0.00}s; the picture plays on");
        _clock!.Dispose();
        var clock = new RealTimePlaybackClock();
        clock.Play(_time);
        _clock = clock;
    }

    private int TargetFrame()
    {
        if (State == VideoPlayerState.Ended) return FrameCount - 1;
        var rate = _clip!.FrameRate;
        // A hair of slack so a time of exactly k frames lands on frame k despite rounding.
        double frame = Math.Floor(_time * rate.Rate / rate.Scale + 1e-6);
        return (int)Math.Clamp(frame, 0, FrameCount - 1);
    }

    private void Present()
    {
        int target = TargetFrame();
        int ordinal = _ordinalOfFrame[target];
        if (ordinal != _shownOrdinal && _queue!.TryTake(ordinal, _shownOrdinal, ref _front, out int taken, out bool failed))
        {
            _shownOrdinal = taken;
            if (!failed) FrameVersion++;
        }
        if (_shownOrdinal >= 0) FrameIndex = _shownOrdinal == ordinal ? target : _frameOfOrdinal[_shownOrdinal];
        _queue!.Request(ordinal);
    }
}
