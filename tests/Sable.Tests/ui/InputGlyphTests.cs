/*
 * Plays the menus through MenuFixture, with no window, and reads what InputGlyph shows after a
 * key, a pad button or a pointer move. The input used to switch device is mostly not the one bound
 * to the action, so a right answer comes from the binding and not from echoing the press.
 * InTutorial and PromptGlyph bring the tutorial tests to their hint; the others open the page they
 * need and look the glyph up there.
 */
using System.Numerics;
using Sable.Game;
using Sable.Platform.Input;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// The glyphs of what to press follow the device the player used last, the binding and the pad's
/// layout, and are made again only when one of those changes.
/// </summary>
public sealed class InputGlyphTests
{
    /// <summary>
    /// The pad's name is what gives it its layout. The state is asserted here so that a run that
    /// never reached the tutorial fails at once, and not later as a wrong glyph.
    /// </summary>
    private static MenuFixture InTutorial(string padName)
    {
        var game = new MenuFixture(tutorial: true);
        game.Harness.Host.ConnectGamepads(1, padName);
        game.StartRun();
        game.Harness.AdvanceSeconds(0.3);
        Assert.Equal(GameControl.StateTutorial, game.Control.state);
        return game;
    }

    /// <summary>
    /// Single makes the test fail if the page has no glyph inside a text, or more than one.
    /// </summary>
    private static InputGlyph PromptGlyph(MenuFixture game, string menu) =>
        game.MenuObject(menu).GetComponentsInChildren<InputGlyph>().Single(g => g.host is not null);

    /// <summary>
    /// One binding under three names: the same button reads "A", "Cross" or "B" by the pad's
    /// layout.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", "A")]
    [InlineData("PS5 Controller", "Cross")]
    [InlineData("Nintendo Switch Pro Controller", "B")]
    public void The_tutorials_hint_shows_the_key_the_rebound_key_the_pads_button_and_the_mouse_as_each_is_used(string padName, string south)
    {
        var game = InTutorial(padName);
        var glyph = PromptGlyph(game, "Tutorial");
        var prompt = glyph.host!;

        // Tab is not the dash key: it only makes the keyboard the last used device, and the glyph
        // shows the bound Space.
        game.Tap(Key.Tab);
        Assert.Equal((InputDevice.Keyboard, "Space"), (glyph.ShownDevice, glyph.Shows));
        // The glyph sits in the room the words leave at their "{0}".
        Assert.True(prompt.TryGetInline(out var room));
        Assert.True(RectTransform.Of(glyph.GameObject).Size.X <= room.Width);

        game.World.Input.Bindings.BindKey(InputAction.Action, Key.D);
        // No key is pressed after the rebinding; one frame is enough for the glyph to follow it.
        game.Harness.RunFrames(1);
        Assert.Equal("D", glyph.Shows);

        game.Tap(GamepadButton.West);
        Assert.Equal((InputDevice.Gamepad, south), (glyph.ShownDevice, glyph.Shows));

        game.Harness.Host.MovePointer(new Vector2(200f, 300f));
        game.Harness.RunFrames(1);
        Assert.Equal((InputDevice.Mouse, "Mouse"), (glyph.ShownDevice, glyph.Shows));
    }

    [Fact]
    public void Steady_frames_render_neither_the_prompt_nor_its_glyph_again()
    {
        var game = InTutorial("");
        var glyph = PromptGlyph(game, "Tutorial");
        game.Tap(GamepadButton.West);
        // A few frames for the change of device to be drawn before the counts are taken.
        game.Harness.RunFrames(5);
        var renders = (glyph.host!.RenderCount, glyph.legend!.RenderCount);
        game.Harness.RunFrames(120);
        Assert.Equal(renders, (glyph.host.RenderCount, glyph.legend.RenderCount));

        // Another device is a new glyph, once.
        game.Tap(Key.Tab);
        game.Harness.RunFrames(60);
        // Item2 is the legend's count. It rises by exactly one over the tap and the 60 frames
        // after it, so the new glyph is not drawn again each frame.
        Assert.Equal(renders.Item2 + 1, glyph.legend.RenderCount);
    }

