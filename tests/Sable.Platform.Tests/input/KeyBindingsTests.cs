/*
 * Checks the table that binds each game action to a key and a pad button, and the input state that
 * rebinds and reads it. Most table tests call KeyBindings directly and then let
 * AssertEveryActionBoundWithoutClash look over the whole table, since a swap can spoil a row the
 * test does not name. The capture and toggle tests work through InputState, where time passes by
 * calls to Frame, each standing for one frame of input.
 */
using Sable.Platform.Input;

namespace Sable.Platform.Tests.Input;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// Sets all keys and pad buttons afresh, so whatever is not named is released; a null argument
    /// matches nothing and leaves them all up. Settle closes the frame and has to come after the
    /// states are set.
    /// </summary>
    private static void Frame(InputState input, Key? key = null, GamepadButton? button = null)
    {
        foreach (var k in InputState.AllKeys) input.SetKey(k, k == key);
        input.Gamepad.SetConnected(1);
        foreach (var b in GamepadState.AllButtons) input.Gamepad.SetButton(b, b == button);
        input.Settle();
    }

    private static void AssertEveryActionBoundWithoutClash(KeyBindings bindings)
    {
        foreach (var a in KeyBindings.Actions)
        foreach (var b in KeyBindings.Actions)
        {
            // The test a >= b skips an action against itself and the second look at each pair.
            // Action and Confirm may share, but the exemption matches only while Action comes
            // before Confirm in the enum; reordered, the pair would arrive as (Confirm, Action)
            // and be tested.
            if (a >= b || (a, b) == (InputAction.Action, InputAction.Confirm)) continue;
            Assert.NotEqual(bindings.KeyOf(a), bindings.KeyOf(b));
            Assert.NotEqual(bindings.ButtonOf(a), bindings.ButtonOf(b));
        }
        Assert.Equal(Key.Escape, bindings.KeyOf(InputAction.Back));
    }

    [Theory]
    // Taking another action's key: the two swap.
    [InlineData(InputAction.Action, Key.R, InputAction.Retry, Key.Space)]
    [InlineData(InputAction.Pause, Key.Return, InputAction.Confirm, Key.P)]
    // Dash and confirm never meet on one screen: they may share, nothing moves.
    [InlineData(InputAction.Action, Key.Return, InputAction.Confirm, Key.Return)]
    // A free key: nothing else moves.
    [InlineData(InputAction.Retry, Key.Alpha1, InputAction.Pause, Key.P)]
    public void A_key_in_use_is_swapped_not_lost(InputAction action, Key key, InputAction other, Key otherAfter)
    {
        var bindings = new KeyBindings();
        Assert.True(bindings.BindKey(action, key));
        Assert.Equal(key, bindings.KeyOf(action));
        Assert.Equal(otherAfter, bindings.KeyOf(other));
        AssertEveryActionBoundWithoutClash(bindings);
    }

    [Fact]
    public void A_button_shared_by_dash_and_confirm_given_away_leaves_nobody_clashing()
    {
        // Confirm takes Back's button; Back cannot take confirm's South, which dash still has.
        var bindings = new KeyBindings();
        Assert.True(bindings.BindButton(InputAction.Confirm, GamepadButton.East));
        Assert.Equal(GamepadButton.East, bindings.ButtonOf(InputAction.Confirm));
        Assert.Equal(GamepadButton.South, bindings.ButtonOf(InputAction.Action));
        AssertEveryActionBoundWithoutClash(bindings);
    }

    [Theory]
    [InlineData(InputAction.Back, Key.B)]
    [InlineData(InputAction.Action, Key.Escape)]
    [InlineData(InputAction.Pause, Key.Up)]
    [InlineData(InputAction.Confirm, Key.F11)]
    public void Escape_stays_Back_and_the_keys_that_move_the_focus_stay_free(InputAction action, Key key)
    {
        var bindings = new KeyBindings();
        Assert.False(bindings.BindKey(action, key));
        // A refused binding must leave the table as it was, not half changed.
        Assert.True(bindings.IsDefault);
    }

    [Fact]
    public void A_capture_takes_the_next_key_swallows_it_and_Escape_cancels_one()
    {
        var input = new InputState();
        input.Capture(InputAction.Action, gamepad: false);
        Frame(input, Key.Up);                 // moves the focus: not a binding, still waiting
        Assert.NotNull(input.Capturing);
        Frame(input);
        Frame(input, Key.D);
        Assert.Null(input.Capturing);
        Assert.Equal(Key.D, input.Bindings.KeyOf(InputAction.Action));
        Assert.False(input.GetKeyDown(Key.D));  // the press was the binding, nothing else's

        input.Capture(InputAction.Pause, gamepad: false);
        Frame(input);
        Frame(input, Key.Escape);
        Assert.Null(input.Capturing);
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.Equal(Key.P, input.Bindings.KeyOf(InputAction.Pause));

        input.Capture(InputAction.Back, gamepad: true);
        Frame(input);
        // Back's key is fixed to Escape but its pad button is free to change, so this capture
        // succeeds and leaves the key alone.
        Frame(input, button: GamepadButton.West);
        Assert.Equal(GamepadButton.West, input.Bindings.ButtonOf(InputAction.Back));
        Assert.Equal(Key.Escape, input.Bindings.KeyOf(InputAction.Back));
    }

    [Fact]
    public void The_table_survives_its_own_text_and_reset_gives_the_defaults()
    {
        var bindings = new KeyBindings();
        // P belongs to Pause, so this swaps: Pause gets Space, and the stored text has to carry
        // that through to the KeyOf check below.
        bindings.BindKey(InputAction.Action, Key.P);
        bindings.BindButton(InputAction.Retry, GamepadButton.RightShoulder);
        var stored = bindings.Format();

        var read = new KeyBindings();
        read.Load(stored, out var rejected);
        Assert.Equal("", rejected);
        Assert.Equal(stored, read.Format());
        Assert.Equal(Key.Space, read.KeyOf(InputAction.Pause));

        read.Reset();
        Assert.True(read.IsDefault);
    }

    /// <summary>
    /// Entries are split at semicolons and read as name=key,button; a bad one is refused whole
    /// while a good neighbour still loads. In the row dash=P,South both parts are valid, but P is
    /// Pause's default key, so the clash is reported instead of the entry and dash keeps Space.
    /// </summary>
    [Theory]
    [InlineData("dash=Q,West;nonsense", "nonsense", Key.Q)]
    [InlineData("dash=Q,West;fly=A,South", "fly=A,South", Key.Q)]
    [InlineData("dash=Nope,West", "dash=Nope,West", Key.Space)]
    [InlineData("dash=42,West", "dash=42,West", Key.Space)]
    [InlineData("back=B,East", "back=B,East", Key.Space)]
    [InlineData("dash=Escape,South", "dash=Escape,South", Key.Space)]
    [InlineData("dash=P,South", "two actions on one key", Key.Space)]
    [InlineData("", "", Key.Space)]
    public void A_bad_stored_entry_is_left_out_and_its_default_kept(string stored, string rejectedText, Key dash)
    {
        var bindings = new KeyBindings();
        bindings.Load(stored, out var rejected);
        Assert.Equal(rejectedText, rejected);
        Assert.Equal(dash, bindings.KeyOf(InputAction.Action));
        AssertEveryActionBoundWithoutClash(bindings);
    }

    [Fact]
    public void A_toggled_action_is_held_from_one_press_to_the_next_and_let_go_on_the_menus()
    {
        var input = new InputState { ActionToggles = true };
        var held = new List<bool>();
        // Each null is a frame with the key up, without which the next Space would be a key still
        // held and not a new press. The presses in frames 1, 4 and 6 turn the action on, off and
        // on.
        foreach (var key in new Key?[] { Key.Space, null, null, Key.Space, null, Key.Space })
        {
            Frame(input, key);
            held.Add(input.ActionHeld);
        }
        Assert.Equal([true, true, true, false, false, true], held);

        // The menus take the key to press buttons: the dash lets go and their presses do not toggle it.
        input.ActionArmed = false;
        Assert.False(input.ActionHeld);
        // The loop ended with Space down, so it has to go up here for the next frame to count as a
        // press; otherwise the last check would prove nothing.
        Frame(input);
        Frame(input, Key.Space);
        Assert.False(input.ActionHeld);
    }
}
