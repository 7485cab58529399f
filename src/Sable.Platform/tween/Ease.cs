namespace Sable.Platform.Tween;

/// <summary>Easing curves a tween can follow.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    OutBounce,
    OutElastic,
    InOutSine,
}
