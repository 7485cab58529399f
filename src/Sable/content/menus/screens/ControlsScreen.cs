using Sable.Platform.Input;
using Sable.UI;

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
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("settings_controls"),
        Stack.Column(gap: Shared.ButtonGap,
                Stack.Row(gap: CellGap,
                    Blank(),
                    Heading("controls_keyboard"),
                    Heading("controls_gamepad")),
                Row("Dash", InputAction.Action, "controls_dash", "bind_dash"),
                Row("Pause", InputAction.Pause, "controls_pause", "bind_pause"),
                FixedKeyRow("Back", InputAction.Back, "controls_back", "bind_back"),
                Row("Retry", InputAction.Retry, "controls_retry", "bind_retry"),
                Row("Confirm", InputAction.Confirm, "controls_confirm", "bind_confirm"),
                Press.Wide("DashModeToggle", "controls_dash_toggle", Icons.Play).Switch("dash_toggle"),
                Press.Wide("ControlsReset", "controls_reset", Icons.Replay))
            .At(Anchor.Center, y: -20f),
        Slot.Of("CaptureHint", GlyphPieces.CaptureHint).Sized(900f, 90f).At(Anchor.Bottom, y: 150f),
        Shared.ReturnsToOpener);

    private static Stack Row(string name, InputAction action, string captionId, string dataKey) =>
        Stack.Row(gap: CellGap, Name(captionId),
            Cell("Bind" + name + "Key", dataKey + "_key", new GlyphOf(action, InputDevice.Keyboard)),
            Cell("Bind" + name + "Pad", dataKey + "_pad", new GlyphOf(action, InputDevice.Gamepad)));

    private static Stack FixedKeyRow(string name, InputAction action, string captionId, string dataKey) =>
        Stack.Row(gap: CellGap, Name(captionId),
            Words.Data(dataKey + "_key", TextLook.Button.Sized(50f)).WithGlyph(action, InputDevice.Keyboard).Named("Fixed").Sized(CellWidth, RowHeight),
            Cell("Bind" + name + "Pad", dataKey + "_pad", new GlyphOf(action, InputDevice.Gamepad)));

    private static Words Name(string captionId) =>
        Words.Translated(captionId, TextLook.Body.Sized(48f).In(Ink.OverSky)).Sized(NameWidth, RowHeight);

    private static Words Heading(string captionId) =>
        Words.Translated(captionId, TextLook.Small.Sized(40f).Strong().In(Ink.OverSky)).Sized(CellWidth, HeadingHeight);

    private static Words Blank() => Words.Fixed("", TextLook.Small).Named("Blank").Sized(NameWidth, HeadingHeight);

    /// <summary>A binding's cell: the key cap or pad button bound, or "press a key…" while it waits.</summary>
    private static Press Cell(string action, string dataKey, GlyphOf glyph) =>
        Press.Item(action, Words.Data(dataKey, TextLook.Button.Sized(50f)).WithGlyph(glyph.Action, glyph.Device, glyph.Button)).Sized(CellWidth, RowHeight);
}
