using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// Reads a shown menu as the canvas draws it this frame and lists what a player would see wrong: a
/// label's words running out of their box or drawn too small to read, two labels, pictures or buttons
/// on top of each other (unless one is marked <see cref="LaidOver"/>), buttons so close that the focus
/// ring touches the next one, and anything cut off by the screen's edge or by the view it scrolls in.
/// Works in canvas units (the 1080x1920 reference), whatever the window.
/// </summary>
internal static class LayoutAudit
{
    /// <summary>
    /// The smallest text a player reads: 12 pixels in a 1280x800 window, which draws the game's
    /// portrait picture 800 pixels high, so 12 / (800 / 1920) canvas units.
    /// </summary>
    public const float SmallestReadable = 12f * 1920f / 800f;

    /// <summary>How far the focus ring reaches beyond a button's face.</summary>
    public const float RingReach = FocusRing.Gap + FocusRing.Width;

    /// <summary>Room between two buttons: the focus ring around one stays clear of the other.</summary>
    public const float ButtonClearance = RingReach + 12f;

    /// <summary>Room between two separate texts, so they do not read as one line.</summary>
    public const float WordsClearance = 24f;

    /// <summary>Anything fainter than this is not seen.</summary>
    private const float Unseen = 0.05f;

    private enum Kind { Words, Picture, Face }

    private sealed record Item(Kind Kind, GameObject Owner, UiRect Box, string What);

    public static List<string> Faults(GameObject menu)
    {
        var canvas = menu.GetComponentInParent<Canvas>()!;
        canvas.Walk();
        var scale = canvas.ScaleFactor;
        // Half a pixel of the window, so rounding to whole pixels is no fault at any size.
        var slack = Math.Max(1.5f, 0.75f / scale);
        var screen = new UiRect(-canvas.Size.X / 2f, -canvas.Size.Y / 2f, canvas.Size.X, canvas.Size.Y);
        var faults = new List<string>();
        var items = new List<Item>();
        foreach (var node in canvas.Nodes)
        {
            var graphic = node.Graphic;
            if (!graphic.GameObject.Transform.IsChildOf(menu.Transform)) continue;
            if (graphic.DrawColor(node.Alpha).A < Unseen) continue;
            var box = CanvasWalker.ScreenBounds(graphic.RectTransform.Rect, node.ToScreen);
            var unitBox = ToUnits(box, canvas);
            var clip = node.Clipped ? ToUnits(node.Clip, canvas) : screen;
            switch (graphic)
            {
                case Text text when text.Rendered is { IsEmpty: false } rendered:
                {
                    var name = $"\"{Short(text.Value)}\" ({PathOf(text.GameObject, menu)})";
                    var size = rendered.FontSize / scale;
                    if (size < SmallestReadable - 0.5f) faults.Add($"{name} is drawn {size:0} units high, under {SmallestReadable:0}");
                    var words = ToUnits(CanvasWalker.ScreenBounds(WordsBox(text, rendered, scale), node.ToScreen), canvas);
                    if (!Inside(words, unitBox, slack)) faults.Add($"{name} runs out of its box: {Describe(words)} in {Describe(unitBox)}");
                    else if (rendered.CutShort) faults.Add($"{name} runs out of its box: cut short with an ellipsis at {size:0} units");
                    Shown(Kind.Words, text.GameObject, words, clip, name);
                    break;
                }
                // Icons and drawn pictures; panels, faces and shadows (sliced, or taking the pointer) lie under things by design.
                case Image image when image.Sprite is not null && image.Type != ImageType.Sliced && !image.RaycastTarget:
                    Shown(Kind.Picture, image.GameObject, unitBox, clip, $"picture {PathOf(image.GameObject, menu)}");
                    break;
            }
        }
        foreach (var button in menu.GetComponentsInChildren<Button>())
        {
            if (!button.IsActiveAndEnabled) continue;
            var face = button.TargetGraphic ?? (Graphic?)button.GetComponent<Image>();
            var owner = face?.GameObject ?? button.GameObject;
            var rect = RectTransform.Of(owner);
            var node = canvas.Nodes.FirstOrDefault(n => n.Graphic.GameObject == owner);
            if (node.Graphic is null || node.Alpha < Unseen) continue;
            var where = ToUnits(CanvasWalker.ScreenBounds(rect.Rect, node.ToScreen), canvas);
            Shown(Kind.Face, button.GameObject, where, node.Clipped ? ToUnits(node.Clip, canvas) : screen, $"button {PathOf(button.GameObject, menu)}");
        }

        for (var i = 0; i < items.Count; i++)
        for (var j = i + 1; j < items.Count; j++)
        {
            var (a, b) = (items[i], items[j]);
            if (Related(a.Owner, b.Owner) || Stacked(a.Owner, b.Owner) || Stacked(b.Owner, a.Owner)) continue;
            var apart = (a.Kind, b.Kind) switch
            {
                (Kind.Face, Kind.Face) => ButtonClearance,
                // The focus ring around a button must not run into the words or pictures beside it.
                (Kind.Face, _) or (_, Kind.Face) => RingReach,
                // Two texts side by side read as one unless a little room parts them.
                (Kind.Words, Kind.Words) => WordsClearance,
                _ => -slack,
            };
            var gap = Gap(a.Box, b.Box);
            if (gap >= apart) continue;
            faults.Add(gap < -slack
                ? $"{a.What} and {b.What} overlap: {Describe(a.Box)} and {Describe(b.Box)}"
                : $"{a.What} and {b.What} are {gap:0} units apart, under {apart:0}");
        }
        return faults;

        // What shows of a piece: nothing once scrolled out of its view, and never a part of it.
        void Shown(Kind kind, GameObject owner, UiRect where, UiRect clip, string what)
        {
            var seen = where.Intersect(clip);
            if (seen.Width <= 0f || seen.Height <= 0f) return;
            if (!Inside(where, clip, slack)) faults.Add($"{what} is cut off: {Describe(where)} shows {Describe(seen)}");
            items.Add(new Item(kind, owner, where, what));
        }
    }

