using BenchmarkDotNet.Attributes;
using Sable.Platform.Logging;
using Sable.Platform.Text;

namespace Sable.Bench.Text;

/// <summary>
/// What a label costs per frame when nothing changed (a cache hit) against drawing it afresh
/// (shape, lay out, rasterise into a new buffer), for each kind of script; and what drawing afresh
/// costs when the text must shrink to a box half its width, or carries an outline or a soft shadow.
/// </summary>
[MemoryDiagnoser]
public class TextRenderBench
{
    private static readonly Dictionary<string, (string Language, string Text)> Samples = new()
    {
        ["Latin"] = (TextLanguage.German, "Bestwert: 12450 – sammle Münzen!"),
        ["Arabic"] = (TextLanguage.Arabic, "أفضل نتيجة: 12450 — اجمع العملات"),
        ["Hindi"] = (TextLanguage.Hindi, "सर्वश्रेष्ठ स्कोर: 12450 — सिक्के"),
        ["Japanese"] = (TextLanguage.Japanese, "ベストスコア：12450 — コインを集めよう"),
    };

    private FontLibrary _library = null!;
    private TextRenderer _renderer = null!;
    private TextCache _cache = null!;
    private TextKey _key;
    private TextKey _fitted;
    private TextKey _outlined;
    private TextKey _shadowed;

    [Params("Latin", "Arabic", "Hindi", "Japanese")]
    public string Script { get; set; } = "Latin";

    [GlobalSetup]
    public void Setup()
    {
        _library = FontLibrary.Load(FontFolder(), new ConsoleLog());
        _renderer = new TextRenderer(new ConsoleLog());
        _cache = new TextCache(_renderer);
        var (language, text) = Samples[Script];
        _key = new TextKey(text, _library.Get("International"), 48f, FontStyle.Normal, TextColor.White,
            HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 0f, language);
        var natural = _cache.Get(_key);
        _fitted = _key with { Fit = new TextFit(natural.MeasuredWidth / 2f, 0f, 12f) };
        _outlined = _key with { Outline = new TextOutline(TextColor.Black, 3f) };
        _shadowed = _key with { Shadow = new TextShadow(new TextColor(0, 0, 0, 150), 3f, 4f, 5f) };
    }

    [GlobalCleanup]
    public void Cleanup() => _library.Dispose();

    [Benchmark(Baseline = true)]
    public RenderedText CacheHit() => _cache.Get(_key);

    [Benchmark]
    public RenderedText FullRender() => _renderer.Render(_key);

    [Benchmark]
    public RenderedText FittedRender() => _renderer.Render(_fitted);

    [Benchmark]
    public RenderedText OutlinedRender() => _renderer.Render(_outlined);

    [Benchmark]
    public RenderedText ShadowedRender() => _renderer.Render(_shadowed);

    private static string FontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Sable", "Assets", "fonts");
            if (File.Exists(Path.Combine(candidate, "fonts.json"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "Assets", "fonts");
    }
}
