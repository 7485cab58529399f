using System.Numerics;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The on-screen keyboard's card: a line saying the pad types, the digits and the letters in the
/// keyboard's own rows with the dash and the underscore, a wide backspace, and Done. The keys keep the
/// button gap the menus keep, so the focus ring around one never touches the next.
/// </summary>
public static class KeyboardPieces
{
    public const float Width = 1060f;
    public const float Height = 740f;

    /// <summary>A key's face, and the room between two keys: the menus' button gap, with a little to spare for rounding in a small window.</summary>
    public const float KeyWidth = 68f;
    public const float KeyHeight = 90f;
    public const float KeyGap = 36f;
    private const float HintHeight = 60f;
    private const float Inset = 24f;
    private const float HintGap = 30f;

    private static readonly (string Id, Platform.Input.GamepadButton Button)[] Hints =
    [
        ("osk_glyph_type", Platform.Input.GamepadButton.South),
        ("osk_glyph_erase", Platform.Input.GamepadButton.East),
        ("osk_glyph_done", Platform.Input.GamepadButton.Start),
    ];

    private const string BackspaceKey = "\b";
    private const string DoneKey = "\n";

    /// <summary>
    /// The rows, left to right, with how many key widths each key takes. They stay left to right in
    /// Arabic too: codes are written in Latin letters and digits, and the keys mirror a keyboard's.
    /// </summary>
    private static readonly (string Key, int Span)[][] Rows =
    [
        Keys("1234567890"),
        Keys("QWERTYUIOP"),
        Keys("ASDFGHJKL-"),
        [.. Keys("ZXCVBNM_"), (BackspaceKey, 2)],
        [(DoneKey, 5)],
    ];

    private static (string, int)[] Keys(string keys) => keys.Select(c => (c.ToString(), 1)).ToArray();

    /// <summary>The card for the page's text field; Done moves the focus to the button named <paramref name="next"/>.</summary>
    public static Action<MenuBuild, RectTransform> For(string next) => (build, rect) => Build(build, rect, next);

    private static void Build(MenuBuild build, RectTransform rect, string next)
    {
        var world = build.World;
        var page = rect.Transform.Parent!.GameObject;
        var keyboard = rect.GameObject.AddComponent<OnScreenKeyboard>();
        keyboard.field = page.GetComponentInChildren<TextField>();
        keyboard.opener = keyboard.field?.GetComponent<Button>();
        keyboard.next = page.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == next);

        var card = RectTransform.Create(world, "Card", rect.Transform);
        card.Stretch();
        // It opens over the page's lower half, the button it covers included, and closes before that button is wanted.
        card.GameObject.AddComponent<LaidOver>();
        build.Panel(card, 0.97f);

        // What the pad's buttons do here, each with its glyph: south types, east erases, Start is done.
        var hints = RectTransform.Create(world, "Hints", card.Transform);
        hints.Place(Anchor.Top, new Vector2(Width - 2f * Inset, HintHeight), new Vector2(0f, -Inset));
        // Right to left, the first hint reads from the right.
        hints.GameObject.AddComponent<MirrorInRightToLeft>();
        var hintWidth = (Width - 2f * Inset - 2f * HintGap) / Hints.Length;
        for (var i = 0; i < Hints.Length; i++)
        {
            var (id, button) = Hints[i];
            var hint = RectTransform.Create(world, "Hint" + i, hints.Transform);
            hint.Place(Anchor.Left, new Vector2(hintWidth, HintHeight), new Vector2(i * (hintWidth + HintGap), 0f));
            var words = Words.Translated(id, TextLook.Small.Sized(44f)).WithGlyph(Platform.Input.InputAction.Confirm, Platform.Input.InputDevice.Gamepad, button);
            GlyphPieces.InPrompt(world, build.Label(hint, words), words.Glyph!.Value);
        }

        var top = -Inset - HintHeight - KeyGap;
        for (var r = 0; r < Rows.Length; r++)
        {
            keyboard.AddRow();
            var row = Rows[r];
            var columns = row.Sum(k => k.Span);
            var x = -(columns * KeyWidth + (columns - 1) * KeyGap) / 2f;
            var y = top - r * (KeyHeight + KeyGap);
            foreach (var (key, span) in row)
            {
                var width = span * KeyWidth + (span - 1) * KeyGap;
                var button = Key(build, card, key, new Vector2(width, KeyHeight), new Vector2(x + width / 2f, y));
                if (key == BackspaceKey) keyboard.AddBackspace(button);
                else if (key == DoneKey) keyboard.AddDone(button);
                else keyboard.AddKey(button, key);
                x += width + KeyGap;
            }
        }
        card.GameObject.SetActive(false);
        keyboard.card = card.GameObject;
        if (page.GetComponentInChildren<RedeemEntry>() is { } entry) entry.keyboard = keyboard;
    }

    private static Button Key(MenuBuild build, RectTransform card, string key, Vector2 size, Vector2 topCentre)
    {
        var done = key == DoneKey;
        var name = key switch { BackspaceKey => "Backspace", DoneKey => "Done", _ => "Key" + key };
        var rect = RectTransform.Create(build.World, name, card.Transform);
        rect.Place(Anchor.Top, size, topCentre);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = UiSprites.RoundedRect(28);
        face.Type = ImageType.Sliced;
        if (done) rect.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Wipe;
        else face.Color = new Color(0f, 0f, 0.04f, 0.3f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Pressed += build.Navigator.PlayButtonPress;
        button.Released += build.Navigator.PlayButtonRelease;

        var inside = RectTransform.Create(build.World, "Caption", rect.Transform);
        if (key == BackspaceKey)
        {
            inside.Place(Anchor.Center, new Vector2(64f, 64f), Vector2.Zero);
            build.Picture(inside, Picture.OfIcon("Icon", Icons.Backspace, Ink.Foreground, size: 64f));
        }
        else
        {
            inside.Stretch(done ? 30f : 4f, 0f, done ? 30f : 4f, 0f);
            build.Label(inside, done
                ? Words.Translated("osk_done", TextLook.Button.Sized(56f))
                : Words.Fixed(key, TextLook.Button.Sized(50f)));
        }
        return button;
    }
}
