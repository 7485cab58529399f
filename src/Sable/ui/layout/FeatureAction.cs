using System.Numerics;
using Sable.Characters;
using Sable.Content.Menus;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The featured action: a round button with a shimmering halo that wears the face of the controller's
/// current feature and runs it when pressed ("Feature"). Each face is named for the feature it shows;
/// "MoreGames" stands in, greyed, for a feature that has none.
/// </summary>
public sealed class FeatureAction : Piece<FeatureAction>
{
    private static readonly (string Name, string Icon)[] Faces =
    [
        ("RateUsActive", Icons.Star),
        ("ShareActive", Icons.Share),
        ("SmashFreeActive", FeaturedIcons.Chest),
        ("MoreGamesActive", Icons.Games),
        ("PromoActive", Icons.Games),
        ("SmashBuyActive", FeaturedIcons.Fish),
        ("EarnStarsActive", Icons.Video),
        ("InventoryActive", Icons.Characters),
        ("InviteRewardActive", Icons.Heart),
        ("InviteFriendsActive", Icons.Heart),
        ("LeaderboardActive", FeaturedIcons.Bars),
        (FeatureControl.Fallback, Icons.Games),
    ];

    private static readonly Color HaloBright = Color.FromHex("#FFD23F")!.Value.WithAlpha(0.75f);
    private static readonly Color HaloFaint = Color.FromHex("#FFD23F")!.Value.WithAlpha(0.12f);

    private FeatureAction() : base("FeatureAction", new Vector2(220f, 220f)) { }

    public static FeatureAction Button() => new();

    protected override void BuildInside(MenuBuild build, RectTransform rect)
    {
        var world = build.World;
        var halo = RectTransform.Create(world, "Halo", rect.Transform);
        halo.Stretch(-36f, -36f, -36f, -36f);
        var glow = halo.GameObject.AddComponent<Image>();
        glow.Sprite = UiSprites.Glow(90, 40);
        glow.Type = ImageType.Sliced;
        glow.RaycastTarget = false;
        var shimmer = halo.GameObject.AddComponent<PulseColor>();
        shimmer.startColor = HaloBright;
        shimmer.endColor = HaloFaint;
        shimmer.duration = 1.2f;

        // The button's own object holds nothing but the faces: they are its children, one per feature.
        var feature = RectTransform.Create(world, "Feature", rect.Transform);
        feature.Place(Anchor.Center, new Vector2(180f, 180f), Vector2.Zero);
        var disc = feature.GameObject.AddComponent<Image>();
        disc.Sprite = UiSprites.Disc(192);
        feature.GameObject.AddComponent<ColorChanger>().useColor = ColorType.Wipe;
        foreach (var (name, icon) in Faces)
        {
            var face = RectTransform.Create(world, name, feature.Transform);
            face.Place(Anchor.Center, new Vector2(100f, 100f), Vector2.Zero);
            build.Picture(face, Picture.OfIcon(name, icon, Ink.Foreground));
        }
        var button = feature.GameObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        button.Pressed += build.Navigator.PlayButtonPress;
        button.Released += build.Navigator.PlayButtonRelease;
        feature.GameObject.AddComponent<KitButton>();
        feature.GameObject.AddComponent<FeatureControl>();
    }

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        contents.Action("Feature");
    }
}
