/*
 * Builds one canvas of sample labels in a real window whose text language is Arabic, lets it run
 * for some frames and saves the picture. Run drives it: it opens the window, sets the language,
 * calls Build, advances the host, then captures and reports. Build stacks the samples in a single
 * column through three helpers, Pill, Label and Face, and hands back only the prompt labels that
 * shrink to their pill, because Run prints the size those ended up with once the frames have run.
 */
using System.Globalization;
using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using UiText = Sable.Platform.Ui.Text;

namespace Sable.Bench.Ui;

/// <summary>
/// Labels in the real window, in Arabic (`labels-shot [file] [frames]`): Hindi, German and Arabic
/// prompts on pills, each as it is drawn today (running past the pill) and shrunk to fit with an
/// outline; cream words over a pale sky plain, outlined and shadowed; and rows that mirror for a
/// right-to-left language (a laid-out row of three buttons and a hand-placed bar with a left-aligned
/// score). Writes the frame as a PNG and prints each fitted label's size. Needs a display: run under
/// xvfb-run on a server.
/// </summary>
public static class LabelFitShot
{
    public const string Mode = "labels-shot";

    private static readonly Color Sky = new(0.86f, 0.93f, 0.98f);
    /// <summary>
    /// Cream and Sky are both close to white, so plain words on the sky have little contrast and
    /// the outline or shadow in Ink has to supply it.
    /// </summary>
    private static readonly Color Cream = new(1f, 0.95f, 0.82f);
    private static readonly Color Ink = new(0.12f, 0.16f, 0.3f);
    private static readonly Color PillColor = new(0.16f, 0.5f, 0.58f, 0.92f);

    /// <summary>
    /// Build puts each prompt on two pills, so a prompt added here makes two more rows. The code
    /// also decides the font in Label: none of these is "en", so they get the International one.
    /// </summary>
    private static readonly (string Language, string Text)[] Prompts =
    [
        ("hi", "खेलने के लिए क्लिक करें"),
        ("de", "Zum Spielen auf den Bildschirm tippen"),
        ("ar", "انقر على الشاشة لتبدأ اللعب الآن"),
    ];

