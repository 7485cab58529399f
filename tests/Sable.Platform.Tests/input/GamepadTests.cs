/*
 * Drives HeadlessHost with simulated pads, keys and pointer, then reads the result from the
 * world's Input. Simulated input is set first and is seen by the assertions after RunFrame. The
 * dead zone test needs no host and calls DesktopInput.DeadZone directly.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Input;

namespace Sable.Platform.Tests.Input;

public sealed class GamepadTests
{
    [Fact]
    public void A_pad_plugged_in_mid_game_counts_at_once_and_pulled_out_lets_go()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        // The button is held while no pad is connected, and stays held in the host. Connecting a
        // pad later is therefore enough to produce a button-down, with no second HoldButton.
        host.HoldButton(GamepadButton.South);
        host.RunFrame();
        Assert.False(input.ActionHeld);
        Assert.Equal(0, input.Gamepad.Connected);

        host.ConnectGamepads(1);
        host.RunFrame();
        Assert.True(input.Gamepad.GetButtonDown(GamepadButton.South));
        Assert.True(input.ActionHeld);
        host.RunFrame();
        Assert.False(input.Gamepad.GetButtonDown(GamepadButton.South));
        Assert.True(input.Gamepad.GetButton(GamepadButton.South));

        host.ConnectGamepads(0);
        host.RunFrame();
        Assert.False(input.Gamepad.GetButton(GamepadButton.South));
        Assert.False(input.ActionHeld);
    }

    [Theory]
    [InlineData(null, null, GamepadButton.South, true)]
    [InlineData(null, null, GamepadButton.RightTrigger, true)]
    [InlineData(null, null, GamepadButton.East, false)]
    [InlineData(null, null, GamepadButton.LeftTrigger, false)]
    [InlineData(Key.Space, null, null, true)]
    [InlineData(Key.Return, null, null, false)]
    [InlineData(null, true, null, true)]
    public void The_action_is_held_by_the_pointer_Space_or_the_pads_south_button_or_right_trigger(
        Key? key, bool? pointer, GamepadButton? button, bool held)
    {
        // A pad is connected in each case, so the key and pointer cases also show that an idle pad
        // does not get in their way.
        var host = new HeadlessHost();
        host.ConnectGamepads(1);
        if (key is { } k) host.HoldKey(k);
        if (pointer == true) host.PressPointer(new Vector2(10, 10));
        if (button is { } b) host.HoldButton(b);
        host.RunFrame();
        Assert.Equal(held, host.World.Input.ActionHeld);
    }

    /// <summary>
    /// The expected values fit a dead zone of 0.25 on the stick's length: (0.625 - 0.25) / 0.75 =
    /// 0.5, while (0.2, 0.1) has length 0.224 and reads zero. (3, 4) has length 5 and is cut to
    /// length 1 in the same direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.625f, 0f, 0.5f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void A_resting_stick_reads_zero_and_travel_past_the_dead_zone_starts_from_zero(float x, float y, float ex, float ey)
    {
        var stick = DesktopInput.DeadZone(new Vector2(x, y));
        Assert.Equal(ex, stick.X, 3);
        Assert.Equal(ey, stick.Y, 3);
    }
}
