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

    public TextCache(TextRenderer renderer, TextRenderings? shared = null)
    {
        _renderer = renderer;
        _shared = shared;
    }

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

    /// <summary>
    /// Forgets the rendering, so the next <see cref="Get"/> looks again (e.g. after a language change);
    /// with <paramref name="drawAgain"/> it draws afresh even if the shared renderings hold the key.
    /// </summary>
    public void Invalidate(bool drawAgain = false)
    {
        _current = null;
        _forgotten = drawAgain;
        Array.Clear(_renderings);
        Array.Clear(_keys);
    }
}