    /// <summary>
    /// Returns 0 when the picture was written, 1 when the capture failed and 3 when no window could
    /// be opened. A frame count that is missing or not a whole number gives 10.
    /// </summary>
    public static int Run(string[] args)
    {
        var path = args.Length > 0 ? args[0] : "labels.png";
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 10;
        using var host = ShotWindow.Open(Mode, "Arabic", out var fonts);
        if (host is null) return 3;
        // This is the language of the whole world's text, apart from the one set on each label. It
        // comes before Build so that the mirrored rows are created under a right-to-left language.
        TextSystem.Of(host.World).SetLanguage("Arabic");
        var fitted = Build(host.World, fonts);
        host.Run(frames);
        if (!host.CaptureFrame(path))
        {
            Console.Error.WriteLine($"{Mode}: could not write {path}");
            return 1;
        }
        // A prompt too long for its pill shows a number below 88 after the arrow. The invariant
        // culture keeps the decimal point the same on any machine.
        foreach (var label in fitted)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Mode}: {label.Language} {label.FontSize:0} -> {label.FittedFontSize:0.0} in {label.RectTransform.Size.X:0}x{label.RectTransform.Size.Y:0}, {label.RenderCount} render(s): \"{label.Value}\""));
        Console.WriteLine($"{Mode}: {path} after {frames} frames");
        return 0;
    }

    private static List<UiText> Build(World world, FontLibrary fonts)
    {
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var sky = RectTransform.Create(world, "Sky", canvas.Transform);
        sky.Stretch();
        sky.GameObject.AddComponent<Image>().Color = Sky;

        // Nine rows stack here: six pills of 170, then 110, 150 and 130 for words, buttons and
        // bar. With eight gaps of 24 that is 1602 units, to be weighed against the screen's height
        // before a row is added.
        var column = RectTransform.Create(world, "Column", canvas.Transform);
        column.Stretch(0f, 0f, 0f, 60f);
        var stack = column.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 24f;
        stack.ChildAlignment = LayoutAlignment.Top;

        var fitted = new List<UiText>();
        foreach (var (language, text) in Prompts)
        {
            Pill(world, fonts, column.Transform, language, text, fit: false);
            fitted.Add(Pill(world, fonts, column.Transform, language, text, fit: true));
        }

        // Cream words straight on the sky: plain, outlined, shadowed.
        var words = RectTransform.Create(world, "Words", column.Transform);
        words.SizeDelta = new Vector2(1000f, 110f);
        var row = words.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        foreach (var (outline, shadow) in new[] { (false, false), (true, false), (false, true) })
        {
            var label = Label(world, fonts, words.Transform, "en", "Best 12450", 64f);
            // Three labels of 320 and two gaps of 20 fill the row's 1000 exactly.
            label.RectTransform.SizeDelta = new Vector2(320f, 110f);
            label.Wrap = false;
            if (outline) label.OutlineWidth = 4f;
            if (outline) label.OutlineColor = Ink;
            if (shadow) label.ShadowColor = Ink.WithAlpha(0.6f);
        }

        // A laid-out row of three buttons, first to last: mirrored, Back ends up on the right.
        var buttons = RectTransform.Create(world, "Buttons", column.Transform);
        buttons.SizeDelta = new Vector2(1000f, 150f);
        var line = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 30f;
        // Three buttons of 300 and two gaps of 30 take 960 of the 1000. The 40 left over falls at
        // the far end, which shows the side the row starts from.
        line.ChildAlignment = LayoutAlignment.Left;
        buttons.GameObject.AddComponent<MirrorInRightToLeft>();
        foreach (var (caption, colour) in new[] { ("1 رجوع", new Color(0.85f, 0.35f, 0.3f)), ("2 العب", new Color(0.3f, 0.65f, 0.35f)), ("3 الإعدادات", new Color(0.3f, 0.4f, 0.8f)) })
        {
            var button = RectTransform.Create(world, caption, buttons.Transform);
            button.SizeDelta = new Vector2(300f, 150f);
            Face(button.GameObject, colour);
            var label = Label(world, fonts, button.Transform, "ar", caption, 56f);
            label.RectTransform.Stretch(10f, 10f, 10f, 10f);
            label.ShrinkToFit = true;
        }

        // A hand-placed bar: an icon pinned left and a score aligned left, both mirrored.
        var bar = RectTransform.Create(world, "Bar", column.Transform);
        bar.SizeDelta = new Vector2(1000f, 130f);
        Face(bar.GameObject, new Color(1f, 1f, 1f, 0.55f));
        bar.GameObject.AddComponent<MirrorInRightToLeft>();
        var icon = RectTransform.Create(world, "Icon", bar.Transform);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(15f, 0f));
        var disc = icon.GameObject.AddComponent<Image>();
        disc.Sprite = UiSprites.Disc(96);
        disc.Color = new Color(0.95f, 0.75f, 0.2f);
        var score = Label(world, fonts, bar.Transform, "ar", "النتيجة: 12450", 60f);
        // The 140 inset keeps the score clear of the icon, which is 100 wide and placed 15 from
        // the edge.
        score.RectTransform.Stretch(140f, 0f, 20f, 0f);
        score.Horizontal = HorizontalTextAlignment.Left;
        // Replaces the cream that Label sets, which would hardly show on this pale bar.
        score.Color = Ink;
        return fitted;
    }

    private static UiText Pill(World world, FontLibrary fonts, Transform parent, string language, string text, bool fit)
    {
        var pill = RectTransform.Create(world, "Pill", parent);
        pill.SizeDelta = new Vector2(760f, 170f);
        Face(pill.GameObject, PillColor);
        var label = Label(world, fonts, pill.Transform, language, text, 88f);
        // Leaves 680 by 150 of the 760 by 170 pill for the text, the box a fitted label has to
        // shrink into.
        label.RectTransform.Stretch(40f, 10f, 40f, 10f);
        // Off for both variants: a wrapped prompt would break into lines instead of running past
        // the pill, and the comparison would be lost.
        label.Wrap = false;
        if (fit)
        {
            label.ShrinkToFit = true;
            label.OutlineWidth = 3f;
            label.OutlineColor = Ink;
        }
        return label;
    }

    /// <summary>
    /// Sets text, font and the shared bold cream look but no size, so the caller has to size or
    /// stretch the label's rectangle.
    /// </summary>
    private static UiText Label(World world, FontLibrary fonts, Transform parent, string language, string text, float size)
    {
        var rect = RectTransform.Create(world, "Label", parent);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Value = text;
        label.Language = language;
        label.Font = fonts.Get(language == "en" ? "English" : "International");
        label.FontSize = size;
        label.Style = FontStyle.Bold;
        label.Color = Cream;
        return label;
    }

    private static void Face(GameObject go, Color colour)
    {
        // Slicing stretches the middle of the sprite and keeps its corners, so one rounded sprite
        // serves pills, buttons and the bar at their different widths.
        var image = go.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRect(60);
        image.Type = ImageType.Sliced;
        image.Color = colour;
    }
}
