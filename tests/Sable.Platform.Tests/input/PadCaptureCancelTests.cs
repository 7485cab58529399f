/*
 * Steps a HeadlessHost through frames while a capture waits, and checks when Back's button ends it
 * and with what binding. Capturing sets up the common start: a connected pad, one frame run, and a
 * pad capture for Action. The tests then press, hold or let go through the host and read Capturing
 * and Bindings from the input state. Presses reach that state when the host is stepped, so the
 * checks come after RunFrame or AdvanceSeconds.
 */
using Sable.Platform.Hosts;
using Sable.Platform.Input;

namespace Sable.Platform.Tests.Input;

/// <summary>
/// A gamepad capture's way out for a player with the pad alone: Back's button held a second cancels;
/// let go sooner, it is the button chosen; any other button is chosen the frame it goes down.
/// </summary>
public sealed class PadCaptureCancelTests
{
    private static (HeadlessHost Host, InputState Input) Capturing()
    {
        var host = new HeadlessHost();
        host.ConnectGamepads(1);
        host.RunFrame();
        host.World.Input.Capture(InputAction.Action, gamepad: true);
        return (host, host.World.Input);
    }

    [Fact]
    public void Holding_Backs_button_cancels_after_a_second_binding_nothing_and_going_back_nowhere()
    {
        var (host, input) = Capturing();
        host.HoldButton(GamepadButton.East);
        host.RunFrame();
        // The capture swallows the press, so nothing else sees East go down although it is held.
        Assert.False(input.Gamepad.GetButtonDown(GamepadButton.East));
        Assert.True(input.CancelHeld);
        host.AdvanceSeconds(InputState.CancelHoldSeconds - 0.1);
        Assert.NotNull(input.Capturing);

        // Stopping 0.1 short of the limit and then adding 0.15 puts the hold just past it.
        host.AdvanceSeconds(0.15);
        Assert.Null(input.Capturing);
        Assert.False(input.CancelHeld);
        host.ReleaseButton(GamepadButton.East);
        host.RunFrames(3);
        // The late release must not pass for a tap, or East would be bound to Action here.
        Assert.Equal((GamepadButton.South, GamepadButton.East), (input.Bindings.ButtonOf(InputAction.Action), input.Bindings.ButtonOf(InputAction.Back)));
        Assert.False(input.ButtonPressed(InputAction.Back));
    }

    [Fact]
    public void A_tap_of_Backs_button_is_the_button_chosen_and_Back_moves_to_a_free_one()
    {
        var (host, input) = Capturing();
        host.TapButton(GamepadButton.East);
        host.RunFrame();
        // After the first frame the button is down and could still become a hold; the second frame
        // releases it, and that settles it as a tap.
        Assert.NotNull(input.Capturing);
        host.RunFrame();
        Assert.Null(input.Capturing);
        Assert.Equal(GamepadButton.East, input.Bindings.ButtonOf(InputAction.Action));
        // Action's old South cannot go to Back in exchange, as Confirm still has it.
        Assert.NotEqual(GamepadButton.East, input.Bindings.ButtonOf(InputAction.Back));
    }

    [Fact]
    public void Another_button_pressed_while_Backs_is_held_is_chosen_at_once()
    {
        var (host, input) = Capturing();
        host.HoldButton(GamepadButton.East);
        host.RunFrames(10);
        host.TapButton(GamepadButton.West);
        host.RunFrame();
        Assert.Null(input.Capturing);
        Assert.Equal(GamepadButton.West, input.Bindings.ButtonOf(InputAction.Action));
        // Letting go of Back's button afterwards binds nothing more.
        host.ReleaseButton(GamepadButton.East);
        host.RunFrames(2);
        Assert.Equal((GamepadButton.West, GamepadButton.East), (input.Bindings.ButtonOf(InputAction.Action), input.Bindings.ButtonOf(InputAction.Back)));
    }

    [Fact]
    public void Backs_button_follows_its_binding_and_a_keyboard_capture_is_not_cancelled_by_it()
    {
        var host = new HeadlessHost();
        host.ConnectGamepads(1);
        var input = host.World.Input;
        // With Back moved to North, the hold that cancels has to follow the binding and not a
        // fixed East.
        input.Bindings.BindButton(InputAction.Back, GamepadButton.North);
        input.Capture(InputAction.Pause, gamepad: true);
        host.HoldButton(GamepadButton.North);
        host.AdvanceSeconds(InputState.CancelHoldSeconds + 0.1);
        Assert.Null(input.Capturing);
        Assert.Equal(GamepadButton.Start, input.Bindings.ButtonOf(InputAction.Pause));
        // North goes up for a frame so that the second hold starts from a new press.
        host.ReleaseButton(GamepadButton.North);
        host.RunFrame();

        input.Capture(InputAction.Pause, gamepad: false);
        host.HoldButton(GamepadButton.North);
        host.AdvanceSeconds(InputState.CancelHoldSeconds + 0.1);
        Assert.NotNull(input.Capturing);
    }
}
