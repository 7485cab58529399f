using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Fades its picture in (from transparent) or out (from opaque) over <see cref="duration"/> seconds of
/// real time each time it is shown, in steps of a hundredth of a second. The fade's clock starts when it
/// is shown, so a delay skips into the fade rather than postponing it.
/// </summary>
public sealed class AnimateUI : Component
{
    public Color startColor;
    public Color endColor;
    public float delay;
    public float duration = 1f;
    public double startTime;
    public string state = MotionState.Initialize;
    public Graphic? image;

    protected override void Start()
    {
        image = GetComponent<Graphic>();
        if (image is null) return;
        startColor = image.Color;
        endColor = startColor.WithAlpha(startColor.A == 0f ? 1f : 0f);
        state = MotionState.Ready;
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (state == MotionState.Initialize || image is null) return;
        image.Color = startColor;
        startTime = World.Clock.RealtimeSinceStartup;
        InvokeRepeating(nameof(ChangeColor), delay, 0.01f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(ChangeColor));

    public void ChangeColor()
    {
        if (image is null) return;
        var length = ReducedMotion.Fade(World, duration);
        var t = length <= 0f ? 1f : (float)((World.Clock.RealtimeSinceStartup - startTime) / length);
        image.Color = Color.Lerp(startColor, endColor, Math.Clamp(t, 0f, 1f));
        if (t >= 1f) CancelInvoke(nameof(ChangeColor));
    }
}
