using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.Kit;

/// <summary>
/// The look the reward-video screens share: colours that sit with any clip (the clips bring their own
/// button colour), rounded faces with soft shadows, bold titles, and buttons that relay to the ads.
/// Sizes are canvas units of the 1080x1920 reference.
/// </summary>
internal static class KitAdsLayout
{
    /// <summary>Points of a parent a box is pinned to: the middle of an edge, a corner, the centre.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static readonly Color Backdrop = Color.FromBytes(12, 14, 24);
    public static readonly Color Card = Color.White;
    public static readonly Color SoftInk = Color.FromBytes(84, 90, 112);
    public static readonly Color Secondary = Color.FromBytes(234, 237, 244);

    /// <summary>Dark glass for controls over the moving picture.</summary>
    public static readonly Color Glass = new(0.04f, 0.05f, 0.09f, 0.6f);

    /// <summary>Until a clip is chosen, faces that follow its colour show the clip record's default blue.</summary>
    public static readonly Color ClipDefault = new VideoAd().buttonColor;

    public const int Radius = 44;

    /// <summary>Screens draw over every menu canvas of the game; the pause dialog over the video.</summary>
    public const int ScreenOrder = 1000;
    public const int DialogOrder = 1001;

    public static GameObject Screen(World world, Transform parent, string name, int order)
    {
        var screen = world.CreateObject(name, parent);
        screen.AddComponent<Canvas>().SortingOrder = order;
        return screen;
    }

    /// <summary>A rectangle pinned to one point of its parent.</summary>
    public static RectTransform Box(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = RectTransform.Create(world, name, parent);
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>A plain colour over the whole of its parent.</summary>
    public static Image Fill(World world, Transform parent, string name, Color color)
    {
        var rect = RectTransform.Create(world, name, parent);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A rounded face filling its parent.</summary>
    public static Image Face(World world, Transform parent, string name, Color color, int radius = Radius)
    {
        var image = Fill(world, parent, name, color);
        image.Sprite = UiSprites.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>The soft shadow under a face of <paramref name="size"/>, a little larger and lower.</summary>
    public static void Shadow(World world, Transform parent, Vector2 size, int radius = Radius)
    {
        var shadow = Box(world, parent, "Shadow", Center, size: size + new Vector2(44, 44), position: new Vector2(0, -14));
        var image = shadow.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.Shadow(radius, 24);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
    }

    /// <summary>A rounded card with its shadow; its children are laid out on the returned face.</summary>
    public static Image Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        var holder = Box(world, parent, name, anchor, size, position);
        Shadow(world, holder.Transform, size);
        return Face(world, holder.Transform, "Face", color);
    }

    public static Text Label(World world, Transform parent, string name, string identifier, string english, float size,
        FontStyle style, Color color)
    {
        var rect = RectTransform.Create(world, name, parent);
        rect.Stretch();
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = english;
        label.FontSize = size;
        label.Style = style;
        label.Color = color;
        rect.GameObject.AddComponent<KitAdsLabel>().identifier = identifier;
        return label;
    }

    /// <summary>A one-line caption that shrinks to fit its button in long translations.</summary>
    public static Text Caption(World world, Transform parent, string identifier, string english, float size, Color color, Image? contrastWith = null)
    {
        var label = Label(world, parent, "Label", identifier, english, size, FontStyle.Bold, color);
        label.RectTransform.Stretch(28, 0, 28, 0);
        var ads = label.GetComponent<KitAdsLabel>()!;
        ads.fitOneLine = true;
        ads.contrastWith = contrastWith;
        return label;
    }

    /// <summary>
    /// A button: shadow, rounded face (the pressable part) and whatever the caller puts on the face;
    /// a press calls the ads operation <paramref name="method"/> through its relay.
    /// </summary>
    public static Image Button(World world, Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position,
        Color color, string method, bool shadow = true, int radius = Radius)
    {
        var holder = Box(world, parent, name, anchor, size, position);
        if (shadow) Shadow(world, holder.Transform, size, radius);
        var face = Face(world, holder.Transform, "Face", color, radius);
        Relay(face.GameObject, method);
        return face;
    }

    /// <summary>Makes an object with a graphic pressable, relaying a press to the ads operation <paramref name="method"/>.</summary>
    public static void Relay(GameObject target, string method)
    {
        var button = target.AddComponent<Platform.Ui.Button>();
        var relay = target.AddComponent<KitAdButtonInterface>();
        relay.method = method;
        button.OnClick.AddPersistentListener(relay, nameof(KitAdButtonInterface.CallMethod), method);
    }

    /// <summary>The two bars of a pause sign, centred on <paramref name="parent"/>.</summary>
    public static void PauseBars(World world, Transform parent, float height, Color color)
    {
        var width = height * 0.3f;
        foreach (var x in new[] { -width * 0.85f, width * 0.85f })
        {
            var bar = Box(world, parent, "Bar", Center, size: new Vector2(width, height), position: new Vector2(x, 0));
            var image = bar.GameObject.AddComponent<Image>();
            image.Sprite = UiSprites.RoundedRect(8);
            image.Type = ImageType.Sliced;
            image.Color = color;
            image.RaycastTarget = false;
        }
    }
}
