using Sable.Platform.Logging;

namespace Sable.Platform.Video;

/// <summary>
/// Decodes the wanted picture and the next ones on a dedicated thread into a few reused buffers. Pictures
/// are counted by ordinal: the clip's non-empty frames in order (an empty frame repeats the one before).
/// The main thread asks with <see cref="Request"/> and swaps a finished buffer in with <see cref="TryTake"/>;
/// neither allocates.
/// </summary>
internal sealed class FrameDecodeQueue : IDisposable
{
    public const int Ahead = 2;

    private readonly AviClip _clip;
    private readonly int[] _frameOfOrdinal;
    private readonly Slot[] _slots;
    private readonly byte[] _jpeg;
    private readonly ILog _log;
    private readonly string _name;
    private readonly object _gate = new();
    private readonly Thread _worker;
    private int _want = -1;
    private int _frontOrdinal = -1;
    private int _completions;
    private int _failuresLogged;
    private bool _disposed;

    public FrameDecodeQueue(AviClip clip, int[] frameOfOrdinal, byte[][] slotBuffers, ILog log, string name)
    {
        _clip = clip;
        _frameOfOrdinal = frameOfOrdinal;
        _slots = new Slot[slotBuffers.Length];
        for (int i = 0; i < _slots.Length; i++) _slots[i] = new Slot { Pixels = slotBuffers[i] };
        _jpeg = new byte[Math.Max(4, clip.LargestFrameSize)];
        _log = log;
        _name = name;
        _worker = new Thread(Run) { IsBackground = true, Name = "video decode: " + name };
        _worker.Start();
    }

    /// <summary>Finished decodes so far; lets a waiter notice work done between its look and its wait.</summary>
    public int Completions
    {
        get { lock (_gate) return _completions; }
    }

    /// <summary>Asks for <paramref name="ordinal"/> and the pictures after it.</summary>
    public void Request(int ordinal)
    {
        lock (_gate)
        {
            if (_want == ordinal) return;
            _want = ordinal;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Takes the newest finished picture at or before <paramref name="target"/> that is newer than the one
    /// shown (or any, after a jump back), swapping its buffer with <paramref name="front"/>. A picture that
    /// failed to decode is reported taken but leaves <paramref name="front"/> as it was.
    /// </summary>
    public bool TryTake(int target, int shown, ref byte[] front, out int taken, out bool failed)
    {
        lock (_gate)
        {
            Slot? best = null;
            foreach (var slot in _slots)
            {
                if (slot.State is not (SlotState.Ready or SlotState.Failed) || slot.Ordinal > target) continue;
                if (best is null || slot.Ordinal > best.Ordinal) best = slot;
            }
            taken = -1;
            failed = false;
            if (best is null || best.Ordinal == shown || (best.Ordinal < shown && target >= shown)) return false;
            taken = best.Ordinal;
            failed = best.State == SlotState.Failed;
            // A failed slot stays put so the worker does not try the same broken picture again.
            if (failed) return true;
            (front, best.Pixels) = (best.Pixels, front);
            best.State = SlotState.Empty;
            best.Ordinal = -1;
            _frontOrdinal = taken;
            return true;
        }
    }

    /// <summary>Blocks until a decode finishes after <paramref name="seenCompletions"/>, or the timeout passes.</summary>
    public bool WaitForCompletion(int seenCompletions, TimeSpan timeout)
    {
        lock (_gate)
        {
            if (_completions != seenCompletions) return true;
            return Monitor.Wait(_gate, timeout) && _completions != seenCompletions;
        }
    }

    private void Run()
    {
        while (true)
        {
            Slot slot = null!;
            int ordinal = -1;
            lock (_gate)
            {
                while (!_disposed && !FindWork(out slot, out ordinal)) Monitor.Wait(_gate);
                if (_disposed) return;
            }
            bool ok = Decode(ordinal, slot.Pixels);
            lock (_gate)
            {
                slot.State = ok ? SlotState.Ready : SlotState.Failed;
                _completions++;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private bool FindWork(out Slot slot, out int ordinal)
    {
        slot = null!;
        ordinal = -1;
        if (_want < 0) return false;
        int last = Math.Min(_want + Ahead, _frameOfOrdinal.Length - 1);
        for (int c = _want; c <= last; c++)
        {
            if (c == _frontOrdinal || Holds(c)) continue;
            foreach (var candidate in _slots)
            {
                bool free = candidate.State == SlotState.Empty
                    || (candidate.State != SlotState.Decoding && (candidate.Ordinal < _want || candidate.Ordinal > last));
                if (!free) continue;
                candidate.State = SlotState.Decoding;
                candidate.Ordinal = c;
                slot = candidate;
                ordinal = c;
                return true;
            }
            return false;
        }
        return false;
    }

    private bool Holds(int ordinal)
    {
        foreach (var slot in _slots)
            if (slot.Ordinal == ordinal && slot.State != SlotState.Empty) return true;
        return false;
    }

    private bool Decode(int ordinal, byte[] pixels)
    {
        int frame = _frameOfOrdinal[ordinal];
        JpegFrameDecoder.Result result;
        try
        {
            int size = _clip.ReadFrame(frame, _jpeg);
            result = JpegFrameDecoder.Decode(_jpeg.AsSpan(0, size), pixels, _clip.Width, _clip.Height);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            result = JpegFrameDecoder.Result.Unreadable;
        }
        if (result == JpegFrameDecoder.Result.Decoded) return true;
        // A damaged clip could fail every frame: say so a few times, not sixty times a second.
        if (Interlocked.Increment(ref _failuresLogged) <= 3)
        {
            string why = result == JpegFrameDecoder.Result.WrongSize ? $"is not {_clip.Width}x{_clip.Height}" : "could not be decoded";
            _log.Write($"VIDEO: frame {frame} of {_name} {why}; keeping the previous picture");
        }
        return false;
    }

    /// <summary>Ends the decode thread; false if it did not finish its decode in flight in time.</summary>
    public bool Stop()
    {
        lock (_gate)
        {
            _disposed = true;
            Monitor.PulseAll(_gate);
        }
        // A decode in flight takes a few milliseconds; the clip is closed only after it.
        return _worker.Join(TimeSpan.FromSeconds(2));
    }

    public void Dispose() => Stop();

    private enum SlotState { Empty, Decoding, Ready, Failed }

    private sealed class Slot
    {
        public byte[] Pixels = [];
        public int Ordinal = -1;
        public SlotState State;
    }
}
