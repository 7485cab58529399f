using System.Numerics;
using Sable.Kit;
using Sable.Platform.Text;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// Settings: the switches (each dimmed while off), the language, credits and redeem code pages,
/// recording where the machine can record, and the version line at the bottom; Back from its pages
/// returns to it, and from it to the pause menu when it was opened there. Language: the fourteen
/// languages in two columns, each written in its own script, the current one ticked, all of them in
/// view. Credits: who made the game, the fonts' licence and the libraries it stands on, on a card that
/// can be pulled down and springs back.
/// </summary>
public static class SettingsScreens
{
    public static MenuPage Settings => new("Settings",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("settings"),
        Stack.Column(gap: Shared.ButtonGap,
                Row(Press.Wide("Audio", "settings_audio", Icons.Sound)),
                Row(Press.Wide("Display", "settings_display", Icons.Screen)),
                Row(Press.Wide("Controls", "settings_controls", Icons.Gamepad)),
                Row(Press.Wide("TutorialToggle", "settings_tutorial", Icons.Question).Switch("tutorial")),
                Row(Press.Wide("Language", "settings_language", Icons.Globe)),
                Row(Press.Wide("Credits", "credits", Icons.Info)),
                Row(Press.Wide("Redeem", "redeem_code", Icons.Ticket)),
                Row(Press.WideData("Replay", "replay_button", Icons.Record).Switch("recording").ShownWhen("replay_available")))
            .At(Anchor.Center, y: -100f),
        Words.Data("version", TextLook.Small.Sized(40f).In(Ink.OverSky)).Named("Version").Spanning(margin: 90f, height: 150f).At(Anchor.Bottom, y: 40f),
        Shared.ReturnsToOpener);

    /// <summary>
    /// Eight rows (Record where the machine can record) fit between the title and the version line a
    /// little shorter than the other pages' buttons, with the version's two lines clear of the last one.
    /// </summary>
    private static Press Row(Press press) => press.Sized(760f, SettingsRowHeight);

    private const float SettingsRowHeight = 130f;

    public static MenuPage Language => new("Language",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("settings_language"),
        SnapList.Of("Languages", columns: 2, rowsShown: LanguageRows, cell: LanguageCell, gap: new Vector2(40f, Shared.ButtonGap), LanguageButtons()).At(Anchor.Center, y: -60f),
        Shared.ReturnsToOpener);

    /// <summary>Every language in view at once: fourteen in two columns.</summary>
    private static readonly float LanguageRows = (KitTranslate.Languages.Count + 1) / 2;

    private static readonly Vector2 LanguageCell = new(470f, 130f);

    private static Piece[] LanguageButtons() => KitTranslate.Languages.Select(LanguageButton).ToArray<Piece>();

    /// <summary>A language's own name for itself, with a tick while it is the language in use.</summary>
    private static Press LanguageButton(string language) =>
        Press.Item(language, Words.Translated("lang_" + language, TextLook.Button.Sized(56f)))
            .Sized(LanguageCell.X, LanguageCell.Y)
            .Marked(Picture.OfIcon("Current", Icons.Check, Ink.Foreground, size: 60f).At(Anchor.Right, x: -26f)
                .ShownWhenLanguage(language));

    /// <summary>
    /// Redeem code: a line saying what to do, the field for the code with its status under it, and
    /// Redeem; the on-screen keyboard opens over the lower half when the pad presses the field.
    /// </summary>
    public static MenuPage Redeem => new("Redeem",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("redeem_code"),
        Card.Of("Entry", width: 920f, height: 640f,
                Stack.Column(gap: 35f,
                        Words.Translated("redeem_hint", TextLook.Body).Spanning(margin: 50f, height: 130f),
                        Slot.Of("CodeEntry", RedeemPieces.CodeEntry).Spanning(margin: 50f, height: 380f))
                    .At(Anchor.Top, y: -50f))
            .At(Anchor.Center, y: 160f),
        Press.Primary("RedeemSend", "redeem_send").At(Anchor.Center, y: -330f),
        Slot.Of("Keyboard", KeyboardPieces.For("RedeemSend")).Sized(KeyboardPieces.Width, KeyboardPieces.Height).At(Anchor.Bottom, y: 24f),
        Shared.ReturnsToOpener);

    public static MenuPage Credits => new("Credits",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("credits"),
        Card.Of("Who", width: 920f, height: 1100f,
                Stack.Column(gap: 30f,
                        Words.Translated("credits_text", TextLook.Body).Spanning(margin: 50f, height: 500f),
                        Stack.Column(gap: 30f,
                            Words.Translated("credits_libraries", TextLook.Body.Sized(48f).Strong()).Spanning(margin: 50f, height: 100f),
                            Words.Fixed("raylib · Raylib-cs · SkiaSharp · HarfBuzz\nTopten.RichTextKit · SQLite · .NET",
                                TextLook.Body.Sized(44f)).Named("Libraries").Spanning(margin: 50f, height: 300f)))
                    .At(Anchor.Top, y: -50f))
            .PulledBack()
            .At(Anchor.Center, y: -60f),
        Words.Data("version", TextLook.Small.Sized(40f).In(Ink.OverSky)).Named("Version").Spanning(margin: 90f, height: 150f).At(Anchor.Bottom, y: 60f),
        Shared.ReturnsToOpener);

    /// <summary>The hidden test menu (C held while pressing More games).</summary>
    public static MenuPage Cheat => new("Cheat",
        Shade.Dim(opacity: 0.55f),
        Shared.BackButton(),
        Words.Fixed("Cheats", TextLook.Heading.Sized(96f)).Named("Heading").Sized(760f, 150f).At(Anchor.Top, y: -220f),
        Stack.Column(gap: Shared.ButtonGap,
                Press.Item("CheatCoins", Words.Fixed("+100 coins", TextLook.Button)),
                Press.Item("CheatClams", Words.Fixed("+100 clams", TextLook.Button)),
                Press.Item("CheatFreebie", Words.Fixed("+1 freebie", TextLook.Button)),
                Press.Item("CheatReward", Words.Fixed("Bonus timer ready", TextLook.Button)),
                Press.Item("CheatClear", Words.Fixed("Erase all progress", TextLook.Button)),
                Press.Item("CheatToggle", Words.Data("cheats", TextLook.Button)),
                Press.Item("AdDebugToggle", Words.Fixed("Ad debug", TextLook.Button)),
                Words.Data("freebieCount", TextLook.Body.In(Ink.OverSky)).Named("Freebies").Sized(820f, 90f))
            .At(Anchor.Center, y: -40f),
        Shared.Balances());
}
