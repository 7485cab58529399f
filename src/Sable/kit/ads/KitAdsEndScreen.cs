using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using static Sable.Kit.KitAdsLayout;

namespace Sable.Kit;

/// <summary>
/// The end screen after a full viewing: the clip's picture behind everything, a card at the top with
/// the thanks and the clip's message, and along the bottom the visit button and the reward button in
/// the clip's colour. The middle is left clear: that is where the clips' pictures have their characters.
/// </summary>
internal static class KitAdsEndScreen
{
    public static void Build(World world, Transform parent, KitAds ads, List<Image> clipColored)
    {
        var screen = Screen(world, parent, "EndScreen", ScreenOrder);
        Fill(world, screen.Transform, "Backdrop", Backdrop);
        var picture = Fill(world, screen.Transform, "Picture", Platform.Rendering.Color.White);
        // Whole and undistorted in any window; the backdrop fills what it leaves.
        picture.PreserveAspect = true;
        picture.Enabled = false;

        var card = Panel(world, screen.Transform, "MessageCard", Top, size: new Vector2(980, 340), position: new Vector2(0, -80), Card);
        var accent = Box(world, card.Transform, "Accent", Top, size: new Vector2(160, 12), position: new Vector2(0, -30));
        var accentImage = accent.GameObject.AddComponent<Image>();
        accentImage.Sprite = UiSprites.RoundedRect(6);
        accentImage.Type = ImageType.Sliced;
        accentImage.Color = ClipDefault;
        clipColored.Add(accentImage);

        var title = Label(world, card.Transform, "Title", "ad_thanks", "Thanks for watching!", 76, FontStyle.Bold, KitAdsLabel.DarkInk);
        title.RectTransform.Place(Top, size: new Vector2(900, 110), position: new Vector2(0, -62));
        title.GetComponent<KitAdsLabel>()!.fitOneLine = true;

        // Room for two lines; a longer message in some language gets a smaller size rather than spilling out.
        var message = Label(world, card.Transform, "Message", "", "", 46, FontStyle.Normal, SoftInk);
        message.RectTransform.Place(Top, size: new Vector2(880, 130), position: new Vector2(0, -176));
        message.GetComponent<KitAdsLabel>()!.fitLines = true;

        // One row: the visit button on the left, the reward (the main action) on the right.
        var visitHolder = Box(world, screen.Transform, "VisitButton", Bottom, size: new Vector2(360, 170), position: new Vector2(-310, 70));
        Shadow(world, visitHolder.Transform, visitHolder.SizeDelta);
        var outline = Face(world, visitHolder.Transform, "Outline", ClipDefault);
        clipColored.Add(outline);
        var visitFace = Face(world, outline.Transform, "Face", Card, Radius - 6);
        visitFace.RectTransform.Stretch(7, 7, 7, 7);
        Relay(outline.GameObject, "VisitURL");
        outline.GetComponent<Platform.Ui.Button>()!.TargetGraphic = visitFace;
        Caption(world, visitFace.Transform, "ad_visit", "Visit", 54, KitAdsLabel.DarkInk);

        var reward = Button(world, screen.Transform, "RewardButton", Bottom, size: new Vector2(590, 170), position: new Vector2(195, 70), ClipDefault, "Success");
        Caption(world, reward.Transform, "ad_claim", "Claim reward", 60, KitAdsLabel.LightInk, contrastWith: reward);

        ads.endScreen = screen;
        ads.backgroundImage = picture;
        ads.rewardText = message;
        ads.rewardButton = reward;
    }
}
