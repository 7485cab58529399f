using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content;

/// <summary>
/// The notice line's look: white words on a dark rounded band across the upper middle of the screen,
/// clear of the title's name and the game-over heading, on a canvas of its own over every menu. It takes
/// no clicks: whatever lies under it stays pressable.
/// </summary>
public static class NoticeBar
{
    public static readonly Vector2 Size = new(980f, 190f);
    public static readonly Vector2 Place = new(0f, 330f);

    public static NoticeLine Build(World world, Transform parent, int sortingOrder)
    {
        var canvas = world.CreateObject("Notice", parent).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var band = RectTransform.Create(world, "NoticeLine", canvas.Transform);
        band.Place(Anchor.Center, Size, Place);
        var group = band.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var back = band.GameObject.AddComponent<Image>();
        back.Sprite = UiSprites.RoundedRect(MenuBuild.CornerRadius);
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.04f, 0.05f, 0.12f, 0.86f);
        back.RaycastTarget = false;

        var words = RectTransform.Create(world, "Words", band.Transform);
        words.Stretch(44f, 20f, 44f, 20f);
        var label = words.GameObject.AddComponent<Text>();
        label.FontSize = 50f;
        label.Color = Color.White;
        label.Wrap = true;
        label.ShrinkToFit = true;
        label.MinFontSize = 34f;
        label.ShareRenderings = false;

        // The band's object stays active so the line can fade; its group keeps it unseen until a notice.
        var line = band.GameObject.AddComponent<NoticeLine>();
        line.label = label;
        line.group = group;
        group.Alpha = 0f;
        return line;
    }
}
