using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Glows its picture back and forth between <see cref="startColor"/> and <see cref="endColor"/>: every
/// <see cref="duration"/> seconds the target swaps, and each frame the colour eases toward it on real
/// time, as a cross-fade of that length started afresh every frame would.
/// </summary>
public sealed class PulseColor : Component
{
    public Color startColor = Color.White;
    public Color endColor = Color.White.WithAlpha(0.4f);
    public float duration = 1f;
    public Graphic? image;
    public Color targetColor;

    protected override void Start()
    {
        image = GetComponent<Graphic>();
        if (image is not null) image.Color = startColor;
        targetColor = endColor;
        Invoke(nameof(ChangeColor), duration);
    }

    protected override void Update()
    {
        if (image is null) return;
        var step = duration <= 0f ? 1f : Math.Clamp(World.Clock.UnscaledDeltaTime / duration, 0f, 1f);
        // Reduced motion: the glow rests on its first colour.
        image.Color = Color.Lerp(image.Color, ReducedMotion.IsOn(World) ? startColor : targetColor, step);
    }

    public void ChangeColor()
    {
        targetColor = targetColor == endColor ? startColor : endColor;
        Invoke(nameof(ChangeColor), duration);
    }
}
