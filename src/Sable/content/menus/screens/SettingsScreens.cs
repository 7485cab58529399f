using System.Numerics;
using Sable.Kit;
using Sable.Platform.Text;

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
        Shade.Dim(0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("settings"),
        Stack.Column(Shared.ButtonGap,
                Row(Press.Wide("Audio", "settings_audio", Icons.Sound)),
                Row(Press.Wide("Display", "settings_display", Icons.Screen)),
                Row(Press.Wide("Controls", "settings_controls", Icons.Gamepad)),
                Row(Press.Wide("TutorialToggle", "settings_tutorial", Icons.Question).Switch("tutorial")),
                Row(Press.Wide("Language", "settings_language", Icons.Globe)),
                Row(Press.Wide("Credits", "credits", Icons.Info)),
                Row(Press.Wide("Redeem", "redeem_code", Icons.Ticket)),
                Row(Press.WideData("Replay", "replay_button", Icons.Record).Switch("recording").ShownWhen("replay_available")))
            .At(Anchor.Center, 0f, -100f),
        Words.Data("version", TextLook.Small.Sized(40f).In(Ink.OverSky)).Named("Version").Sized(900f, 150f).At(Anchor.Bottom, 0f, 40f),
        Shared.ReturnsToOpener);

    /// <summary>
    /// Eight rows (Record where the machine can record) fit between the title and the version line a
    /// little shorter than the other pages' buttons, with the version's two lines clear of the last one.
    /// </summary>
    private static Press Row(Press press) => press.Sized(760f, SettingsRowHeight);

    private const float SettingsRowHeight = 130f;

    public static MenuPage Language => new("Language",
        Shade.Dim(0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("settings_language"),
        SnapList.Of("Languages", 2, LanguageRows, LanguageCell, new Vector2(40f, Shared.ButtonGap), LanguageButtons()).At(Anchor.Center, 0f, -60f),
        Shared.ReturnsToOpener);

    /// <summary>Every language in view at once: fourteen in two columns.</summary>
    private static readonly float LanguageRows = (KitTranslate.Languages.Count + 1) / 2;

    private static readonly Vector2 LanguageCell = new(470f, 130f);

    private static Piece[] LanguageButtons() => KitTranslate.Languages.Select(LanguageButton).ToArray<Piece>();

    /// <summary>A language's own name for itself, with a tick while it is the language in use.</summary>
    private static Press LanguageButton(string language) =>
        Press.Item(language, Words.Translated("lang_" + language, TextLook.Button.Sized(56f)))
            .Sized(LanguageCell.X, LanguageCell.Y)
            .Marked(Picture.OfIcon("Current", Icons.Check, Ink.Foreground, 60f).At(Anchor.Right, -26f, 0f)
                .ShownWhenLanguage(language));

    /// <summary>
    /// Redeem code: a line saying what to do, the field for the code with its status under it, and
    /// Redeem; the on-screen keyboard opens over the lower half when the pad presses the field.
    /// </summary>
    public static MenuPage Redeem => new("Redeem",
        Shade.Dim(0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("redeem_code"),
        Card.Of("Entry", 920f, 640f,
                Words.Translated("redeem_hint", TextLook.Body).Sized(820f, 130f).At(Anchor.Top, 0f, -50f),
                Slot.Of("CodeEntry", 820f, 380f, RedeemPieces.CodeEntry).At(Anchor.Top, 0f, -215f))
            .At(Anchor.Center, 0f, 160f),
        Press.Primary("RedeemSend", "redeem_send").At(Anchor.Center, 0f, -330f),
        Slot.Of("Keyboard", KeyboardPieces.Width, KeyboardPieces.Height, KeyboardPieces.For("RedeemSend")).At(Anchor.Bottom, 0f, 24f),
        Shared.ReturnsToOpener);

    public static MenuPage Credits => new("Credits",
        Shade.Dim(0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("credits"),
        Card.Of("Who", 920f, 1100f,
                Words.Translated("credits_text", TextLook.Body).Sized(820f, 500f).At(Anchor.Top, 0f, -50f),
                Words.Translated("credits_libraries", TextLook.Body.Sized(48f).Strong()).Sized(820f, 100f).At(Anchor.Top, 0f, -580f),
                Words.Fixed("raylib · Raylib-cs · SkiaSharp · HarfBuzz\nTopten.RichTextKit · SQLite · .NET",
                        TextLook.Body.Sized(44f)).Named("Libraries").Sized(820f, 300f).At(Anchor.Top, 0f, -710f))
            .PulledBack()
            .At(Anchor.Center, 0f, -60f),
        Words.Data("version", TextLook.Small.Sized(40f).In(Ink.OverSky)).Named("Version").Sized(900f, 150f).At(Anchor.Bottom, 0f, 60f),
        Shared.ReturnsToOpener);

    /// <summary>The hidden test menu (C held while pressing More games).</summary>
    public static MenuPage Cheat => new("Cheat",
        Shade.Dim(0.55f),
        Shared.BackButton(),
        Words.Fixed("Cheats", TextLook.Heading.Sized(96f)).Named("Heading").Sized(760f, 150f).At(Anchor.Top, 0f, -220f),
        Stack.Column(Shared.ButtonGap,
                Press.Item("CheatCoins", Words.Fixed("+100 coins", TextLook.Button)),
                Press.Item("CheatClams", Words.Fixed("+100 clams", TextLook.Button)),
                Press.Item("CheatFreebie", Words.Fixed("+1 freebie", TextLook.Button)),
                Press.Item("CheatReward", Words.Fixed("Bonus timer ready", TextLook.Button)),
                Press.Item("CheatClear", Words.Fixed("Erase all progress", TextLook.Button)),
                Press.Item("CheatToggle", Words.Data("cheats", TextLook.Button)),
                Press.Item("AdDebugToggle", Words.Fixed("Ad debug", TextLook.Button)),
                Words.Data("freebieCount", TextLook.Body.In(Ink.OverSky)).Named("Freebies").Sized(820f, 90f))
            .At(Anchor.Center, 0f, -40f),
        Shared.Balances());
}
