namespace Sable.Platform.Diagnostics;

/// <summary>The longest frames seen, longest first, with what ran in them. Keeping them allocates nothing.</summary>
public sealed class WorstFrames
{
    private readonly FrameSample[] _frames;

    public WorstFrames(int capacity = 16) => _frames = new FrameSample[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ref readonly FrameSample this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _frames[index];
        }
    }

    public void Offer(in FrameSample sample)
    {
        if (Count == _frames.Length && sample.Milliseconds <= _frames[Count - 1].Milliseconds) return;
        var i = Math.Min(Count, _frames.Length - 1);
        // Shift the shorter ones down (the shortest falls off when full) and put this one in its place.
        while (i > 0 && _frames[i - 1].Milliseconds < sample.Milliseconds)
        {
            _frames[i] = _frames[i - 1];
            i--;
        }
        _frames[i] = sample;
        if (Count < _frames.Length) Count++;
    }
}
