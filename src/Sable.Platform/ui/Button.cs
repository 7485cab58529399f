using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// A pressable area. It is pressed when the pointer goes down on it, released when that pointer comes
/// up (anywhere), and clicked only when the pointer went down and came up on it without a drag. While
/// not interactable, or below a canvas group that is not, it ignores the pointer and shows its disabled
/// tint. Tints fade on real time, so buttons answer in the pause menu too.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private bool _hovered;
    private bool _held;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fade = 1f;
    private float _flash;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the graphic on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Seconds of real time a tint takes to change.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Raised when a click completes, after <see cref="Clicked"/>; content binds actions here by name.</summary>
    public UiEvent OnClick { get; } = new();

    public event Action? Pressed;
    public event Action? Released;
    public event Action? Clicked;

    public ButtonState State => !IsInteractable() ? ButtonState.Disabled
        : _held || _flash > 0f ? ButtonState.Pressed
        : _hovered ? ButtonState.Highlighted
        : ButtonState.Normal;

    /// <summary>Interactable itself and under no canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint(instant: true);
    }

    protected internal override void OnDisable()
    {
        _held = false;
        _hovered = false;
        _flash = 0f;
        ApplyTint(instant: true);
    }

    protected internal override void Update()
    {
        if (_flash > 0f) _flash = Math.Max(0f, _flash - World.Clock.UnscaledDeltaTime);
        ApplyTint(instant: false);
    }

    /// <summary>
    /// Seconds of real time a button pressed from the keyboard or a gamepad shows its pressed tint,
    /// so the player sees which one went.
    /// </summary>
    public const float SubmitFlashSeconds = 0.12f;

    /// <summary>
    /// Presses the button without the pointer (Enter, the gamepad's south button): pressed, released
    /// and clicked at once, with the same events a click raises, so its sounds and action follow.
    /// </summary>
    public bool Submit()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        _flash = SubmitFlashSeconds;
        Pressed?.Invoke();
        Released?.Invoke();
        Clicked?.Invoke();
        OnClick.Invoke();
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _held = true;
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_held) return;
        _held = false;
        Released?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Clicked?.Invoke();
        OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public void OnPointerExit(PointerEventData eventData) => _hovered = false;

    private void ApplyTint(bool instant)
    {
        var target = TargetGraphic;
        if (target is null) return;
        var wanted = State switch
        {
            ButtonState.Disabled => DisabledColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        if (wanted != _tintTo)
        {
            _tintFrom = target.Tint;
            _tintTo = wanted;
            _fade = 0f;
        }
        if (instant || FadeDuration <= 0f) _fade = 1f;
        else if (_fade < 1f) _fade = Math.Min(1f, _fade + World.Clock.UnscaledDeltaTime / FadeDuration);
        target.Tint = Color.Lerp(_tintFrom, _tintTo, _fade);
    }
}
