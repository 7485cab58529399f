/*
 * Checks which device counts as the one last used, and how a pad's name leads to a layout and the
 * layout to button names. The device theory plays frames on a HeadlessHost: it first makes another
 * device the last one, then uses the device under test, then idles to see the answer hold. The
 * stick test works on GamepadState alone, and the theories on names call GamepadLayouts and
 * InputNames directly.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Input;

namespace Sable.Platform.Tests.Input;

/// <summary>Which device the player used last, as the prompts' glyphs follow it; and the pads' layouts and names.</summary>
public sealed class LastDeviceTests
{
    public static TheoryData<string, InputDevice> Uses => new()
    {
        { "key", InputDevice.Keyboard },
        { "typed", InputDevice.Keyboard },
        { "button", InputDevice.Gamepad },
        { "stick", InputDevice.Gamepad },
        { "trigger", InputDevice.Gamepad },
        { "click", InputDevice.Mouse },
        { "move", InputDevice.Mouse },
        { "wheel", InputDevice.Mouse },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void The_device_used_last_changes_the_frame_another_is_used_and_stays_while_nothing_is(string use, InputDevice expected)
    {
        var host = new HeadlessHost();
        host.ConnectGamepads(1);
        var input = host.World.Input;
        // Start from a device that is not the one about to be used.
        var before = expected == InputDevice.Keyboard ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (before == InputDevice.Keyboard) host.TapKey(Key.Tab);
        else host.TapButton(GamepadButton.DPadDown);
        // Two frames carry the tap through its press and its release, so nothing of it is left to
        // compete with the use below.
        host.RunFrames(2);
        Assert.Equal(before, input.LastDevice);

        switch (use)
        {
            case "key": host.TapKey(Key.D); break;
            case "typed": host.Type("x"); break;
            case "button": host.TapButton(GamepadButton.West); break;
            // The stick is set on the pad state itself and Settle ends the frame by hand, which is
            // why RunFrame is skipped for this case below.
            case "stick": input.Gamepad.SetLeftStick(new Vector2(0.8f, 0f)); input.Settle(); break;
            case "trigger": host.TapButton(GamepadButton.RightTrigger); break;
            case "click": host.PressPointer(new Vector2(5f, 5f)); break;
            case "move": host.MovePointer(new Vector2(40f, 90f)); break;
            default: host.Scroll(1f); break;
        }
        if (use != "stick") host.RunFrame();
        Assert.Equal(expected, input.LastDevice);
        // Called in all cases: letting go of a pointer that was not pressed must not make the
        // mouse the last device.
        host.ReleasePointer();
        host.RunFrames(30);
        // A held button, a released key or a still mouse changes nothing.
        Assert.Equal(expected, input.LastDevice);
    }

    [Fact]
    public void A_held_stick_counts_once_when_it_leaves_its_rest_not_every_frame()
    {
        var pads = new GamepadState();
        pads.SetLeftStick(new Vector2(0f, 0.9f));
        Assert.True(pads.Used);
        // The same deflection again is a stick still held, so Used drops back to false; the return
        // to zero below is what lets 0.5 count as a new use.
        pads.SetLeftStick(new Vector2(0f, 0.9f));
        Assert.False(pads.Used);
        pads.SetLeftStick(Vector2.Zero);
        pads.SetLeftStick(new Vector2(0.5f, 0f));
        Assert.True(pads.Used);
    }

    /// <summary>
    /// Two rows contain the word Pro and only one of them gets a layout of its own, so that word
    /// alone decides nothing. A null or empty name falls to Generic without failing.
    /// </summary>
    [Theory]
    [InlineData("Xbox Series Controller", GamepadLayout.Generic)]
    [InlineData("PS4 Controller", GamepadLayout.PlayStation)]
    [InlineData("Sony Interactive Entertainment DualSense Wireless Controller", GamepadLayout.PlayStation)]
    [InlineData("Nintendo Switch Pro Controller", GamepadLayout.Nintendo)]
    [InlineData("Joy-Con (L/R)", GamepadLayout.Nintendo)]
    [InlineData("8BitDo SN30 Pro", GamepadLayout.Generic)]
    [InlineData("", GamepadLayout.Generic)]
    [InlineData(null, GamepadLayout.Generic)]
    public void A_pads_layout_is_told_from_its_name_and_an_unknown_pad_is_generic(string? name, GamepadLayout layout) =>
        Assert.Equal(layout, GamepadLayouts.FromName(name));

    [Theory]
    [InlineData(GamepadLayout.Generic, "A", "B", "X", "Y", "Start")]
    [InlineData(GamepadLayout.PlayStation, "Cross", "Circle", "Square", "Triangle", "Options")]
    [InlineData(GamepadLayout.Nintendo, "B", "A", "Y", "X", "+")]
    public void The_face_buttons_are_named_as_the_pads_layout_prints_them(GamepadLayout layout, string south, string east, string west, string north, string start)
    {
        // Buttons are identified by position, so South reads A, Cross or B depending on the
        // layout; the array must keep the order of the parameters.
        Assert.Equal([south, east, west, north, start],
            new[] { GamepadButton.South, GamepadButton.East, GamepadButton.West, GamepadButton.North, GamepadButton.Start }
                .Select(b => InputNames.Of(b, layout)));
        Assert.All(GamepadState.AllButtons, b => Assert.False(string.IsNullOrEmpty(InputNames.Of(b, layout))));
        // A value outside the enum gives empty text and no exception.
        Assert.Equal("", InputNames.Of((GamepadButton)99, layout));
    }

    [Fact]
    public void The_headless_pad_named_by_its_maker_gives_its_layout_while_connected()
    {
        var host = new HeadlessHost();
        host.ConnectGamepads(1, "PS5 Controller");
        host.RunFrame();
        Assert.Equal(GamepadLayout.PlayStation, host.World.Input.Gamepad.Layout);
    }
}