    /// <summary>The size each shown label is drawn at, in canvas units, by its place in the menu and its words.</summary>
    public static Dictionary<string, float> DrawnSizes(GameObject menu)
    {
        var canvas = menu.GetComponentInParent<Canvas>()!;
        canvas.Walk();
        var sizes = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var node in canvas.Nodes)
            if (node.Graphic is Text { Rendered: { IsEmpty: false } rendered } text && text.GameObject.Transform.IsChildOf(menu.Transform)
                && text.DrawColor(node.Alpha).A >= Unseen)
                sizes[PathOf(text.GameObject, menu) + " \"" + Short(text.Value) + "\""] = rendered.FontSize / canvas.ScaleFactor;
        return sizes;
    }

    /// <summary>Where the words themselves lie in the label's rectangle: the measured lines, placed as the label aligns them.</summary>
    private static UiRect WordsBox(Text text, RenderedText rendered, float scale)
    {
        var rect = text.RectTransform.Rect;
        var width = rendered.MeasuredWidth / scale;
        var height = rendered.MeasuredHeight / scale;
        var x = text.Horizontal switch
        {
            HorizontalTextAlignment.Left => rect.X,
            HorizontalTextAlignment.Right => rect.XMax - width,
            _ => rect.Center.X - width / 2f,
        };
        var y = text.Vertical switch
        {
            VerticalTextAlignment.Top => rect.YMax - height,
            VerticalTextAlignment.Bottom => rect.Y,
            _ => rect.Center.Y - height / 2f,
        };
        return new UiRect(x, y, width, height);
    }

    /// <summary>One holds the other (a button and its caption): meant to overlap.</summary>
    private static bool Related(GameObject a, GameObject b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    /// <summary>Whether <paramref name="over"/> lies in a piece marked laid over, one that does not also hold <paramref name="under"/>.</summary>
    private static bool Stacked(GameObject over, GameObject under)
    {
        for (var t = over.Transform; t is not null; t = t.Parent)
        {
            if (under.Transform.IsChildOf(t)) return false;
            if (t.GameObject.GetComponent<LaidOver>() is not null) return true;
        }
        return false;
    }

    /// <summary>Distance between two boxes; negative when they overlap (by the smaller of the two overlaps).</summary>
    private static float Gap(UiRect a, UiRect b)
    {
        var dx = Math.Max(a.X - b.XMax, b.X - a.XMax);
        var dy = Math.Max(a.Y - b.YMax, b.Y - a.YMax);
        return Math.Max(dx, dy);
    }

    private static bool Inside(UiRect inner, UiRect outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;

    /// <summary>Screen pixels (y down, top-left origin) to canvas units (y up, centred).</summary>
    private static UiRect ToUnits(UiRect screen, Canvas canvas)
    {
        var s = canvas.ScaleFactor;
        var half = canvas.Size / 2f;
        return UiRect.FromMinMax(new Vector2(screen.X / s - half.X, half.Y - screen.YMax / s),
            new Vector2(screen.XMax / s - half.X, half.Y - screen.Y / s));
    }

    private static string Describe(UiRect r) => $"({r.X:0},{r.Y:0})-({r.XMax:0},{r.YMax:0})";

    private static string Short(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 30 ? line : line[..30] + "...";
    }

    private static string PathOf(GameObject go, GameObject menu)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null && t != menu.Transform; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
