using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>On a screen taller than 2.1 times its width, moves its object by <see cref="offset"/> (clear of a notch).</summary>
public sealed class iPhoneXOffset : Component
{
    public const float TallRatio = 2.1f;

    public float offset = -20f;

    protected override void Awake()
    {
        var input = World.Input;
        if ((float)input.ScreenHeight / input.ScreenWidth <= TallRatio) return;
        // An interface object moves through its rectangle, which owns its local position.
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition += new Vector2(0f, offset);
        else Transform.LocalPosition += new Vector3(0f, offset, 0f);
    }
}
