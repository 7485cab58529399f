using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>A rounded panel with a soft shadow, in the theme's button colour, holding other pieces.</summary>
public sealed class Card : Piece<Card>
{
    private Card(string name, Vector2 size, Piece[] children) : base(name, size) => Children = children;

    public IReadOnlyList<Piece> Children { get; }

    /// <summary>How opaque the panel is (1: solid).</summary>
    public float Opacity { get; private set; } = 0.94f;

    public static Card Of(string name, float width, float height, params Piece[] children) =>
        new(name, new Vector2(width, height), children);

    public Card Translucent(float opacity)
    {
        Opacity = opacity;
        return this;
    }

    protected override void BuildInside(MenuBuild build, RectTransform rect)
    {
        build.Panel(rect, Opacity);
        foreach (var child in Children) child.Build(build, rect.Transform);
    }

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        foreach (var child in Children) child.Describe(contents);
    }
}
