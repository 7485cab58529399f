using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// One thing on a menu's screen: a label, a button, a card, a row. Pieces are plain descriptions;
/// <see cref="MenuBuild"/> turns them into interface objects once, when the menus are made.
/// </summary>
public abstract class Piece
{
    public string Name { get; protected set; }
    public Vector2 AnchorPoint { get; protected set; } = Anchor.Center;
    public Vector2 Offset { get; protected set; }
    public Vector2 Size { get; protected set; }
    public bool Fill { get; protected set; }

    /// <summary>
    /// Room kept clear on each side of a piece as wide as its parent (<see cref="Piece{TSelf}.Spanning"/>);
    /// none for a piece of its own width.
    /// </summary>
    public float? SideMargin { get; protected set; }

    /// <summary>A data key whose "on" shows the piece (or hides it, when <see cref="HideWhenOn"/>).</summary>
    public string? VisibleKey { get; protected set; }
    public bool HideWhenOn { get; protected set; }

    /// <summary>A language the piece is shown in, and in no other (the tick on the language in use).</summary>
    public string? VisibleLanguage { get; protected set; }

    /// <summary>How the piece comes onto its screen when its menu opens; none stands still.</summary>
    public Entrance? Entrance { get; protected set; }

    public Highlight Highlight { get; protected set; }

    /// <summary>The player can pull the piece down; let go, it springs back up to its place.</summary>
    public bool Pullable { get; protected set; }

    protected Piece(string name, Vector2 size)
    {
        Name = name;
        Size = size;
    }

    /// <summary>Makes the piece's objects below <paramref name="parent"/> and returns its root.</summary>
    internal GameObject Build(MenuBuild build, Transform parent)
    {
        if (SideMargin is { } margin) Size = Size with { X = WidthOf(parent) - 2f * margin };
        var holder = Pullable ? PullHolder(build, parent) : null;
        var rect = RectTransform.Create(build.World, Name, holder?.Transform ?? parent);
        if (Fill || holder is not null) rect.Stretch();
        else rect.Place(AnchorPoint, Size, Offset);
        BuildInside(build, rect);
        if (holder is not null)
        {
            holder.GameObject.GetComponent<ScrollRect>()!.Content = rect;
            rect.GameObject.AddComponent<ScrollLockUI>();
        }
        Highlights.Attach(build, rect, Highlight);
        Entrance?.Attach((holder ?? rect).GameObject);
        var root = (holder ?? rect).GameObject;
        if (VisibleKey is { } key) build.HideUnless(root, key, HideWhenOn);
        if (VisibleLanguage is { } language) build.ShowInLanguage(root, language);
        return root;
    }

    protected abstract void BuildInside(MenuBuild build, RectTransform rect);

    /// <summary>
    /// How wide <paramref name="transform"/>'s rectangle is, from its anchors and those above it up to one
    /// of a set width or the canvas: the menus are built before the canvas first lays its rectangles out.
    /// </summary>
    private static float WidthOf(Transform transform)
    {
        if (transform.GameObject.GetComponent<Canvas>() is { } canvas) return canvas.Size.X;
        if (transform.GameObject.GetComponent<RectTransform>() is not { } rect) return 0f;
        var share = rect.AnchorMax.X - rect.AnchorMin.X;
        return rect.SizeDelta.X + (share != 0f && transform.Parent is { } parent ? share * WidthOf(parent) : 0f);
    }

    /// <summary>
    /// The piece's place, as a view that takes a drag anywhere on it: the piece hangs in it as its content
    /// and follows the pointer freely; its spring-back brings it up again.
    /// </summary>
    private RectTransform PullHolder(MenuBuild build, Transform parent)
    {
        var holder = RectTransform.Create(build.World, Name + "Place", parent);
        if (Fill) holder.Stretch();
        else holder.Place(AnchorPoint, Size, Offset);
        var catcher = holder.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var scroll = holder.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Unrestricted;
        scroll.Inertia = false;
        return holder;
    }

    /// <summary>Names the actions, data keys and translation identifiers the piece uses.</summary>
    internal virtual void Describe(MenuContents contents)
    {
        if (VisibleKey is { } key) contents.DataKey(key);
    }
}

/// <summary>The placing calls every piece shares, returning the piece itself so a description reads as one line.</summary>
public abstract class Piece<TSelf> : Piece where TSelf : Piece<TSelf>
{
    protected Piece(string name, Vector2 size) : base(name, size) { }

    /// <summary>Pinned to a point of the parent, at an offset in reference units (y up).</summary>
    public TSelf At(Vector2 anchor, float x = 0f, float y = 0f)
    {
        AnchorPoint = anchor;
        Offset = new Vector2(x, y);
        Fill = false;
        return (TSelf)this;
    }

    public TSelf Sized(float width, float height)
    {
        Size = new Vector2(width, height);
        SideMargin = null;
        return (TSelf)this;
    }

    /// <summary>
    /// As wide as its parent (a card, a column, the screen) less <paramref name="margin"/> on each side,
    /// and <paramref name="height"/> high: the piece follows its parent's width.
    /// </summary>
    public TSelf Spanning(float margin, float height)
    {
        Size = new Vector2(0f, height);
        SideMargin = margin;
        return (TSelf)this;
    }

    /// <summary>Covers the whole parent.</summary>
    public TSelf Filling()
    {
        Fill = true;
        return (TSelf)this;
    }

    public TSelf Named(string name)
    {
        Name = name;
        return (TSelf)this;
    }

    /// <summary>Comes onto its screen this way each time its menu opens.</summary>
    public TSelf Entering(Entrance entrance)
    {
        Entrance = entrance;
        return (TSelf)this;
    }

    public TSelf Highlighted(Highlight highlight)
    {
        Highlight = highlight;
        return (TSelf)this;
    }

    /// <summary>Can be pulled down and springs back up when let go.</summary>
    public TSelf PulledBack()
    {
        Pullable = true;
        return (TSelf)this;
    }

    /// <summary>Shown only while the data key reads "on".</summary>
    public TSelf ShownWhen(string dataKey)
    {
        VisibleKey = dataKey;
        HideWhenOn = false;
        return (TSelf)this;
    }

    /// <summary>Shown only while the game speaks this language.</summary>
    public TSelf ShownWhenLanguage(string language)
    {
        VisibleLanguage = language;
        return (TSelf)this;
    }

    /// <summary>Hidden while the data key reads "on".</summary>
    public TSelf HiddenWhen(string dataKey)
    {
        VisibleKey = dataKey;
        HideWhenOn = true;
        return (TSelf)this;
    }
}
