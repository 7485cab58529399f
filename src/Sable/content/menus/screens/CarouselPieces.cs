using System.Numerics;
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The character screen's moving parts: the strip of models the player drags (with the burst and the
/// badges of a character just won, and arrows for the mouse), and the panel under it with the name,
/// rarity or collection line, best score, and Play or the two prices.
/// </summary>
public static class CarouselPieces
{
    /// <summary>Spacing of the models on the strip and their distance from the stage's camera.</summary>
    public const float Spacing = 2.6f;
    public const float StripDepth = 16f;
    public const float ModelScale = 0.42f;
    public const string SelectSound = "sfx/point.wav";

    private const string LeftArrow = "M15.5 5 L6.5 12 L15.5 19 Z";
    private const string RightArrow = "M8.5 5 L17.5 12 L8.5 19 Z";

    private static readonly Color BackdropColor = new(0.9f, 0.95f, 1f, 0.96f);
    private static readonly Color FloorColor = new(0.25f, 0.35f, 0.5f, 0.16f);
    private const float FloorY = -250f;

    /// <summary>The frosted card the models stand on, and the window they are drawn in.</summary>
    private static readonly Vector2 BackdropSize = new(1020f, 840f);
    private static readonly Vector2 BackdropOffset = new(0f, -30f);

    private static readonly Color SelectedLook = Color.White;
    private static readonly Color RestingLook = new(0.86f, 0.86f, 0.9f);
    private static readonly Color LockedSelectedLook = new(0.2f, 0.22f, 0.3f);
    private static readonly Color LockedRestingLook = new(0.1f, 0.11f, 0.16f);

    /// <summary>The strip: models on a stage inside the slot, the burst behind them and the badges before them.</summary>
    public static void Strip(MenuBuild build, RectTransform slot)
    {
        Backdrop(build, slot);
        var burst = Child(build, slot, "StarBurst", Anchor.Center, 820f, 820f, 0f, -40f);
        var burstImage = burst.GameObject.AddComponent<Image>();
        burstImage.Sprite = BurstPicture.Create();
        burstImage.RaycastTarget = false;
        burst.GameObject.AddComponent<StarBurst>();

        // The models show through the backdrop's rectangle only: one at the strip's ends is cut at the
        // card's edge, never drawn out over the sky beside it.
        var models = RectTransform.Create(build.World, "Models", slot.Transform);
        models.Place(Anchor.Center, BackdropSize, BackdropOffset);
        var camera = ModelStage.Create(build, models, "Carousel");
        // The strip's own place is its origin, so it hangs from a holder in front of the camera.
        var holder = ModelStage.Spot(camera, "StripHolder", new Vector3(0f, -1.1f, StripDepth));
        var strip = camera.World.CreateObject("Strip", holder).Transform;
        strip.GameObject.Layer = ModelStage.Layer;

        var inventory = models.GameObject.AddComponent<Inventory>();
        inventory.iconCamera = camera;
        inventory.iconParent = strip;
        inventory.iconOffset = Spacing;
        inventory.modelScale = ModelScale;
        inventory.iconBasePosition = Vector3.Zero;
        inventory.starBurst = burst.GameObject;
        inventory.unlockedTextures = [Look(SelectedLook, "selected"), Look(RestingLook, "resting")];
        inventory.lockedTextures = [Look(LockedSelectedLook, "locked selected"), Look(LockedRestingLook, "locked resting")];
        inventory.selectSound = build.Clips.Get(SelectSound);
        inventory.dudSound = build.Clips.Get(TreasurePieces.DudSound);

        var flash = Child(build, slot, "Flash", Anchor.Center, 1080f, 900f, 0f, 0f);
        var glow = flash.GameObject.AddComponent<Image>();
        glow.Sprite = BurstPicture.Create(64);
        glow.RaycastTarget = false;
        var fader = flash.GameObject.AddComponent<Fader>();
        fader.duration = 0.8f;
        inventory.flash = flash.GameObject;

        inventory.newGO = Badge(build, slot, "New", "badge_new", new Color(0.95f, 0.2f, 0.35f));
        inventory.clamBonusGO = Badge(build, slot, "ClamBonus", "badge_clam_bonus", new Color(0.93f, 0.45f, 0.62f));

        Arrow(build, slot, "Left", LeftArrow, Anchor.Left, 30f, () => inventory.Step(-1));
        Arrow(build, slot, "Right", RightArrow, Anchor.Right, -30f, () => inventory.Step(1));
    }

