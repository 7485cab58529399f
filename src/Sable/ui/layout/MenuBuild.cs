using System.Numerics;
using Sable.Content;
using Sable.Content.Menus;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Turns menu pieces into interface objects: rectangles, pictures, labels and buttons wired to the
/// navigator, the bound-label components and the theme's colours. The one place that knows how a
/// button or a card is put together, so every menu looks alike.
/// </summary>
public sealed class MenuBuild
{
    internal const int CornerRadius = 56;

    /// <summary>
    /// No words are drawn smaller than this, however long a translation runs: 12 pixels in a 1280x800
    /// window (which draws the game 800 pixels high, so 12 x 1920 / 800 units).
    /// </summary>
    public const float SmallestText = 29f;

    /// <summary>The lamp of a switch at a wide button's right end, and the room left between it and the words.</summary>
    private const float LampSide = 96f;
    private const float LampInset = 28f;
    private const float LampClearance = 16f;

    /// <summary>Room between a wide button's caption and its ends, and between a round one's and its sides.</summary>
    private const float CaptionInset = 40f;
    private const float RoundCaptionInset = 8f;

    /// <summary>Room kept at both ends of a list item's caption for the mark at its end.</summary>
    private const float MarkRoom = 96f;

    public MenuBuild(World world, Menu navigator)
    {
        World = world;
        Navigator = navigator;
    }

    public World World { get; }
    public Menu Navigator { get; }

    /// <summary>The game's sounds: the library the first scene keeps, or one of the menus' own without it.</summary>
    public ClipLibrary Clips => World.GetService<ClipLibrary>() ?? (_clips ??= new ClipLibrary(World.Resources, World.Log));

    private ClipLibrary? _clips;

    // Labels ------------------------------------------------------------------------------------

