using System.Collections;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// One line over every screen that says what a press did when nothing else on screen shows it: a price
/// the player cannot pay, a page no browser could open, where a recording went. It shows for a few
/// seconds of real time (so also in the pause menu), then fades; a new notice replaces the one shown.
/// The text is a translation identifier, with "{0}" standing for a detail such as a file's path.
/// </summary>
public sealed class NoticeLine : Component
{
    public const float ShownSeconds = 4f;
    public const float FadeSeconds = 0.5f;

    public Text? label;
    public CanvasGroup? group;

    /// <summary>The identifier shown last, and its detail; empty before the first notice.</summary>
    public string stringID = "";
    public string detail = "";

    private const string LeftToRightIsolate = "\u2066";
    private const string PopIsolate = "\u2069";

    private double _shownAt = double.NegativeInfinity;

    /// <summary>Says <paramref name="id"/> on the world's notice line, if it has one, and in the log.</summary>
    public static void Show(World world, string id, string detail = "")
    {
        world.Log.Write("NOTICE: " + id + (detail.Length > 0 ? " " + detail : ""));
        world.GetService<NoticeLine>()?.Say(id, detail);
    }

    /// <summary>
    /// Says <paramref name="id"/> if <paramref name="outcome"/> turns out false: an action whose failure
    /// is learnt a moment later, off the game's thread (the desktop's opener finding no browser).
    /// </summary>
    public static void ShowIfFails(World world, Task<bool> outcome, string id)
    {
        if (outcome.IsCompleted)
        {
            if (outcome.IsCompletedSuccessfully && !outcome.Result) Show(world, id);
            return;
        }
        if (world.GetService<NoticeLine>() is { IsActiveAndEnabled: true } line) line.StartCoroutine(line.ShowWhenFalse(outcome, id));
    }

    private IEnumerator ShowWhenFalse(Task<bool> outcome, string id)
    {
        yield return outcome;
        if (outcome.IsCompletedSuccessfully && !outcome.Result) Show(World, id);
    }

    /// <summary>Whether a notice is on screen now.</summary>
    public bool Showing => group is { Alpha: > 0f };

    protected override void Awake()
    {
        World.SetService(this);
        if (group is not null) group.Alpha = 0f;
    }

    public void Say(string id, string text)
    {
        stringID = id;
        detail = text;
        _shownAt = World.Clock.RealtimeSinceStartup;
        UpdateUI();
        Update();
    }

    /// <summary>The language may have changed: the line is written again in it.</summary>
    public void UpdateUI()
    {
        if (label is null || stringID.Length == 0) return;
        if (KitTranslate.activeFont is { } font) label.Font = font;
        label.Style = KitTranslate.fontStyle;
        // A detail is a path or a name, written left to right: isolated, so in an Arabic line its slashes stay where they belong.
        var isolated = detail.Length > 0 ? LeftToRightIsolate + detail + PopIsolate : "";
        label.Value = KitTranslate.Translate(stringID).Replace("{0}", isolated, StringComparison.Ordinal);
    }

    protected override void Update()
    {
        if (group is null) return;
        var age = World.Clock.RealtimeSinceStartup - _shownAt;
        var alpha = age < ShownSeconds ? 1f : (float)Math.Max(0.0, 1.0 - (age - ShownSeconds) / FadeSeconds);
        // Set only when it changes: a new alpha makes the canvas build its mesh again.
        if (group.Alpha != alpha) group.Alpha = alpha;
    }
}
