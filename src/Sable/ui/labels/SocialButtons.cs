using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A group of buttons that fan out from a common point and gather back: each glides toward its place
/// in the scene ("show") or toward the group's centre ("hide"), closing ten times its gap per second of
/// frame time, so it settles within a few tenths of a second.
/// </summary>
public sealed class SocialButtons : Component
{
    public const string StateAwake = "awake";
    public const string StateHide = "hide";
    public const string StateShow = "show";
    private const float Glide = 10f;
    private const float ToggleDelay = 0.5f;

    public Image? platformImage;
    public Sprite? apple;
    public Sprite? google;
    public GameObject[] buttons = [];
    public Vector3[] origPos = [];
    public string state = StateAwake;

    protected override void Awake()
    {
        // The desktop build takes the Android picture.
        if (platformImage is not null && google is not null) platformImage.Sprite = google;
        origPos = new Vector3[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button) continue;
            origPos[i] = button.Transform.LocalPosition;
            button.Transform.LocalPosition = Vector3.Zero;
        }
        state = StateHide;
    }

    protected override void OnEnable()
    {
        if (state == StateAwake) return;
        foreach (var button in buttons)
            if (button is not null) button.Transform.LocalPosition = Vector3.Zero;
        state = StateHide;
    }

    protected override void Update()
    {
        var show = state == StateShow;
        if (!show && state != StateHide) return;
        var step = Math.Min(1f, World.Clock.DeltaTime * Glide);
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is not { } button) continue;
            var goal = show ? origPos[i] : Vector3.Zero;
            var position = button.Transform.LocalPosition;
            button.Transform.LocalPosition = position + (goal - position) * step;
        }
    }

    /// <summary>Fans the buttons out, or gathers them back in.</summary>
    public void Toggle() => state = state == StateShow ? StateHide : StateShow;

    /// <summary>Toggles half a second from now; a second call within that time restarts the wait.</summary>
    public void DelayedToggle()
    {
        CancelInvoke(nameof(Toggle));
        Invoke(nameof(Toggle), ToggleDelay);
    }
}
