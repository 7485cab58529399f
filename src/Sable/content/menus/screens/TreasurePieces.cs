using System.Globalization;
using System.Numerics;
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The paying screens' moving parts: the chest on its stage with its Open button, the fishing scene
/// with its two price buttons, the turning character of the friend-coins screen, the character of a
/// reward card, and the coin doubler's pictures, label and put-away offers.
/// </summary>
public static class TreasurePieces
{
    public const string ChestSound = "sfx/chest_open.wav";
    public const string CatchSound = "sfx/fishing_catch.wav";
    public const string DudSound = "sfx/dud.wav";

    /// <summary>The sounds these screens play, for reading them ahead.</summary>
    public static readonly string[] Sounds = [ChestSound, CatchSound, DudSound];

    /// <summary>Looking a little down on the chest, turned a little to show its side.</summary>
    private static readonly Vector3 ChestPlace = new(0f, -1.7f, 9f);
    private static readonly Vector3 ChestTurn = new(-16f, 18f, 0f);

    private static readonly Vector3 LakePlace = new(0.35f, -0.1f, 10.5f);
    private static readonly Vector3 LakeTurn = new(-18f, 0f, 0f);
    /// <summary>The fisher faces the water and a little towards the player; the character's size on the pier.</summary>
    private const float FisherTurn = -55f;
    private const float FisherScale = 0.8f;

    /// <summary>Where the friend-coins character stands: far enough that four times its size fits the slot.</summary>
    private static readonly Vector3 FriendPlace = new(0f, -2.9f, 26f);
    private static readonly Vector3 RewardPlace = new(0f, -0.9f, 5.5f);
    /// <summary>A character's model faces the camera as made; a little turn shows it in three quarters.</summary>
    private const float RewardTurn = -20f;

    // The chest ---------------------------------------------------------------------------------

    /// <summary>The free chest: opened by its button or by a tap on the chest itself, never paid.</summary>
    public static void Chest(MenuBuild build, RectTransform slot)
    {
        var camera = ModelStage.Create(build, slot, "Chest");
        var spot = ModelStage.Spot(camera, "ChestSpot", ChestPlace);
        spot.LocalEulerAngles = ChestTurn;
        var opening = ChestModel.Build(build.World, spot);
        ModelStage.OnStage(spot);

        var treasure = Treasure(build, slot, opening, ChestSound);
        treasure.free = true;
        var tap = slot.GameObject.AddComponent<Button>();
        tap.TargetGraphic = slot.GameObject.GetComponent<ModelView>();
        tap.Clicked += treasure.Open;
    }

    /// <summary>The chest's Open button, breathing; it goes while the chest opens, and the screen's Back comes once it has paid.</summary>
    public static void OpenButton(MenuBuild build, RectTransform slot)
    {
        var treasure = TreasureOf(slot);
        build.Button(slot, Press.Primary("Open", "open"));
        CarouselPieces.OwnClick(build, slot, treasure.Open);
        slot.GameObject.AddComponent<Sable.UI.UIPulse>();
        treasure.buttonsToHide.Add(slot.GameObject);
        // The chest is owed: its Back shows only once it has paid.
        if (slot.Transform.Parent?.Find("Back") is { } back) treasure.buttonsWhenPaid.Add(back.GameObject);
    }

    // Fishing -----------------------------------------------------------------------------------

    /// <summary>The lake, the rod and the fish, with the player's character fishing from the pier.</summary>
    public static void Fishing(MenuBuild build, RectTransform slot)
    {
        var camera = ModelStage.Create(build, slot, "Fishing");
        var spot = ModelStage.Spot(camera, "FishingSpot", LakePlace);
        spot.LocalEulerAngles = LakeTurn;
        var catching = FishingScene.Build(build.World, spot);

        var fisher = build.World.CreateObject("Fisher", catching.Transform);
        fisher.Transform.LocalPosition = FishingScene.FisherSpot;
        fisher.Transform.LocalEulerAngles = new Vector3(0f, FisherTurn, 0f);
        fisher.Transform.LocalScale = new Vector3(FisherScale);
        fisher.AddComponent<RewardIcon>();
        ModelStage.OnStage(spot);

        Treasure(build, slot, catching, CatchSound);
    }

    /// <summary>100 coins or 10 clams; both go while the line is out, and so does Back.</summary>
    public static void Payment(MenuBuild build, RectTransform slot)
    {
        var treasure = TreasureOf(slot);
        var width = (slot.SizeDelta.X - 40f) / 2f;
        var coins = CarouselPieces.Child(build, slot, "PayCoins", Anchor.Left, width, slot.SizeDelta.Y, 0f, 0f);
        build.Button(coins, Press.Priced("PayCoins", Icons.Coin).Sized(width, slot.SizeDelta.Y));
        GoldFace(build, coins);
        Caption(coins, OpenTreasure.CoinPrice);
        CarouselPieces.OwnClick(build, coins, () => treasure.CheckOpen(OpenTreasure.PayWithCoins));

        var clams = CarouselPieces.Child(build, slot, "PayClams", Anchor.Right, width, slot.SizeDelta.Y, 0f, 0f);
        build.Button(clams, Press.Priced("PayClams", Icons.Coin).Sized(width, slot.SizeDelta.Y));
        ClamFace(build, clams);
        Caption(clams, OpenTreasure.ClamPrice);
        CarouselPieces.OwnClick(build, clams, () => treasure.CheckOpen("clams"));

        // Read from the right, the row starts with its coins, as the balances above it do.
        build.MirrorRow(slot);
        treasure.buttonsToHide.Add(slot.GameObject);
        if (slot.Transform.Parent?.Find("Back") is { } back)
        {
            treasure.buttonsToHide.Add(back.GameObject);
            treasure.buttonsWhenPaid.Add(back.GameObject);
        }
    }