    internal Text Label(RectTransform rect, Words words)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = words.Look.Size;
        label.Style = words.Look.Bold ? FontStyle.Bold : FontStyle.Normal;
        label.Horizontal = words.Look.Align;
        label.ShareRenderings = !words.SeldomRepeats;
        if (words.MaxLength > 0) label.MaxLength = words.MaxLength;
        label.ShapeOffMainThread = words.FromOutside;
        Paint(rect.GameObject, label, words.Look.Ink);
        var go = rect.GameObject;
        switch (words.Source)
        {
            case WordsSource.Translation:
                var translated = go.AddComponent<TranslateUI>();
                translated.stringID = words.Value;
                translated.retainFont = words.Look.Bold;
                break;
            case WordsSource.Data:
                var data = go.AddComponent<DisplayDataUI>();
                data.data = words.Value;
                data.retainFont = words.Look.Bold;
                data.live = words.Live;
                data.updateEverySeconds = words.RefreshSeconds;
                if (words.SlideFrom != Vector2.Zero)
                {
                    data.animateOnChange = ChangeType.SlideIn;
                    data.changeVector = -words.SlideFrom;
                }
                break;
            case WordsSource.Message:
                go.AddComponent<MessageUI>();
                break;
            default:
                label.Value = words.Value;
                break;
        }
        return label;
    }

    // Buttons -----------------------------------------------------------------------------------

    internal void Button(RectTransform rect, Press press)
    {
        var go = rect.GameObject;
        var round = press.Look == ButtonLook.Round;
        var face = round ? Framed(rect, "Face", Face(press), Anchor.Top) : rect;
        if (press.Look != ButtonLook.ListItem) Shadow(face, round);
        var image = face == rect ? go.AddComponent<Image>() : face.GameObject.AddComponent<Image>();
        image.Sprite = round ? UiSprites.Disc(192) : UiSprites.RoundedRect(CornerRadius);
        image.Type = round ? ImageType.Simple : ImageType.Sliced;
        face.GameObject.AddComponent<ColorChanger>().useColor = press.Look == ButtonLook.Primary ? ColorType.Wipe : ColorType.Background;

        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        go.AddComponent<KitButton>();
        if (press.Look == ButtonLook.Primary || press.StartsFocused) go.AddComponent<FirstFocus>();
        var navigator = Navigator;
        button.Pressed += navigator.PlayButtonPress;
        button.Released += navigator.PlayButtonRelease;

        if (press.Icon is { } icon)
        {
            var iconSize = round ? Face(press).X * 0.56f : press.Size.Y * 0.56f;
            var at = round ? Vector2.Zero : new Vector2(-press.Size.X / 2f + press.Size.Y * 0.6f, 0f);
            var holder = RectTransform.Create(World, "Icon", face.Transform);
            holder.Place(Anchor.Center, new Vector2(iconSize, iconSize), at);
            IconImage(holder, icon, Ink.Foreground);
            // An arrow points the way the language reads: Back points right in Arabic.
            if (icon == Icons.Back) holder.GameObject.GetComponent<Image>()!.MirrorInRightToLeft = true;
        }
        RectTransform? captionRect = null;
        if (press.Caption is { } caption)
        {
            captionRect = RectTransform.Create(World, "Caption", rect.Transform);
            if (round)
            {
                // Kept in from the button's sides, so the captions of two buttons side by side never run together.
                captionRect.Place(Anchor.Bottom, new Vector2(press.Size.X - 2f * RoundCaptionInset, press.Size.Y - Face(press).Y), Vector2.Zero);
            }
            else
            {
                var left = press.Icon is null ? CaptionInset : press.Size.Y * 1.1f;
                // The words stop short of the switch's lamp, so a long caption never runs under it.
                var right = press.SwitchKey is null ? CaptionInset : LampInset + LampSide + LampClearance;
                // A list item's mark (the language's tick) keeps its end clear, and the words stay centred.
                if (press.Marks.Count > 0) left = right = MarkRoom;
                captionRect.Stretch(left, 0f, right, 0f);
            }
            var captionLabel = Label(captionRect, caption);
            if (caption.Glyph is { } glyph) GlyphPieces.InPrompt(World, captionLabel, glyph);
        }
        if (press.SwitchKey is { } key) SwitchMark(face, key);
        if (press.Badge is { } badge)
        {
            var badgeObject = Badge(face, badge);
            if (badge == BadgeUI.GiftBadge) GiftBadge(go, badgeObject);
        }
        foreach (var mark in press.Marks) mark.Build(this, face.Transform);
        // Right-to-left languages read a button from its right end: icon, words, then the switch.
        if (!round) MirrorRow(rect);
        if (press.Breathing) go.AddComponent<UIPulse>();
    }

    /// <summary>A round button's disc: as wide as the button allows, never taller than 170 units.</summary>
    private static Vector2 Face(Press press)
    {
        var side = MathF.Min(press.Size.X, MathF.Min(press.Size.Y, 170f));
        return new Vector2(side, side);
    }

    /// <summary>A lamp at the button's right end: lit with a tick while the switch is on, faint while it is off.</summary>
    private void SwitchMark(RectTransform face, string dataKey)
    {
        var lamp = RectTransform.Create(World, "Switch", face.Transform);
        lamp.Place(Anchor.Right, new Vector2(LampSide, LampSide), new Vector2(-LampInset, 0f));
        var disc = lamp.GameObject.AddComponent<Image>();
        disc.Sprite = UiSprites.Disc(128);
        disc.RaycastTarget = false;
        lamp.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Wipe;
        lamp.GameObject.AddComponent<OnOffUI>().data = dataKey;
        var tick = RectTransform.Create(World, "Tick", lamp.Transform);
        tick.Stretch(18f, 18f, 18f, 18f);
        IconImage(tick, Icons.Check, Ink.Foreground);
        tick.GameObject.AddComponent<OnOffUI>().data = dataKey;
    }

    /// <summary>
    /// The gift button's own badge keeper: it shows the badge with the number of gifts ready and breathes
    /// the whole button while there are any, and hides the badge when there are none.
    /// </summary>
    private static void GiftBadge(GameObject button, GameObject badge)
    {
        var pulse = button.AddComponent<Pulse>();
        pulse.delta = 0.04f;
        pulse.speed = 5f;
        pulse.Enabled = false;
        button.AddComponent<GiftButton>().badgeGO = badge;
    }

    /// <summary>A count in a red disc at the button's top right corner, named for what it counts.</summary>
    private GameObject Badge(RectTransform face, string name)
    {
        var badge = RectTransform.Create(World, name, face.Transform);
        badge.Place(Anchor.TopRight, new Vector2(72f, 72f), new Vector2(12f, 12f));
        var disc = badge.GameObject.AddComponent<Image>();
        disc.Sprite = UiSprites.Disc(96);
        disc.Color = new Color(0.9f, 0.16f, 0.2f);
        disc.RaycastTarget = false;
        badge.GameObject.AddComponent<CanvasGroup>();
        // It sits on the button's corner, over the icon, on purpose.
        badge.GameObject.AddComponent<LaidOver>();
        var count = RectTransform.Create(World, "Count", badge.Transform);
        count.Stretch();
        var text = count.GameObject.AddComponent<Text>();
        text.FontSize = 44f;
        // A count on a disc of its own size: it reads at 18 pixels in a 1280x800 window, and a larger one would leave its disc.
        text.FollowsTextScale = false;
        text.Style = FontStyle.Bold;
        text.Color = Color.White;
        // The gift's badge is kept by its button (GiftButton); every other one counts for itself.
        if (name != BadgeUI.GiftBadge) badge.GameObject.AddComponent<BadgeUI>();
        // It shakes as its menu opens, to be noticed, and settles within a second or two.
        badge.GameObject.AddComponent<Jiggle>().amplitude = 6f;
        return badge.GameObject;
    }

    // Gift tiles --------------------------------------------------------------------------------

    internal void GiftTile(RectTransform rect, GiftTile tile)
    {
        var go = rect.GameObject;
        // A solid panel: a day still to come fades what is on it, never the panel, so the course stays behind it.
        Panel(rect, 1f);
        var content = RectTransform.Create(World, "Content", rect.Transform);
        content.Stretch();
        var fade = content.GameObject.AddComponent<CanvasGroup>();
        var button = go.AddComponent<Button>();
        button.Pressed += Navigator.PlayButtonPress;
        button.Released += Navigator.PlayButtonRelease;

        var main = RectTransform.Create(World, "Day", content.Transform);
        main.Place(Anchor.Top, new Vector2(rect.SizeDelta.X - 30f, 90f), new Vector2(0f, -24f));
        var mainLabel = Label(main, Words.Fixed("", TextLook.Button.Sized(56f)));
        // The clam rides on the amount's label, so hiding the amount (once collected) hides both.
        var amount = RectTransform.Create(World, "Amount", content.Transform);
        amount.Place(Anchor.Center, new Vector2(rect.SizeDelta.X - 30f, 64f), new Vector2(0f, -100f));
        var starLabel = Label(amount, Words.Fixed("", TextLook.Button.Sized(52f).In(Ink.Gold)));
        var clam = RectTransform.Create(World, "ClamIcon", amount.Transform);
        clam.Place(Anchor.Top, new Vector2(96f, 96f), new Vector2(0f, 110f));
        Picture(clam, UI.Picture.Drawn("ClamIcon", () => ClamPicture.Create(), size: 96f));
        var check = RectTransform.Create(World, "Checkmark", content.Transform);
        check.Place(Anchor.Center, new Vector2(150f, 150f), new Vector2(0f, -30f));
        IconImage(check, Icons.Check, Ink.Wipe);

        var gift = go.AddComponent<GiftCollect>();
        gift.day = tile.Day;
        gift.reward = tile.Clams;
        gift.mainLabel = mainLabel;
        gift.starLabel = starLabel;
        gift.checkmark = check.GameObject;
        gift.canvasGroup = fade;
        var pulse = go.AddComponent<Pulse>();
        pulse.Enabled = false;
        gift.pulse = pulse;
        button.Clicked += gift.Collect;
    }

    // Panels, pictures, shades ------------------------------------------------------------------

    internal void Panel(RectTransform rect, float opacity)
    {
        var shadow = RectTransform.Create(World, "Shadow", rect.Transform);
        shadow.Stretch(-24f, -34f, -24f, -14f);
        var shade = shadow.GameObject.AddComponent<Image>();
        shade.Sprite = UiSprites.Shadow(CornerRadius, 26);
        shade.Type = ImageType.Sliced;
        shade.RaycastTarget = false;
        var face = RectTransform.Create(World, "Face", rect.Transform);
        face.Stretch();
        var image = face.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRect(CornerRadius);
        image.Type = ImageType.Sliced;
        image.Color = Color.White.WithAlpha(opacity);
        // A panel takes the pointer, so a press on it does not fall through to the course.
        image.RaycastTarget = true;
        face.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Background;
    }

    internal void Picture(RectTransform rect, Picture picture)
    {
        if (picture.Icon is { } icon) IconImage(rect, icon, picture.Ink ?? Ink.Foreground);
        else if (picture.Sprite is { } make)
        {
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = make();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
    }

    internal void Dim(RectTransform rect, float opacity)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRect(4);
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.02f, 0.03f, 0.08f, opacity);
        image.RaycastTarget = true;
    }

    /// <summary>The piece shows only while a data key reads "on" (or, reversed, while it does not).</summary>
    internal void HideUnless(GameObject piece, string dataKey, bool reverse)
    {
        // The switch sits on a parent that stays on, so it can bring the piece back.
        var parent = piece.Transform.Parent!.GameObject;
        var hide = parent.AddComponent<HideObject>();
        hide.data = dataKey;
        hide.objectToHide = piece;
        hide.reverse = reverse;
    }

    internal void ShowInLanguage(GameObject piece, string language)
    {
        var mark = piece.Transform.Parent!.GameObject.AddComponent<LanguageMark>();
        mark.language = language;
        mark.mark = piece;
    }

    internal void MirrorRow(RectTransform row) => row.GameObject.AddComponent<MirrorInRightToLeft>();

    // Shared bits -------------------------------------------------------------------------------

    private void IconImage(RectTransform rect, string outline, Ink ink)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = VectorIcon.Of(outline, 160, log: World.Log);
        image.RaycastTarget = false;
        Paint(rect.GameObject, image, ink);
    }

    private void Shadow(RectTransform face, bool round)
    {
        var shadow = RectTransform.Create(World, "Shadow", face.Transform);
        shadow.Stretch(-16f, -26f, -16f, -8f);
        var image = shadow.GameObject.AddComponent<Image>();
        image.Sprite = round ? UiSprites.Shadow(90, 20) : UiSprites.Shadow(CornerRadius, 20);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
    }

    private RectTransform Framed(RectTransform parent, string name, Vector2 size, Vector2 anchor)
    {
        var rect = RectTransform.Create(World, name, parent.Transform);
        rect.Place(anchor, size, Vector2.Zero);
        return rect;
    }

    private static readonly Color OverSkyColor = new(1f, 1f, 1f, 1f);
    internal static readonly Color GoldColor = Color.FromHex("#FFD23F")!.Value;

    private static void Paint(GameObject go, Graphic graphic, Ink ink)
    {
        switch (ink)
        {
            case Ink.Foreground: go.AddComponent<ColorChanger>().useColor = ColorType.Foreground; break;
            case Ink.Background: go.AddComponent<ColorChanger>().useColor = ColorType.Background; break;
            case Ink.Wipe: go.AddComponent<ColorChanger>().useColor = ColorType.Wipe; break;
            case Ink.Gold: graphic.Color = GoldColor; break;
            default:
                graphic.Color = OverSkyColor;
                if (graphic is Text text) OverSky(text);
                break;
        }
        if (graphic is Text label) Fit(label);
    }

    /// <summary>White words with a dark edge, so they read over the palest sky.</summary>
    public static void OverSky(Text text)
    {
        text.Color = OverSkyColor;
        text.OutlineColor = SkyEdgeColor;
        text.OutlineWidth = MathF.Max(3f, text.FontSize * 0.06f);
        text.ShadowColor = SkyShadowColor;
    }

    private static readonly Color SkyEdgeColor = new(0.08f, 0.1f, 0.18f, 0.85f);
    private static readonly Color SkyShadowColor = new(0f, 0f, 0.05f, 0.35f);

    /// <summary>A label never runs past its box: it shrinks until it fits, in every language, never below <see cref="SmallestText"/>.</summary>
    public static void Fit(Text text)
    {
        text.ShrinkToFit = true;
        text.MinFontSize = MathF.Min(text.FontSize, MathF.Max(SmallestText, text.FontSize * 0.4f));
    }
}
