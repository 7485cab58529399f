using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Fades its group in (from transparent) or out (from opaque) over <see cref="duration"/> seconds of
/// real time each time it is shown; a faded-out picture is switched off. The fade's clock starts when
/// it is shown, so a delay skips into the fade rather than postponing it.
/// </summary>
public sealed class Fader : Component
{
    public float startColor;
    public float endColor;
    public float delay;
    public float duration = 1f;
    public bool oneOff;
    public double startTime;
    public string state = MotionState.Initialize;
    public CanvasGroup? canvas;
    public Graphic? image;

    protected override void Start()
    {
        canvas = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        image = GetComponent<Graphic>();
        startColor = canvas.Alpha;
        endColor = startColor == 0f ? 1f : 0f;
        state = MotionState.Ready;
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (state == MotionState.Initialize || canvas is null) return;
        if (image is not null) image.Enabled = true;
        canvas.Alpha = startColor;
        startTime = World.Clock.RealtimeSinceStartup;
        InvokeRepeating(nameof(ChangeColor), delay, 0.01f);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(ChangeColor));
        if (oneOff) World.Destroy(GameObject);
    }

    public void ChangeColor()
    {
        if (canvas is null) return;
        var length = ReducedMotion.Fade(World, duration);
        var t = length <= 0f ? 1f : (float)((World.Clock.RealtimeSinceStartup - startTime) / length);
        canvas.Alpha = startColor + (endColor - startColor) * Math.Clamp(t, 0f, 1f);
        if (t < 1f) return;
        CancelInvoke(nameof(ChangeColor));
        if (endColor == 0f && image is not null) image.Enabled = false;
    }
}
