using System.Numerics;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Messaging;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The general bound label: shows the text of its data key, refreshed when it is shown, on every
/// UpdateUI, on the controller's update listeners (in-run keys and live labels) and, when asked, on a
/// timer of its own. An animated label sits at its hidden position and slides in for a while each time
/// its value changes; one that only slides leaves the drawing of its value to something else (the
/// run's coins are ready-drawn digits). Before a run it hands the texts it will show (its current one
/// when hidden, the coming steps of the in-run keys) to be rendered ahead.
/// </summary>
public sealed class DisplayDataUI : Component, ITextAhead
{
    public const string StateInitialize = "initialize";
    public const string StateReady = "ready";

    /// <summary>Slide step period, time shown before heading back, and the way back.</summary>
    private const float StepSeconds = 0.01f;
    private const float ShownSeconds = 2f;
    private const float HideSeconds = 1f;
    private const float StepFraction = 0.1f;

    public string data = "";
    public float updateEverySeconds;
    public bool live;
    public bool retainFont;
    public ChangeType animateOnChange = ChangeType.None;
    public Vector2 changeVector;

    /// <summary>Something else draws the value (a row of ready-drawn digits): this only slides it in.</summary>
    public bool slideOnly;
    public bool onlyAnimateIfChanged = true;
    public Text? myLabel;
    public string lastValue = "";
    public RectTransform? myRect;
    public Vector2 startPos;
    public Vector2 hidePos;
    public Vector2 targetPos;
    public string state = StateInitialize;
    public GameControl? gameControl;

    private readonly List<string> _coming = new();
    private UpdateUIListener? _refresh;
    private GameControl? _listeningTo;
    private long _lastNumber;

    private bool Animated => animateOnChange != ChangeType.None;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        if (!slideOnly) myLabel = GetComponentInChildren<Text>(includeInactive: true);
        myRect = GetComponentInChildren<RectTransform>(includeInactive: true);
        _refresh = UpdateUI;
        Remember();
        if (myRect is not null) startPos = myRect.AnchoredPosition;
        hidePos = startPos - changeVector;
        targetPos = startPos;
        state = StateReady;
        // Its slide's timers are found now, so the first slide mid-run allocates nothing.
        if (Animated)
            foreach (var timer in (ReadOnlySpan<string>)[nameof(AdjustPosition), nameof(HidePosition), nameof(HidePositionDone)])
                Messages.Prepare(GameObject, timer);
        UpdateUI();
        if (updateEverySeconds > 0f) InvokeRepeating(nameof(UpdateUI), updateEverySeconds, updateEverySeconds);
    }

    protected override void OnEnable()
    {
        if (state == StateInitialize) return;
        Remember();
        if (Animated) HidePositionDone();
        UpdateUI();
        if (FollowsListeners && gameControl is not null && _listeningTo is null)
        {
            gameControl.updateUIListener += _refresh;
            _listeningTo = gameControl;
        }
    }

    protected override void OnDisable()
    {
        if (_listeningTo is null) return;
        _listeningTo.updateUIListener -= _refresh;
        _listeningTo = null;
    }

    /// <summary>The in-run keys follow the listeners, so the score can change every frame without a broadcast.</summary>
    private bool FollowsListeners => live || data is "score" or "coins" or "bonus";

    public void UpdateUI()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (slideOnly)
        {
            SlideIfChanged();
            return;
        }
        var value = Read();
        // An empty value never clears an animated label: it keeps its text and place.
        if (value.Length == 0 && Animated) return;
        if (myLabel is not null)
        {
            if (!retainFont)
            {
                if (KitTranslate.activeFont is { } font) myLabel.Font = font;
                myLabel.Style = KitTranslate.fontStyle;
            }
            myLabel.Value = value;
        }
        if (!Animated) return;
        if (onlyAnimateIfChanged && value == lastValue) return;
        lastValue = value;
        Announce();
    }

    /// <summary>What the label shows now, so a refresh that changes nothing does not slide it.</summary>
    private void Remember()
    {
        if (slideOnly) _lastNumber = gameControl?.NumberOf(data) ?? 0;
        else lastValue = Read();
    }

    /// <summary>A row drawn by something else slides in when its number changes: comparing numbers makes no text.</summary>
    private void SlideIfChanged()
    {
        var number = gameControl?.NumberOf(data) ?? 0;
        if (onlyAnimateIfChanged && number == _lastNumber) return;
        _lastNumber = number;
        Announce();
    }

    private void Announce()
    {
        if (myRect is not null) myRect.AnchoredPosition = hidePos;
        targetPos = startPos;
        CancelInvoke(nameof(AdjustPosition));
        CancelInvoke(nameof(HidePosition));
        CancelInvoke(nameof(HidePositionDone));
        InvokeRepeating(nameof(AdjustPosition), StepSeconds, StepSeconds);
        Invoke(nameof(HidePosition), ShownSeconds);
    }

    public void AdjustPosition()
    {
        if (myRect is null) return;
        var position = myRect.AnchoredPosition;
        myRect.AnchoredPosition = position + (targetPos - position) * StepFraction;
    }

    public void HidePosition()
    {
        CancelInvoke(nameof(HidePosition));
        targetPos = hidePos;
        Invoke(nameof(HidePositionDone), HideSeconds);
    }

    public void HidePositionDone()
    {
        CancelInvoke(nameof(AdjustPosition));
        CancelInvoke(nameof(HidePosition));
        if (myRect is not null) myRect.AnchoredPosition = hidePos;
    }

    public void PrepareAhead(TextSystem text)
    {
        // A screen not shown yet has not woken its labels: find what waking would.
        gameControl ??= GameControl.Find(World);
        if (slideOnly) return;
        myLabel ??= GetComponentInChildren<Text>(includeInactive: true);
        if (myLabel is null || gameControl is null) return;
        if (!retainFont)
        {
            if (KitTranslate.activeFont is { } font) myLabel.Font = font;
            myLabel.Style = KitTranslate.fontStyle;
        }
        _coming.Clear();
        var now = Read();
        if (now.Length > 0 && now != myLabel.Value) _coming.Add(now);
        gameControl.ComingData(data, _coming);
        foreach (var value in _coming) text.PrepareSoon(myLabel, value);
        _coming.Clear();
    }

    private string Read() => gameControl?.GetData(data) ?? "";
}
