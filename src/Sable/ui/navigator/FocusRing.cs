using System.Numerics;
using Sable.Game;
using Sable.Platform.Input;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The ring around the focused button while the player is on the keyboard or a gamepad: the theme's
/// wipe colour over a dark edge, a little outside the button's face, round for round buttons. It
/// follows the button when it moves and is gone while the mouse is in use.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Canvas units between the button's face and the ring, and the ring's width.</summary>
    public const float Gap = 12f;
    public const int Width = 10;
    public const int EdgeWidth = 4;

    /// <summary>Corner radius of the menus' rounded faces; the ring's corners follow them out by the gap.</summary>
    public const float FaceCorner = 56f;

    /// <summary>The coloured band, and the dark one under it that keeps it readable over a pale sky.</summary>
    public Image? ring;
    public Image? edge;
    public GameControl? gameControl;

    /// <summary>The confirm key's glyph on the ring's lower corner (the end a line of the language ends at); none on the on-screen keyboard, whose card says its buttons.</summary>
    public InputGlyph? confirm;

    /// <summary>How far the badge's outer corner reaches past the ring's corner, in badge heights.</summary>
    public const float BadgeInset = 0.2f;

    private FocusNavigator? _focus;
    private Vector2 _min;
    private Vector2 _max;
    private int _corner = -1;

    protected override void Awake()
    {
        _focus = FocusNavigator.Of(World);
        gameControl = GameControl.Find(World);
    }

    protected override void Update()
    {
        if (ring is null || edge is null || _focus is null) return;
        var min = Vector2.Zero;
        var max = Vector2.Zero;
        var shown = _focus.RingShown && _focus.TryGetFocusedBounds(out min, out max);
        ring.Enabled = edge.Enabled = shown;
        // On the pad, confirm presses the ringed button only where the action's buttons press buttons (not
        // on a run, where they dash); and an on-screen keyboard's card says its own buttons.
        var input = World.Input;
        ShowBadge(shown && !input.Gamepad.Captured && (input.LastDevice != InputDevice.Gamepad || _focus.ActionKeysPress));
        if (!shown) return;
        if (gameControl is not null)
        {
            var wipe = gameControl.wipeColor;
            var color = new Color(wipe.R, wipe.G, wipe.B, 1f);
            // Set only when the theme changes it: a new colour makes the ring's canvas build its mesh again.
            if (ring.Color != color) ring.Color = color;
        }
        if (min == _min && max == _max) return;
        _min = min;
        _max = max;
        Place(min, max, _focus.Focused?.TargetGraphic);
    }

    private bool _rightToLeft;

    private void ShowBadge(bool shown)
    {
        if (confirm is null) return;
        var badge = confirm.GameObject;
        if (badge.ActiveSelf != shown) badge.SetActive(shown);
        if (!shown) return;
        var rightToLeft = TextLanguage.IsRightToLeft(TextSystem.Of(World).Language);
        if (rightToLeft == _rightToLeft && _placedBadge) return;
        _rightToLeft = rightToLeft;
        _placedBadge = true;
        // Over the ring's lower corner, its own corner a little past it: the lower right, or right to left the lower left.
        var rect = RectTransform.Of(badge);
        var corner = new Vector2(rightToLeft ? 0f : 1f, 0f);
        var height = rect.Size.Y;
        rect.Place(corner, rect.Size, new Vector2(rightToLeft ? -height * BadgeInset : height * BadgeInset, -height * BadgeInset));
    }

    private bool _placedBadge;

    private void Place(Vector2 screenMin, Vector2 screenMax, Graphic? face)
    {
        var rect = RectTransform.Of(GameObject);
        var parent = Transform.Parent is { } p ? RectTransform.Of(p.GameObject) : rect;
        var a = parent.ScreenToLocal(screenMin);
        var b = parent.ScreenToLocal(screenMax);
        var size = Vector2.Abs(b - a) + new Vector2(2f * (Gap + Width));
        var round = face is Image { Sprite: { } sprite } && sprite.Name.StartsWith("disc-", StringComparison.Ordinal);
        var radius = round ? MathF.Min(size.X, size.Y) / 2f : MathF.Min(FaceCorner + Gap + Width, MathF.Min(size.X, size.Y) / 2f);
        var corner = (int)MathF.Round(radius);
        rect.Place(new Vector2(0.5f, 0.5f), size, (a + b) * 0.5f);
        // Set only when the corner changes: a new sprite makes the ring's canvas build its mesh again.
        if (corner == _corner) return;
        _corner = corner;
        ring!.Sprite = UiSprites.Ring(corner, Width);
        edge!.Sprite = UiSprites.Ring(corner + EdgeWidth, Width + 2 * EdgeWidth);
    }

    /// <summary>Makes the ring on its own canvas, drawn over every menu and screen.</summary>
    public static FocusRing Build(World world, Transform parent, int sortingOrder)
    {
        var canvas = world.CreateObject("FocusRing", parent).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var holder = RectTransform.Create(world, "Ring", canvas.Transform);
        holder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var focusRing = holder.GameObject.AddComponent<FocusRing>();
        focusRing.edge = Band(world, holder, "Edge", -EdgeWidth, new Color(0.04f, 0.05f, 0.1f, 0.55f));
        focusRing.ring = Band(world, holder, "Band", 0f, Color.White);
        return focusRing;
    }

    private static Image Band(World world, RectTransform holder, string name, float inset, Color color)
    {
        var rect = RectTransform.Create(world, name, holder.Transform);
        rect.Stretch(inset, inset, inset, inset);
        var image = rect.GameObject.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        image.Enabled = false;
        return image;
    }
}
