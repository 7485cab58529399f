using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>A picture: an icon outline tinted in an ink, or a picture the game makes (the clam).</summary>
public sealed class Picture : Piece<Picture>
{
    private Picture(string name, string? icon, Func<Sprite>? sprite, Ink? ink, float size) : base(name, new Vector2(size, size))
    {
        Icon = icon;
        Sprite = sprite;
        Ink = ink;
    }

    public string? Icon { get; }
    public Func<Sprite>? Sprite { get; }
    public Ink? Ink { get; }

    public static Picture OfIcon(string name, string icon, Ink ink, float size = 96f) => new(name, icon, null, ink, size);

    /// <summary>A picture in its own colours.</summary>
    public static Picture Drawn(string name, Func<Sprite> sprite, float size = 96f) => new(name, null, sprite, null, size);

    protected override void BuildInside(MenuBuild build, RectTransform rect) => build.Picture(rect, this);
}
