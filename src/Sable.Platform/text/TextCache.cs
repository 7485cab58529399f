namespace Sable.Platform.Text;

/// <summary>
/// One label's rendered text. <see cref="Get"/> draws only when the key differs from the last one and
/// otherwise hands back the same <see cref="RenderedText"/>, without allocating, so a label can ask
/// every frame. A changed <see cref="Version"/> (or a new instance) tells the owner to upload again.
/// A label that goes back and forth between a few texts (a carousel's name line) can keep the last
/// <see cref="Remembered"/> renderings: going back to one of them draws nothing and allocates nothing.
/// Given the text system's shared <see cref="TextRenderings"/>, a key rendered before by any label is
/// taken from there instead of being drawn again.
/// </summary>
public sealed class TextCache
{
    private readonly TextRenderer _renderer;
    private readonly TextRenderings? _shared;
    private TextKey _key;
    private RenderedText? _current;
    private bool _forgotten;
    private TextKey[] _keys = [];
    private RenderedText?[] _renderings = [];
    private int _next;
    private TextKey _preparedKey;
    private RenderedText? _prepared;
    private byte[]? _spare;

    public TextCache(TextRenderer renderer, TextRenderings? shared = null)
    {
        _renderer = renderer;
        _shared = shared;
    }

    /// <summary>
    /// Draws into buffers of its own, in turn, instead of new ones, and stays out of the shared renderings:
    /// for a label whose texts seldom come back (a run's final score), so a new text allocates no pixels
    /// once the buffers are big enough. A rendering is drawn over once it is neither shown nor
    /// <see cref="Prepare"/>d, so only the label itself may hold on to one. Keeps one rendering.
    /// </summary>
    public bool OwnBuffers { get; init; }

    /// <summary>Times this label was drawn.</summary>
    public int RenderCount { get; private set; }

    /// <summary>Goes up by one with every new rendering.</summary>
    public int Version { get; private set; }

    /// <summary>The last rendering, or null before the first <see cref="Get"/>.</summary>
    public RenderedText? Current => _current;

    /// <summary>How many different renderings are kept, the current one included (at least 1).</summary>
    public int Remembered
    {
        get => Math.Max(1, _keys.Length);
        set
        {
            var count = Math.Max(1, value);
            if (count == Remembered) return;
            _keys = count > 1 ? new TextKey[count] : [];
            _renderings = count > 1 ? new RenderedText?[count] : [];
            _next = 0;
        }
    }

    public RenderedText Get(in TextKey key)
    {
        if (_current is not null && _key.Equals(key)) return _current;
        if (OwnBuffers) return GetOwn(key);
        for (var i = 0; i < _renderings.Length; i++)
        {
            if (_renderings[i] is not { } kept || !_keys[i].Equals(key)) continue;
            _current = kept;
            _key = key;
            Version++;
            return kept;
        }
        if (_forgotten || _shared is null || !_shared.TryGet(key, out var rendered))
        {
            rendered = _renderer.Render(key);
            _shared?.Add(key, rendered);
            RenderCount++;
        }
        _forgotten = false;
        _current = rendered;
        _key = key;
        Version++;
        if (_renderings.Length > 0)
        {
            _keys[_next] = key;
            _renderings[_next] = _current;
            _next = (_next + 1) % _renderings.Length;
        }
        return _current;
    }

    /// <summary>Whether <see cref="Get"/> of <paramref name="key"/> would draw nothing: it is rendered already, here or shared.</summary>
    public bool Holds(in TextKey key)
    {
        if (_current is not null && _key.Equals(key)) return true;
        if (OwnBuffers) return _prepared is not null && _preparedKey.Equals(key);
        for (var i = 0; i < _renderings.Length; i++)
            if (_renderings[i] is not null && _keys[i].Equals(key)) return true;
        return !_forgotten && _shared is not null && _shared.TryGet(key, out _);
    }

    /// <summary>Takes a rendering of <paramref name="key"/> made elsewhere (off the main thread) as the current one.</summary>
    public void Adopt(in TextKey key, RenderedText rendered)
    {
        if (OwnBuffers) Retire(_current);
        else _shared?.Add(key, rendered);
        RenderCount++;
        _forgotten = false;
        _current = rendered;
        _key = key;
        Version++;
        if (_renderings.Length == 0) return;
        _keys[_next] = key;
        _renderings[_next] = rendered;
        _next = (_next + 1) % _renderings.Length;
    }

    /// <summary>
    /// With <see cref="OwnBuffers"/>: draws <paramref name="key"/> now, leaving the current rendering as it
    /// is, so a later <see cref="Get"/> of it draws nothing. False when it was drawn already.
    /// </summary>
    public bool Prepare(in TextKey key)
    {
        if (!OwnBuffers) throw new InvalidOperationException("Only a cache with its own buffers keeps a prepared rendering.");
        if ((_current is not null && _key.Equals(key)) || (_prepared is not null && _preparedKey.Equals(key))) return false;
        var buffer = _prepared?.Buffer is { Length: > 0 } unused ? unused : TakeSpare();
        _prepared = _renderer.Render(key, buffer, roomToGrow: true);
        _preparedKey = key;
        RenderCount++;
        return true;
    }

    private RenderedText GetOwn(in TextKey key)
    {
        RenderedText rendered;
        if (_prepared is not null && _preparedKey.Equals(key))
        {
            rendered = _prepared;
            _prepared = null;
        }
        else
        {
            rendered = _renderer.Render(key, TakeSpare(), roomToGrow: true);
            RenderCount++;
        }
        Retire(_current);
        _current = rendered;
        _key = key;
        Version++;
        return rendered;
    }

    private byte[]? TakeSpare()
    {
        var spare = _spare;
        _spare = null;
        return spare;
    }

    // A rendering no longer shown lends its buffer to the next one (the larger of two spares is kept).
    private void Retire(RenderedText? rendering)
    {
        if (rendering?.Buffer is { Length: > 0 } buffer && buffer.Length > (_spare?.Length ?? 0)) _spare = buffer;
    }

    /// <summary>
    /// Forgets the rendering, so the next <see cref="Get"/> looks again (e.g. after a language change);
    /// with <paramref name="drawAgain"/> it draws afresh even if the shared renderings hold the key.
    /// </summary>
    public void Invalidate(bool drawAgain = false)
    {
        if (OwnBuffers)
        {
            Retire(_current);
            Retire(_prepared);
            _prepared = null;
        }
        _current = null;
        _forgotten = drawAgain;
        Array.Clear(_renderings);
        Array.Clear(_keys);
    }
}
