using Sable.Game;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Characters;

/// <summary>
/// The featured row: a strip of action buttons that greys out or hides what cannot be done now and,
/// each time it is shown, scrolls to the most attractive one (the chest when it is ready, fishing once
/// there are coins for it, the day's gift, now and then a video), never to the same one twice running.
/// </summary>
public sealed class ScrollFeatured : Component
{
    public const string Hidden = "hidden";
    public const string Visible = "visible";
    public const string Active = "active";

    /// <summary>How often the buttons' states are checked again while the row is shown, in seconds.</summary>
    public const float CheckSeconds = 1f;

    /// <summary>Opacity of a button that is shown but cannot be pressed.</summary>
    public const float GreyedAlpha = 0.5f;

    public float start = 1170f;
    public float increment = 180f;
    public List<Transform> buttons = [];
    public List<Transform> visibleButtons = [];
    public List<Transform> activeButtons = [];
    public string lastFeature = "";
    public Transform? scrollContent;

    private GameControl? _game;

    protected override void Awake()
    {
        var scroll = GetComponent<ScrollRect>();
        if (scroll?.Content is not { } content)
        {
            World.Log.Write("ScrollFeatured: " + Name + " has no scroll view with content; the featured row stays empty");
            return;
        }
        scrollContent = content.Transform;
        foreach (var child in scrollContent.Children)
        {
            buttons.Add(child);
            // Greying works through the button's group; a button made without one gets one here.
            if (child.GameObject.GetComponent<CanvasGroup>() is null) child.GameObject.AddComponent<CanvasGroup>();
        }
        _game = GameControl.Find(World);
    }

    protected override void OnEnable() => Rank();

    protected override void OnDisable() => CancelInvoke(nameof(CheckButtons));

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsActiveAndEnabled) Rank();
    }

    /// <summary>The repeating check: every button's state again, nothing more.</summary>
    public void CheckButtons()
    {
        foreach (var button in buttons) Apply(button, StateOf(button.GameObject.Name));
    }

    /// <summary>What a button may be now, by its name.</summary>
    public string StateOf(string name) => name switch
    {
        // The coin doubler is always on: nothing to sell, and its video has nothing to double.
        "CoinDoubler" => Hidden,
        "WatchVideo" => Visible,
        "OpenChest" => KitBonusTimer.IsReady() ? Active : Visible,
        "Promo" => KitPromo.ready ? Active : Hidden,
        "Quests" or "Achievements" or "Leaderboard" => Hidden,
        _ => Active,
    };

    private void Rank()
    {
        CancelInvoke(nameof(CheckButtons));
        InvokeRepeating(nameof(CheckButtons), CheckSeconds, CheckSeconds);

        visibleButtons.Clear();
        activeButtons.Clear();
        foreach (var button in buttons)
        {
            var state = StateOf(button.GameObject.Name);
            Apply(button, state);
            if (state == Hidden) continue;
            visibleButtons.Add(button);
            if (state == Active) activeButtons.Add(button);
        }
        if (activeButtons.Count == 0 || scrollContent is null) return;

        var drawn = activeButtons[Draw(activeButtons.Count)];
        var name = drawn.GameObject.Name;
        // Later rules win: the chest beats fishing beats the gift beats a video.
        if (lastFeature != "WatchVideo" && KitAds.IsReady() && Draw(5) == 0) name = "WatchVideo";
        if (lastFeature != "FreeClams" && KitGift.dayReady) name = "FreeClams";
        if (lastFeature != "GoFishing" && _game is { coins: >= 100 }) name = "GoFishing";
        if (lastFeature != "OpenChest" && KitBonusTimer.IsReady()) name = "OpenChest";

        lastFeature = name;
        // A rule may name a button this row does not hold: the row then goes to the one it drew, found
        // among the shown buttons (its place among the active ones alone would land on another card).
        var a = visibleButtons.IndexOf(drawn);
        for (var i = 0; i < visibleButtons.Count; i++)
        {
            if (visibleButtons[i].GameObject.Name != name) continue;
            a = i;
            break;
        }
        var position = scrollContent.LocalPosition;
        scrollContent.LocalPosition = position with { X = start - increment * (a + 1) };
    }

    private int Draw(int count) => _game?.Random.Range(0, count) ?? Random.Shared.Next(count);

    private static void Apply(Transform button, string state)
    {
        var go = button.GameObject;
        var shown = state != Hidden;
        if (go.ActiveSelf != shown) go.SetActive(shown);
        if (!shown || go.GetComponent<CanvasGroup>() is not { } group) return;
        var active = state == Active;
        group.Alpha = active ? 1f : GreyedAlpha;
        group.Interactable = active;
    }
}
