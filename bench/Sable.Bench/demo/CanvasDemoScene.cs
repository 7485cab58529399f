/*
 * Builds the whole demo canvas in code when the registered scene is built. Build makes the canvas
 * and background, then calls one method for each section; these share Card, Shadow and Label for
 * their common pieces. Siblings are drawn in the order they are created, so backgrounds and
 * shadows have to come before what lies on them. Sizes and positions are in canvas units, with
 * negative y going down. Motion and playback are left to the components attached here.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.Bench.Demo;

/// <summary>
/// The interface demo: a title, a panel with a line in each of the fourteen languages, a featured
/// button that breathes, a strip of tiles to drag, a video screen and a frame counter.
/// </summary>
public static class CanvasDemoScene
{
    public const string Name = "CanvasDemo";

    /// <summary>
    /// FromHex gives a nullable colour, so a malformed string here would throw when the class is
    /// first initialised, not where the colour is used.
    /// </summary>
    private static readonly Color Night = Color.FromHex("#16203F")!.Value;
    private static readonly Color Panel = Color.FromHex("#24325E")!.Value;
    private static readonly Color Accent = Color.FromHex("#FF9F1C")!.Value;
    private static readonly Color Ink = Color.FromHex("#F4F6FF")!.Value;

    /// <summary>
    /// Only ties the name to the builder; nothing is created until the scene is loaded under that
    /// name.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var root = canvas.Transform;
        canvas.GameObject.AddComponent<CanvasDemoFps>();

        // Created before the other children so that it lies behind them all.
        var background = RectTransform.Create(world, "Background", root);
        background.Stretch();
        background.GameObject.AddComponent<Image>().Color = Night;

        var title = Label(world, root, "Title", "Sable", 120f, FontStyle.Bold, "English");
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 160), new Vector2(0, -40));

        BuildLanguages(world, root);
        BuildButton(world, root);
        BuildStrip(world, root);
        BuildVideo(world, root);
    }

    private static void BuildLanguages(World world, Transform root)
    {
        const float row = 54f;
        var lines = CanvasDemoLines.All;
        // The height follows the number of lines: 14 rows of 54 plus 40 for the margins make 796.
        var panel = Card(world, root, "Languages", new Vector2(1000, lines.Length * row + 40), new Vector2(0, -210), Panel);
        for (var i = 0; i < lines.Length; i++)
        {
            var (language, line) = lines[i];
            // The language string serves three ends: object name, font choice and the key for
            // TextLanguage.FromName below. Renaming an entry in the list therefore affects how its
            // line is set, not just its label.
            var label = Label(world, panel.Transform, language, line, 34f, FontStyle.Normal, language == "English" ? "English" : "International");
            label.Language = TextLanguage.FromName(language);
            label.Wrap = false;
            // Right-to-left lines start at the right edge of the row, the others at the left.
            label.Horizontal = TextLanguage.IsRightToLeft(label.Language) ? HorizontalTextAlignment.Right : HorizontalTextAlignment.Left;
            // Row i starts 20 + 54i below the panel's top. The last one, i = 13, starts at 722 and
            // ends at 776, which leaves the same 20 at the bottom.
            label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(920, row), new Vector2(0, -20 - i * row));
            label.RectTransform.Pivot = new Vector2(0.5f, 1f);
        }
    }

    private static void BuildButton(World world, Transform root)
    {
        var holder = RectTransform.Create(world, "PlayButton", root);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(560, 170), new Vector2(0, -200));
        // The pulse scales the transform it sits on, so it goes on the holder: shadow and face
        // then squeeze together.
        holder.GameObject.AddComponent<CanvasDemoPulse>();
        // The shadow first, so the face is drawn over it.
        Shadow(world, holder.Transform, new Vector2(560, 170));
        var face = RectTransform.Create(world, "Face", holder.Transform);
        face.Stretch();
        var image = face.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRect(48);
        image.Type = ImageType.Sliced;
        image.Color = Accent;
        face.GameObject.AddComponent<Button>();
        var text = Label(world, face.Transform, "Label", "Play", 80f, FontStyle.Bold, "English");
        text.RectTransform.Stretch();
    }

    private static void BuildStrip(World world, Transform root)
    {
        var view = Card(world, root, "Strip", new Vector2(1000, 250), new Vector2(0, -1300), Panel);
        // The mask is on the card itself, while the shadow is the card's sibling under the holder,
        // so tiles are cut at the card's edge and the shadow is left whole.
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create(world, "Content", view.Transform);
        // The width of 100 is only a start, since the grid below is set to fit its content.
        content.Place(new Vector2(0, 1), new Vector2(100, 250), Vector2.Zero);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 200);
        grid.Spacing = new Vector2(24, 0);
        grid.Padding = new UiPadding(25, 25, 25, 25);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        // Twelve tiles of 200, eleven gaps of 24 and 25 of padding at each end come to 2714,
        // against a view 1000 wide; that surplus is what there is to drag. The height, 25 + 200 +
        // 25, matches the view's 250.
        grid.FitContent = true;
        for (var i = 0; i < 12; i++)
        {
            var tile = RectTransform.Create(world, $"Tile{i}", content.Transform);
            var image = tile.GameObject.AddComponent<Image>();
            image.Sprite = UiSprites.RoundedRect(36);
            image.Type = ImageType.Sliced;
            // Dividing by the tile count spreads the hues evenly round the circle without
            // repeating the first.
            image.Color = Hue(i / 12f);
            tile.GameObject.AddComponent<Button>();
            var number = Label(world, tile.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 72f, FontStyle.Bold, "English");
            number.RectTransform.Stretch();
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
    }

    private static void BuildVideo(World world, Transform root)
    {
        var screen = Card(world, root, "VideoFrame", new Vector2(190, 320), new Vector2(0, -1580), Panel);
        var video = RectTransform.Create(world, "Video", screen.Transform);
        video.Stretch(10, 10, 10, 10);
        video.GameObject.AddComponent<RawImage>();
        video.GameObject.AddComponent<VideoImage>();
        // This component looks up the VideoImage on its own object when it starts, so the two must
        // stay together.
        video.GameObject.AddComponent<CanvasDemoVideo>();
    }

    /// <summary>A rounded panel with its shadow, hung from the top centre of the canvas.</summary>
    private static RectTransform Card(World world, Transform root, string name, Vector2 size, Vector2 position, Color color)
    {
        // The holder carries the position, and the shadow and card are its children. The inner
        // card is returned, so whatever callers add lands on top of the panel.
        var holder = RectTransform.Create(world, name + "Holder", root);
        holder.Place(new Vector2(0.5f, 1f), size, position);
        Shadow(world, holder.Transform, size);
        var card = RectTransform.Create(world, name, holder.Transform);
        card.Stretch();
        var image = card.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRect(40);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return card;
    }

    private static void Shadow(World world, Transform parent, Vector2 size)
    {
        var shadow = RectTransform.Create(world, "Shadow", parent);
        // The shadow is 20 larger on each side and drops by 12, so it shows 32 below the panel but
        // only 8 above.
        shadow.Place(new Vector2(0.5f, 0.5f), size + new Vector2(40, 40), new Vector2(0, -12));
        var image = shadow.GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.Shadow(40, 24);
        image.Type = ImageType.Sliced;
        // The shadow reaches past its panel and must not catch pointer input there.
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Leaves the rectangle unplaced: each caller has to Place or Stretch it afterwards.
    /// </summary>
    private static Platform.Ui.Text Label(World world, Transform parent, string name, string value, float size, FontStyle style, string font)
    {
        var rect = RectTransform.Create(world, name, parent);
        var label = rect.GameObject.AddComponent<Platform.Ui.Text>();
        label.Value = value;
        label.FontSize = size;
        label.Style = style;
        label.Color = Ink;
        label.SetFont(font);
        return label;
    }

    private static Color Hue(float h)
    {
        // Turns a hue from 0 to 1 into a soft colour with channels between 0.55 and 0.95. For h =
        // 0, k is 0 and the channels are 0.95, 0.55, 0.55, a light red; for h = 1/3, k is 2 and
        // green alone reaches 0.95.
        var k = h * 6f;
        float Channel(float n) => 0.55f + 0.4f * Math.Clamp(Math.Abs((k + n) % 6f - 3f) - 1f, 0f, 1f);
        return new Color(Channel(0), Channel(4), Channel(2));
    }
}
