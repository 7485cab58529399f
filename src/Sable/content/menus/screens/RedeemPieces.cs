using System.Numerics;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The code entry's field (a sunken box with the code and its caret, a stop for the focus) and the
/// status line under it.
/// </summary>
public static class RedeemPieces
{
    public const float FieldHeight = 150f;

    /// <summary>Room between the field and its status line, so a status of large text stays clear of the field's focus ring.</summary>
    private const float StatusGap = 32f;

    public static void CodeEntry(MenuBuild build, RectTransform rect)
    {
        var world = build.World;
        var box = RectTransform.Create(world, "Field", rect.Transform);
        box.Place(Anchor.Top, new Vector2(rect.Rect.Size.X, FieldHeight), Vector2.Zero);
        var well = box.GameObject.AddComponent<Image>();
        well.Sprite = UiSprites.RoundedRect(36);
        well.Type = ImageType.Sliced;
        well.Color = new Color(0f, 0f, 0.04f, 0.38f);
        // The field is a stop for the focus: the pad's press on it opens the on-screen keyboard.
        well.RaycastTarget = true;
        var press = box.GameObject.AddComponent<Button>();
        press.TargetGraphic = well;
        box.GameObject.AddComponent<FirstFocus>();

        var textRect = RectTransform.Create(world, "Code", box.Transform);
        textRect.Stretch(40f, 0f, 40f, 0f);
        var code = build.Label(textRect, Words.Fixed("", TextLook.Button.Sized(72f)));
        code.Wrap = false;

        var caretRect = RectTransform.Create(world, "Caret", box.Transform);
        caretRect.Place(Anchor.Center, new Vector2(8f, 86f), Vector2.Zero);
        var caret = caretRect.GameObject.AddComponent<Image>();
        caret.Sprite = UiSprites.RoundedRect(4);
        caret.Type = ImageType.Sliced;
        caret.RaycastTarget = false;
        caretRect.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Foreground;

        var field = box.GameObject.AddComponent<TextField>();
        field.Entry = RedeemEntry.NewEntry();
        field.Label = code;
        field.Caret = caret;

        var statusRect = RectTransform.Create(world, "Status", rect.Transform);
        statusRect.Place(Anchor.Bottom, new Vector2(rect.Rect.Size.X, rect.Rect.Size.Y - FieldHeight - StatusGap), Vector2.Zero);
        build.Label(statusRect, Words.Translated(RedeemEntry.ReadyText, TextLook.Body.Sized(50f)));

        var entry = rect.GameObject.AddComponent<RedeemEntry>();
        entry.field = field;
        entry.status = statusRect.GameObject.GetComponent<TranslateUI>();
        press.Clicked += entry.FieldPressed;
    }
}
