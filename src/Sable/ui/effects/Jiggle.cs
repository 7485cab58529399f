using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Shakes its rectangle hard when shown and settles it back: the shake's reach starts at
/// <see cref="amplitude"/> units and decays by the factor <see cref="duration"/> per second.
/// </summary>
public sealed class Jiggle : Component
{
    public float amplitude = 5f;
    public float duration = 2f;
    public Vector3 startPos;
    public float delta;
    public RectTransform? rectT;

    private readonly Random _random = new();

    protected override void Awake()
    {
        rectT = GetComponent<RectTransform>();
        if (rectT is not null) startPos = new Vector3(rectT.AnchoredPosition, 0f);
    }

    protected override void OnEnable() => delta = amplitude;

    protected override void Update()
    {
        delta = ReducedMotion.IsOn(World) ? 0f : delta + (0f - delta) * World.Clock.DeltaTime * duration;
        if (rectT is null) return;
        var x = (float)(_random.NextDouble() * 2.0 - 1.0) * delta;
        var y = (float)(_random.NextDouble() * 2.0 - 1.0) * delta;
        rectT.AnchoredPosition = new Vector2(startPos.X + x, startPos.Y + y);
    }
}