    [Fact]
    public void The_focus_rings_badge_names_confirm_on_the_keyboard_and_the_pad_and_goes_with_the_mouse_and_on_a_run()
    {
        var game = new MenuFixture();
        game.Harness.Host.ConnectGamepads(1);
        game.Menu.DoAction("Settings");
        game.Harness.RunFrames(3);
        // The search includes inactive objects, so the ring is found whether or not it is on show.
        var badge = game.World.FindObjectOfType<FocusRing>(includeInactive: true)!.confirm!;

        game.Tap(Key.Down);
        Assert.True(badge.GameObject.ActiveInHierarchy);
        Assert.Equal("Enter", badge.Shows);
        game.Tap(GamepadButton.DPadDown);
        Assert.Equal("A", badge.Shows);

        game.Harness.Host.MovePointer(new Vector2(30f, 40f));
        game.Harness.RunFrames(2);
        // A second, different position makes sure the pointer has really moved, wherever it was
        // before.
        game.Harness.Host.MovePointer(new Vector2(300f, 400f));
        game.Harness.RunFrames(2);
        Assert.False(badge.GameObject.ActiveInHierarchy);

        // On a run the pad's south button dashes: the ringed Pause button is pressed by Enter alone.
        game.Menu.DoAction("Back");
        game.StartRun();
        game.Tap(GamepadButton.DPadUp);
        // The badge may be hidden, or may name a key; what fails is a visible badge that names a
        // pad button.
        Assert.False(badge.GameObject.ActiveInHierarchy && badge.ShownDevice == InputDevice.Gamepad);
    }

    /// <summary>
    /// In the mouse row Shows still holds "Mouse" while Showing is false: what the glyph would say
    /// and whether it is seen are separate values.
    /// </summary>
    [Theory]
    [InlineData("key", "P", true)]
    [InlineData("pad", "Start", true)]
    [InlineData("mouse", "Mouse", false)]
    public void The_pause_hint_beside_the_pause_button_shows_the_pause_key_or_Start_and_nothing_for_the_mouse(string device, string shows, bool showing)
    {
        var game = new MenuFixture();
        game.Harness.Host.ConnectGamepads(1);
        game.StartRun();
        var hint = game.MenuObject("Main").GetComponentsInChildren<InputGlyph>().Single(g => g.action == InputAction.Pause);
        switch (device)
        {
            case "key": game.Tap(Key.Tab); break;
            case "pad": game.Tap(GamepadButton.West); break;
            default:
                game.Harness.Host.MovePointer(new Vector2(300f, 500f));
                game.Harness.RunFrames(2);
                break;
        }
        Assert.Equal((shows, showing), (hint.Shows, hint.Showing));
    }

    [Fact]
    public void A_pad_player_holds_Back_to_leave_a_pad_capture_and_stays_on_the_page_with_the_binding_kept()
    {
        var game = new MenuFixture();
        var host = game.Harness.Host;
        host.ConnectGamepads(1);
        game.Menu.DoAction("Settings");
        game.Menu.DoAction("Controls");
        game.Harness.RunFrames(2);
        game.Menu.DoAction("BindPausePad");
        game.Harness.RunFrames(2);
        var hint = game.MenuObject("Controls").GetComponentInChildren<CaptureHint>()!;
        Assert.True(hint.padPrompt!.ActiveSelf);
        Assert.False(hint.keyPrompt!.ActiveSelf);
        // The prompt names the button to hold, which is the East button held below.
        Assert.Equal("B", hint.padPrompt.GetComponentInChildren<InputGlyph>()!.Shows);

        host.HoldButton(GamepadButton.East);
        // A tenth of a second over the limit, so the hold counts as a cancel and not as a press to
        // bind.
        game.Harness.AdvanceSeconds(InputState.CancelHoldSeconds + 0.1);
        host.ReleaseButton(GamepadButton.East);
        // Frames after the release give a stray Back its chance to act; the page must still be
        // Controls.
        game.Harness.RunFrames(3);
        Assert.Null(game.World.Input.Capturing);
        Assert.False(hint.padPrompt.ActiveSelf);
        Assert.True(game.Shown("Controls"));
        Assert.Equal(GamepadButton.Start, game.World.Input.Bindings.ButtonOf(InputAction.Pause));
        // The page has glyphs for more than one device, so the pad's is picked by its device as
        // well as by its action.
        Assert.Equal("Start", game.MenuObject("Controls").GetComponentsInChildren<InputGlyph>()
            .First(g => g.action == InputAction.Pause && g.device == InputDevice.Gamepad).Shows);
    }
}
