using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using static Sable.Kit.KitAdsLayout;

namespace Sable.Kit;

/// <summary>
/// The dialog over a paused video: the picture dimmed (a tap on it resumes), a card with a pause sign
/// in the clip's colour, a word that skipping now loses the reward, and the resume and skip buttons.
/// </summary>
internal static class KitAdsPauseDialog
{
    public static void Build(World world, Transform parent, KitAds ads, List<Image> clipColored)
    {
        var dialog = Screen(world, parent, "PauseDialog", DialogOrder);
        var dim = Fill(world, dialog.Transform, "Dim", new Color(0, 0, 0, 0.62f));
        Relay(dim.GameObject, "PauseToggle");

        // A sibling of the dim layer, not a child: a tap on the card must not count as a tap outside it.
        var card = Panel(world, dialog.Transform, "Card", Center, size: new Vector2(900, 800), position: new Vector2(0, -40), Card);

        var sign = Box(world, card.Transform, "Sign", Top, size: new Vector2(170, 170), position: new Vector2(0, 85));
        var disc = sign.GameObject.AddComponent<Image>();
        disc.Sprite = UiSprites.Disc(170);
        disc.Color = ClipDefault;
        disc.RaycastTarget = false;
        clipColored.Add(disc);
        PauseBars(world, sign.Transform, 64, Color.White);

        var title = Label(world, card.Transform, "Title", "ad_paused", "Video paused", 72, FontStyle.Bold, KitAdsLabel.DarkInk);
        title.RectTransform.Place(Top, size: new Vector2(820, 100), position: new Vector2(0, -120));
        title.GetComponent<KitAdsLabel>()!.fitOneLine = true;

        var warning = Label(world, card.Transform, "Warning", "ad_skip_warning", "Skip now and you lose the reward.", 42,
            FontStyle.Normal, SoftInk);
        warning.RectTransform.Place(Top, size: new Vector2(800, 130), position: new Vector2(0, -228));
        warning.GetComponent<KitAdsLabel>()!.fitLines = true;

        var resume = Button(world, card.Transform, "ResumeButton", Bottom, size: new Vector2(780, 170), position: new Vector2(0, 240), ClipDefault, "PauseToggle");
        clipColored.Add(resume);
        Caption(world, resume.Transform, "resume", "Resume", 60, KitAdsLabel.LightInk, contrastWith: resume);

        var skip = Button(world, card.Transform, "QuitButton", Bottom, size: new Vector2(780, 150), position: new Vector2(0, 60), Secondary, "Skip", shadow: false);
        Caption(world, skip.Transform, "ad_skip", "Skip", 54, KitAdsLabel.DarkInk);

        ads.pauseDialog = dialog;
    }
}
