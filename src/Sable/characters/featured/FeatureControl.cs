using System.Numerics;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Characters;

/// <summary>
/// The featured action: one button that wears the face of the controller's current <c>feature</c>
/// (one child per feature name) and breathes while it can be pressed. A feature with no face shows the
/// "MoreGames" child, greyed.
/// </summary>
public sealed class FeatureControl : Component
{
    public const string Fallback = "MoreGames";

    public List<GameObject> featureButtons = [];
    public GameObject? activeFeature;
    public Button? button;
    public float pulseDelta = 0.05f;
    public float pulseSpeed = 3f;

    private GameControl? _game;
    private string? _shown;

    protected override void Awake()
    {
        foreach (var child in Transform.Children)
        {
            featureButtons.Add(child.GameObject);
            child.GameObject.SetActive(false);
        }
        button = GetComponent<Button>();
        _game = GameControl.Find(World);
    }

    // The controller picks the feature as the button appears; refreshes while it is shown keep it.
    protected override void OnEnable()
    {
        _game?.ChooseFeature();
        ShowCurrent();
    }

    /// <summary>The refresh broadcast: the feature may have changed.</summary>
    public void UpdateUI() => ShowCurrent();

    private void ShowCurrent()
    {
        if (_game is not null) Show(_game.feature);
    }

    public void Show(string name)
    {
        activeFeature?.SetActive(false);
        activeFeature = Find(name);
        if (activeFeature is null)
        {
            // Said once per feature, not at every refresh of the labels.
            if (_shown != name) World.Log.Write("No featureButton for: " + name);
            activeFeature = Find(Fallback);
        }
        _shown = name;
        if (name == "PromoActive") KitPromo.fresh = false;
        activeFeature?.SetActive(true);
        if (button is not null) button.Interactable = name.Contains("Active", StringComparison.Ordinal);
    }

    protected override void Update()
    {
        if (button is null) return;
        var s = 1f;
        if (button.Interactable)
            s = 1f - pulseDelta + (float)Math.Sin(World.Clock.RealtimeSinceStartup * pulseSpeed) * pulseDelta;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    private GameObject? Find(string name)
    {
        foreach (var child in featureButtons)
            if (!child.IsDestroyed && child.Name == name) return child;
        return null;
    }
}