    /// <summary>The panel: name, message and best score on a card, and Play or the prices below them.</summary>
    public static void Panel(MenuBuild build, RectTransform slot)
    {
        var inventory = slot.Transform.Parent!.GameObject.GetComponentInChildren<Inventory>(includeInactive: true)
                        ?? throw new InvalidOperationException("The character panel needs the strip built first.");
        build.Panel(slot, 0.92f);
        inventory.itemName = Label(build, slot, "ItemName", TextLook.CardTitle.Sized(84f), 880f, 110f, -30f);
        inventory.adMessage = Label(build, slot, "AdMessage", TextLook.Body.In(Ink.Wipe).Strong(), 880f, 80f, -140f);
        inventory.scoreTheme = Label(build, slot, "ScoreTheme", TextLook.Small.Sized(48f), 880f, 70f, -220f);

        var play = Child(build, slot, "Play", Anchor.Bottom, 560f, 190f, 0f, 40f);
        var playPress = Press.Primary("Play", "play");
        build.Button(play, playPress);
        // The main button shows a picture instead of its caption: Play, or a question for a hidden character.
        play.Transform.Find("Caption")?.GameObject.SetActive(false);
        var picture = Child(build, play, "Picture", Anchor.Center, 120f, 120f, 0f, 0f);
        var image = picture.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        inventory.buyButtonImage = image;
        inventory.playSprite = VectorIcon.Of(Icons.Play, 160, log: build.World.Log);
        inventory.buySprite = VectorIcon.Of(Icons.Question, 160, log: build.World.Log);
        OwnClick(build, play, () => inventory.Buy(false));
        play.GameObject.AddComponent<UIPulse>();
        inventory.playGO = play.GameObject;

        var buy = Child(build, slot, "Buy", Anchor.Bottom, 900f, 190f, 0f, 40f);
        var coins = Child(build, buy, "BuyCoins", Anchor.Left, 430f, 150f, 0f, 0f);
        build.Button(coins, Press.Priced("BuyCoins", Icons.Coin).Sized(430f, 150f));
        OwnClick(build, coins, () => inventory.Buy(false));
        inventory.coinPriceText = coins.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
        var clams = Child(build, buy, "BuyClams", Anchor.Right, 430f, 150f, 0f, 0f);
        build.Button(clams, Press.Priced("BuyClams", Icons.Coin).Sized(430f, 150f));
        ClamFace(build, clams);
        OwnClick(build, clams, () => inventory.Buy(true));
        inventory.clamPriceText = clams.Transform.Find("Caption")!.GameObject.GetComponent<Text>();
        var note = Child(build, buy, "BuyText", Anchor.Top, 880f, 10f, 0f, 0f);
        inventory.buyButtonText = build.Label(note, Words.Fixed("", TextLook.Small));
        // Read from the right in right-to-left languages: the coin price comes first there too.
        build.MirrorRow(buy);
        inventory.buyGO = buy.GameObject;
        buy.GameObject.SetActive(false);

        slot.GameObject.AddComponent<BounceIn>().amplitude = new Vector2(0f, -700f);
        slot.GameObject.GetComponent<BounceIn>()!.duration = 0.35f;
        inventory.BuildSoon();
    }

    /// <summary>A frosted card the models stand on, so the course behind the menu does not show through them.</summary>
    private static void Backdrop(MenuBuild build, RectTransform slot)
    {
        var card = Child(build, slot, "Backdrop", Anchor.Center, BackdropSize.X, BackdropSize.Y, BackdropOffset.X, BackdropOffset.Y);
        var face = card.GameObject.AddComponent<Image>();
        face.Sprite = UiSprites.RoundedRect(56);
        face.Type = ImageType.Sliced;
        face.Color = BackdropColor;
        face.RaycastTarget = false;
        var floor = Child(build, card, "Floor", Anchor.Center, 940f, 150f, 0f, FloorY);
        var shadow = floor.GameObject.AddComponent<Image>();
        shadow.Sprite = UiSprites.Disc(128);
        shadow.Color = FloorColor;
        shadow.RaycastTarget = false;
    }

    private static Texture Look(Color color, string name) => Texture.FromColors(2, 2, (_, _) => color, "look " + name);

    private static GameObject Badge(MenuBuild build, RectTransform slot, string name, string textId, Color color)
    {
        var badge = Child(build, slot, name, Anchor.Top, 360f, 110f, 250f, -40f);
        var pill = badge.GameObject.AddComponent<Image>();
        pill.Sprite = UiSprites.RoundedRect(52);
        pill.Type = ImageType.Sliced;
        pill.Color = color;
        pill.RaycastTarget = false;
        var words = RectTransform.Create(build.World, "Words", badge.Transform);
        words.Stretch(16f, 6f, 16f, 6f);
        build.Label(words, Words.Translated(textId, TextLook.Button.Sized(60f)));
        badge.GameObject.AddComponent<Jiggle>().amplitude = 14f;
        badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 8f * MathF.PI / 180f);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    private static void Arrow(MenuBuild build, RectTransform slot, string name, string outline, Vector2 anchor, float x, Action step)
    {
        var rect = Child(build, slot, name, anchor, 130f, 130f, x, -40f);
        build.Button(rect, Press.Round(name, outline));
        OwnClick(build, rect, step);
    }

    /// <summary>The clam price button shows a clam where the coin button shows a coin.</summary>
    private static void ClamFace(MenuBuild build, RectTransform button)
    {
        if (button.Transform.Find("Icon") is not { } icon || icon.GameObject.GetComponent<Image>() is not { } image) return;
        image.Sprite = ClamPicture.Create();
        foreach (var changer in icon.GameObject.GetComponents<ColorChanger>()) build.World.Destroy(changer);
        image.Color = Color.White;
    }

    /// <summary>The button runs this screen's own code instead of a menu action.</summary>
    internal static void OwnClick(MenuBuild build, RectTransform rect, Action onClick)
    {
        if (rect.GameObject.GetComponent<KitButton>() is { } kit) build.World.Destroy(kit);
        rect.GameObject.GetComponent<Button>()!.Clicked += onClick;
    }

    private static Text Label(MenuBuild build, RectTransform slot, string name, TextLook look, float width, float height, float y)
    {
        var rect = Child(build, slot, name, Anchor.Top, width, height, 0f, y);
        return build.Label(rect, Words.Fixed("", look));
    }

    internal static RectTransform Child(MenuBuild build, RectTransform parent, string name, Vector2 anchor, float width, float height, float x, float y)
    {
        var rect = RectTransform.Create(build.World, name, parent.Transform);
        rect.Place(anchor, new Vector2(width, height), new Vector2(x, y));
        return rect;
    }
}
