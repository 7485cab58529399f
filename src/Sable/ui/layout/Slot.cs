using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A named, empty place on a screen, for a piece that is made by its own builder (the featured row,
/// the carousel's strip): the menu's file says where it goes; the builder fills it.
/// </summary>
public sealed class Slot : Piece<Slot>
{
    private Slot(string name, Vector2 size, Action<MenuBuild, RectTransform>? fill) : base(name, size) => Filler = fill;

    public Action<MenuBuild, RectTransform>? Filler { get; }

    public static Slot Empty(string name, float width, float height) => new(name, new Vector2(width, height), null);

    public static Slot Of(string name, float width, float height, Action<MenuBuild, RectTransform> fill) =>
        new(name, new Vector2(width, height), fill);

    /// <summary>A place with no room of its own, for what only acts there (a watcher, a mark) or fills its parent.</summary>
    public static Slot Of(string name, Action<MenuBuild, RectTransform> fill) => new(name, Vector2.One, fill);

    protected override void BuildInside(MenuBuild build, RectTransform rect) => Filler?.Invoke(build, rect);
}
