using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>A see-through dark layer over the whole screen, so a menu's panels stand out from the course.</summary>
public sealed class Shade : Piece<Shade>
{
    private Shade(float opacity) : base("Shade", Vector2.Zero)
    {
        Opacity = opacity;
        Fill = true;
    }

    public float Opacity { get; }

    public static Shade Dim(float opacity = 0.45f) => new(opacity);

    protected override void BuildInside(MenuBuild build, RectTransform rect) => build.Dim(rect, Opacity);
}
