using System.Diagnostics;
using Sable.Platform.Scene;
using Sable.Platform.Text;

namespace Sable.Platform.Ui;

/// <summary>
/// A world's text engine for labels: the shipped fonts, one renderer (labels render on the main
/// thread), and the current language that orders CJK faces and sets the paragraph direction.
/// Made on first use over the world's font library (or the game's font folder); tests and tools may install their own.
/// </summary>
public sealed class TextSystem
{
    /// <summary>At most this many texts are rendered ahead in a frame...</summary>
    public const int PreparedPerFrame = 3;

    /// <summary>...and no more once this much of the frame went on them (one big card can take that alone).</summary>
    public const double PreparingBudgetMs = 3.0;

    // A null value stands for the label's own text.
    private readonly Queue<(Text Label, string? Value)> _soon = new();
    private readonly List<ITextAhead> _ahead = new();

    public TextSystem(FontLibrary fonts, TextRenderer renderer)
    {
        Fonts = fonts;
        Renderer = renderer;
    }

    public FontLibrary Fonts { get; }
    public TextRenderer Renderer { get; }

    /// <summary>Shapes the long texts of labels that ask for it off the main thread (made on first use).</summary>
    public BackgroundTextRenderer Background => _background ??= new BackgroundTextRenderer(Renderer.Log);

    private BackgroundTextRenderer? _background;

    /// <summary>Renderings every label shares, so a text shown before is never shaped again.</summary>
    public TextRenderings Renderings { get; } = new();

    /// <summary>Language tag (see <see cref="TextLanguage"/>) labels use unless they name their own.</summary>
    public string Language { get; set; } = TextLanguage.English;

    /// <summary>Bumped when fonts, the language or the text scale change, so every label renders again once.</summary>
    public int Generation { get; private set; }

    /// <summary>The smallest and largest <see cref="TextScale"/>.</summary>
    public const float MinTextScale = 0.5f;
    public const float MaxTextScale = 3f;

    /// <summary>
    /// How much larger than their own size labels are drawn (1: as designed), for a player who reads
    /// larger text. A label that <see cref="Text.FollowsTextScale"/> scales its size by it (its rim
    /// stays as wide, and one that shrinks to fit its box goes no smaller than its own smallest size). Clamped to <see cref="MinTextScale"/>..<see cref="MaxTextScale"/>.
    /// </summary>
    public float TextScale { get; private set; } = 1f;

    /// <summary>Sets <see cref="TextScale"/>; every label following it renders again once.</summary>
    public void SetTextScale(float scale)
    {
        var clamped = float.IsFinite(scale) ? Math.Clamp(scale, MinTextScale, MaxTextScale) : 1f;
        if (clamped == TextScale) return;
        TextScale = clamped;
        Renderings.Clear();
        Generation++;
    }

    /// <summary>Sets the language from its English name ("Arabic", "ChineseSimplified") and re-renders labels.</summary>
    public void SetLanguage(string languageName)
    {
        var tag = TextLanguage.FromName(languageName);
        if (tag == Language) return;
        Language = tag;
        Renderings.Clear();
        Generation++;
    }

    public static TextSystem Of(World world)
    {
        var system = world.GetService<TextSystem>();
        if (system is not null) return system;
        var fonts = world.GetService<FontLibrary>() ?? FontLibrary.Load(FontFolder(world), world.Log);
        system = new TextSystem(fonts, new TextRenderer(world.Log));
        world.SetService(system);
        return system;
    }

    public static void Install(World world, TextSystem system) => world.SetService(system);

    /// <summary>
    /// Shapes and renders every label in the world now, hidden ones too (menus, the game-over card,
    /// digits not shown yet), so showing one later costs no frame its rendering. Labels on screens not
    /// shown yet first take their texts (translations, bound values). A label whose size or text differs
    /// by the time it shows renders again then.
    /// </summary>
    public static void PrepareAllLabels(World world)
    {
        PrepareAhead(world);
        foreach (var label in world.FindObjectsOfType<Text>(includeInactive: true)) label.Prepare();
    }

    /// <summary>
    /// For start-up: the labels not on screen take their texts now and are rendered soon, a few a frame
    /// after the first is shown, with the texts they will show later; those on screen render in the frame.
    /// </summary>
    public static void PrepareHiddenLabelsSoon(World world)
    {
        PrepareAhead(world);
        var system = Of(world);
        foreach (var label in world.FindObjectsOfType<Text>(includeInactive: true))
            if (!label.GameObject.ActiveInHierarchy) system._soon.Enqueue((label, null));
    }

    /// <summary>Texts waiting to be rendered ahead.</summary>
    public int WaitingCount => _soon.Count;

    /// <summary>
    /// Renders <paramref name="value"/> in <paramref name="label"/>'s look a little later, a few a frame
    /// at the end of frames, so showing it then takes the ready pixels.
    /// </summary>
    public void PrepareSoon(Text label, string value) => _soon.Enqueue((label, value));

    /// <summary>
    /// Renders up to <paramref name="count"/> of the waiting texts (the end of each frame does), fewer
    /// when they take <see cref="PreparingBudgetMs"/>; those already rendered cost nothing and do not count.
    /// </summary>
    public void PrepareWaiting(int count = PreparedPerFrame)
    {
        var rendered = 0;
        var started = Stopwatch.GetTimestamp();
        while (rendered < count && _soon.TryDequeue(out var next))
        {
            var drawn = next.Value is { } value ? next.Label.PrepareValue(value) : next.Label.PrepareOwn();
            if (!drawn) continue;
            rendered++;
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds >= PreparingBudgetMs) break;
        }
    }

    /// <summary>Asks every <see cref="ITextAhead"/> in the world for its coming texts (at start-up, between runs).</summary>
    public static void PrepareAhead(World world)
    {
        var system = Of(world);
        // Kept between calls: each game over asks, and the list would be made anew every time.
        foreach (var ahead in world.FindObjectsOfType(system._ahead, includeInactive: true)) ahead.PrepareAhead(system);
        system._ahead.Clear();
    }

    private static string FontFolder(World world)
    {
        var manifest = world.Resources.Locate("fonts/" + FontManifest.FileName);
        return manifest is not null
            ? Path.GetDirectoryName(manifest)!
            : Path.Combine(AppContext.BaseDirectory, "Assets", "fonts");
    }
}
