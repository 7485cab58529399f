namespace Sable.Content.Menus;

/// <summary>
/// Controls: a row for each action with its keyboard key and its gamepad button. Pressing a cell waits
/// for the new key ("press a key…"); Escape cancels. Back's keyboard key is Escape for good, so its
/// cell is a label. Under the table, hold or toggle for the dash, and Reset.
/// </summary>
public static class ControlsScreen
{
    private const float NameWidth = 340f;
    private const float CellWidth = 280f;
    private const float RowHeight = 104f;
    private const float CellGap = Shared.ButtonGap;
    private const float HeadingHeight = 84f;

    public static MenuPage Page => new("Controls",
        Shade.Dim(0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("settings_controls"),
        Stack.Column(Shared.ButtonGap,
                Stack.Row(CellGap,
                    Blank(),
                    Heading("controls_keyboard"),
                    Heading("controls_gamepad")),
                Row("Dash", "controls_dash", "bind_dash"),
                Row("Pause", "controls_pause", "bind_pause"),
                FixedKeyRow("Back", "controls_back", "bind_back"),
                Row("Retry", "controls_retry", "bind_retry"),
                Row("Confirm", "controls_confirm", "bind_confirm"),
                Press.Wide("DashModeToggle", "controls_dash_toggle", Icons.Play).Switch("dash_toggle"),
                Press.Wide("ControlsReset", "controls_reset", Icons.Replay))
            .At(Anchor.Center, 0f, -20f),
        Shared.ReturnsToOpener);

    private static Stack Row(string action, string captionId, string dataKey) =>
        Stack.Row(CellGap, Name(captionId), Cell("Bind" + action + "Key", dataKey + "_key"), Cell("Bind" + action + "Pad", dataKey + "_pad"));

    private static Stack FixedKeyRow(string action, string captionId, string dataKey) =>
        Stack.Row(CellGap, Name(captionId),
            Words.Data(dataKey + "_key", TextLook.Button.Sized(50f)).Named("Fixed").Sized(CellWidth, RowHeight),
            Cell("Bind" + action + "Pad", dataKey + "_pad"));

    private static Words Name(string captionId) =>
        Words.Translated(captionId, TextLook.Body.Sized(48f).In(Ink.OverSky)).Sized(NameWidth, RowHeight);

    private static Words Heading(string captionId) =>
        Words.Translated(captionId, TextLook.Small.Sized(40f).Strong().In(Ink.OverSky)).Sized(CellWidth, HeadingHeight);

    private static Words Blank() => Words.Fixed("", TextLook.Small).Named("Blank").Sized(NameWidth, HeadingHeight);

    private static Press Cell(string action, string dataKey) =>
        Press.Item(action, Words.Data(dataKey, TextLook.Button.Sized(50f))).Sized(CellWidth, RowHeight);
}
