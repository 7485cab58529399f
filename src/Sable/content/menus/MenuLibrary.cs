using Sable.Platform.Audio;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// Every menu of the game, and the navigator that shows them. The menus are built once, below the
/// controller's canvas, and live for the whole session; <see cref="MenuContentCheck"/> holds their
/// content to the action table, the data keys and the English translations.
/// </summary>
public static class MenuLibrary
{
    public const string NavigatorName = "Menus";

    /// <summary>The menus, back to front: "Game" lies under whichever other menu is shown.</summary>
    public static IReadOnlyList<MenuPage> Pages() =>
    [
        RunScreens.Game,
        TitleScreen.Page,
        RunScreens.Main,
        RunScreens.Instructs,
        RunScreens.Tutorial,
        RunScreens.TutorialQuestion,
        RunScreens.Crash,
        GameOverScreen.Page,
        RunScreens.Pause,
        SettingsScreens.Settings,
        SettingsScreens.Language,
        SettingsScreens.Credits,
        SettingsScreens.Redeem,
        SoundScreen.Page,
        DisplayScreen.Page,
        ControlsScreen.Page,
        SpecialScreen.Page,
        SettingsScreens.Cheat,
        GiftScreen.Page,
        TreasureScreens.FriendCoins,
        OtherScreens.RateUs,
        TreasureScreens.CoinDoubler,
        OtherScreens.Inventory,
        TreasureScreens.Unlock,
        TreasureScreens.UnlockCoins,
        RewardScreens.Coins,
        RewardScreens.Clams,
        RewardScreens.Theme,
        RewardScreens.CoinDoubler,
        LeaveScreen.Page,
        RunScreens.FadeOut,
    ];

    /// <summary>The sounds the menus' own pieces play (buttons' sounds come from the catalogue).</summary>
    public static IEnumerable<string> SoundPaths() => TreasurePieces.Sounds.Append(CarouselPieces.SelectSound);

    /// <summary>Makes the navigator and its menus below <paramref name="canvas"/>.</summary>
    public static Menu Build(World world, Transform canvas, AudioClip? press, AudioClip? release)
    {
        var holder = RectTransform.Create(world, NavigatorName, canvas);
        holder.Stretch();
        // The navigator wakes after its children exist (the scene is built as one batch).
        var navigator = holder.GameObject.AddComponent<Menu>();
        navigator.soundPress = press;
        navigator.soundRelease = release;
        var build = new MenuBuild(world, navigator);
        foreach (var page in Pages()) page.Build(build, holder.Transform);
        return navigator;
    }
}
