namespace Sable.Platform.Text;

/// <summary>
/// One label's rendered text. <see cref="Get"/> draws only when the key differs from the last one and
/// otherwise hands back the same <see cref="RenderedText"/>, without allocating, so a label can ask
/// every frame. A changed <see cref="Version"/> (or a new instance) tells the owner to upload again.
/// </summary>
public sealed class TextCache
{
    private readonly TextRenderer _renderer;
    private TextKey _key;
    private RenderedText? _current;

    public TextCache(TextRenderer renderer)
    {
        _renderer = renderer;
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
        _current = _renderer.Render(key);
        _key = key;
        RenderCount++;
        Version++;
        return _current;
    }

    /// <summary>Forgets the rendering, so the next <see cref="Get"/> draws again (e.g. after a font reload).</summary>
    public void Invalidate() => _current = null;
}
