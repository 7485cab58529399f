namespace Sable.Platform.Text;

/// <summary>
/// One label's rendered text. <see cref="Get"/> draws only when the key differs from the last one and
/// otherwise hands back the same <see cref="RenderedText"/>, without allocating, so a label can ask
/// every frame. A changed <see cref="Version"/> (or a new instance) tells the owner to upload again.
/// </summary>
public sealed class TextCache
{
    private readonly TextRenderer _renderer;
    private readonly TextRenderings? _shared;
    private TextKey _key;
    private RenderedText? _current;
    private bool _forgotten;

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

    public RenderedText Get(in TextKey key)
    {
        if (_current is not null && _key.Equals(key)) return _current;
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
    }
}
