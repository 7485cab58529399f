namespace Sable.Platform.Text;

/// <summary>
/// Renderings shared by every label of a text system, kept by their key: a label whose text comes back
/// to one it showed before (a multiplier badge counting up and clearing, a counter going back and
/// forth), or a menu built again with the same texts, takes the pixels made last time instead of
/// shaping again. Bounded by the bytes of pixels held; when over, the renderings asked for longest ago
/// go. Looking one up allocates nothing. Main thread only, like the renderer.
/// </summary>
public sealed class TextRenderings
{
    /// <summary>Pixels kept for renderings no label may be showing: 16 MiB, a few hundred labels' worth.</summary>
    public const long DefaultBudgetBytes = 16L * 1024 * 1024;

    private readonly Dictionary<TextKey, Entry> _entries = new();
    private readonly List<TextKey> _evicting = new();
    private long _clock;

    public TextRenderings(long budgetBytes = DefaultBudgetBytes) => BudgetBytes = budgetBytes;

    public long BudgetBytes { get; }
    public long HeldBytes { get; private set; }
    public int Count => _entries.Count;

    public bool TryGet(in TextKey key, out RenderedText rendered)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = ++_clock;
            rendered = entry.Rendered;
            return true;
        }
        rendered = null!;
        return false;
    }

    public void Add(in TextKey key, RenderedText rendered)
    {
        var bytes = (long)rendered.Width * rendered.Height * 4;
        if (bytes > BudgetBytes) return;
        if (_entries.TryGetValue(key, out var old)) HeldBytes -= old.Bytes;
        _entries[key] = new Entry(rendered, bytes) { LastUsed = ++_clock };
        HeldBytes += bytes;
        if (HeldBytes > BudgetBytes) Evict();
    }

    /// <summary>Forgets every rendering (the fonts or the language changed).</summary>
    public void Clear()
    {
        _entries.Clear();
        HeldBytes = 0;
    }

    // Down to three quarters of the budget at once, so eviction is rare.
    private void Evict()
    {
        var target = BudgetBytes * 3 / 4;
        _evicting.Clear();
        foreach (var (key, _) in _entries) _evicting.Add(key);
        _evicting.Sort((a, b) => _entries[a].LastUsed.CompareTo(_entries[b].LastUsed));
        foreach (var key in _evicting)
        {
            if (HeldBytes <= target) break;
            HeldBytes -= _entries[key].Bytes;
            _entries.Remove(key);
        }
        _evicting.Clear();
    }

    private sealed class Entry(RenderedText rendered, long bytes)
    {
        public RenderedText Rendered { get; } = rendered;
        public long Bytes { get; } = bytes;
        public long LastUsed { get; set; }
    }
}