    // Model views -------------------------------------------------------------------------------

    /// <summary>
    /// The friend-coins character. It stands beside its stage rather than under it: the stage sleeps
    /// while the screen is hidden, and the character is named to the view just before the screen opens.
    /// </summary>
    public static void FriendModel(MenuBuild build, RectTransform slot)
    {
        var camera = ModelStage.Create(build, slot, "Friend");
        var go = build.World.CreateObject("UpsellIcon", camera.Transform.Parent);
        go.Layer = ModelStage.Layer;
        go.Transform.Position = camera.Transform.Position + FriendPlace;
        go.AddComponent<UpsellIcon>();
    }

    /// <summary>The current character on a reward card, turned a little towards the player's left.</summary>
    public static void RewardModel(MenuBuild build, RectTransform slot)
    {
        var camera = ModelStage.Create(build, slot, "Reward");
        var spot = ModelStage.Spot(camera, "RewardIcon", RewardPlace);
        spot.LocalEulerAngles = new Vector3(0f, RewardTurn, 0f);
        spot.GameObject.AddComponent<RewardIcon>();
    }

    // The coin doubler --------------------------------------------------------------------------

    /// <summary>Two coins, one over the other: doubled.</summary>
    public static void DoubledCoins(MenuBuild build, RectTransform slot)
    {
        var side = slot.SizeDelta.Y;
        var back = CarouselPieces.Child(build, slot, "Back", Anchor.Center, side, side, -side * 0.28f, side * 0.06f);
        build.Picture(back, Picture.OfIcon("Coin", Icons.Coin, Ink.Gold));
        var front = CarouselPieces.Child(build, slot, "Front", Anchor.Center, side, side, side * 0.28f, -side * 0.06f);
        build.Picture(front, Picture.OfIcon("Coin", Icons.Coin, Ink.Gold));
        // Two coins, one lying on the other: the doubled look.
        front.GameObject.AddComponent<LaidOver>();
    }

    /// <summary>The doubler's time left, once a second: the doubler never runs out, so it reads nothing.</summary>
    public static void DoublerTimer(MenuBuild build, RectTransform slot)
    {
        build.Label(slot, Words.Fixed("", TextLook.Small.In(Ink.Foreground)));
        slot.GameObject.AddComponent<CanvasGroup>();
        slot.GameObject.AddComponent<CoinDoublerUI>();
    }

    /// <summary>The offer to double coins with a video, put away each time: the doubler is already on.</summary>
    public static void DoublerOffers(MenuBuild build, RectTransform slot)
    {
        var offer = CarouselPieces.Child(build, slot, "CoinDoublerVideo", Anchor.Center, slot.SizeDelta.X, slot.SizeDelta.Y, 0f, 0f);
        build.Button(offer, Press.Wide("CoinDoublerVideo", "watch_video", Icons.Video));
        slot.GameObject.AddComponent<CoinDoublerMenu>();
    }

    // Shared bits -------------------------------------------------------------------------------

    private static OpenTreasure Treasure(MenuBuild build, RectTransform slot, Platform.Animation.Animation opening, string openSound)
    {
        var clips = build.Clips;
        var treasure = slot.GameObject.AddComponent<OpenTreasure>();
        treasure.animationToPlay.Add(opening);
        treasure.openSound = clips.Get(openSound);
        treasure.dudSound = clips.Get(DudSound);
        return treasure;
    }

    /// <summary>The treasure of the screen <paramref name="slot"/> is on (built by an earlier slot).</summary>
    private static OpenTreasure TreasureOf(RectTransform slot) =>
        slot.Transform.Parent!.GameObject.GetComponentInChildren<OpenTreasure>(includeInactive: true)
        ?? throw new InvalidOperationException("The pay buttons need their treasure built first.");

    private static void Caption(RectTransform button, int price)
    {
        if (button.Transform.Find("Caption")?.GameObject.GetComponent<Text>() is { } text)
            text.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    private static readonly Color CoinGold = Color.FromHex("#FFD23F")!.Value;

    /// <summary>The coin on the coin button is gold, as it is on the balance above.</summary>
    private static void GoldFace(MenuBuild build, RectTransform button) => Recolour(build, button, null, CoinGold);

    /// <summary>The clam button shows a clam where the coin button shows a coin.</summary>
    private static void ClamFace(MenuBuild build, RectTransform button) => Recolour(build, button, ClamPicture.Create(), Color.White);

    private static void Recolour(MenuBuild build, RectTransform button, Sprite? sprite, Color color)
    {
        if (button.Transform.Find("Icon") is not { } icon || icon.GameObject.GetComponent<Image>() is not { } image) return;
        if (sprite is not null) image.Sprite = sprite;
        // Its own colour, not the theme's.
        foreach (var changer in icon.GameObject.GetComponents<ColorChanger>()) build.World.Destroy(changer);
        image.Color = color;
    }
}
