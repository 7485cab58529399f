/*
 * Checks how the stored frame cap, the battery saver and the full screen switch reach the game's
 * clock and the window, with a scripted display in the window's place. Start registers that
 * display as the IDisplayMode service while the fixture is built, so stored settings are applied
 * to it at start-up; a value must therefore be in the store before Start is called. Tests then act
 * through the menu, the control or a gamepad and read back the clock, the display and the store.
 */
using Sable.Platform.Input;
using Sable.Platform.Rendering;
using Sable.Platform.Storage;
using Sable.Tests.UI;
using Sable.UI;

namespace Sable.Tests.Game;

public sealed class DisplaySettingTests
{
    private sealed class ScriptedDisplay : IDisplayMode
    {
        public bool FullScreen { get; set; }
        public FramePacing Pacing { get; set; } = FramePacing.Timer;
    }

    /// <summary>
    /// The display is handed back as well, because tests both read it and change it without the
    /// game being told.
    /// </summary>
    private static (MenuFixture Game, ScriptedDisplay Display) Start(IKeyValueStore store)
    {
        var display = new ScriptedDisplay();
        return (new MenuFixture(store, services: w => w.SetService<IDisplayMode>(display)), display);
    }

    /// <summary>
    /// Neither 0 nor -1 is a rate: 0 leaves the pacing to the display, -1 turns it off, and both
    /// keep the clock at 60. Nothing stored gives 60 silently, while 45 is not among the choices
    /// and gives 60 with a log line.
    /// </summary>
    [Theory]
    [InlineData(null, 60, FramePacing.Timer, "Frame rate: 60", false)]
    [InlineData(0, 60, FramePacing.Display, "Frame rate: screen rate", false)]
    [InlineData(30, 30, FramePacing.Timer, "Frame rate: 30", false)]
    [InlineData(120, 120, FramePacing.Timer, "Frame rate: 120", false)]
    [InlineData(-1, 60, FramePacing.None, "Frame rate: unlimited", false)]
    [InlineData(45, 60, FramePacing.Timer, "Frame rate: 60", true)]
    public void A_stored_frame_cap_paces_the_frames_and_one_no_choice_gives_falls_back_with_a_log_line(
        int? stored, int rate, FramePacing pacing, string shown, bool logged)
    {
        var store = new MemoryKeyValueStore();
        if (stored is { } value) store.SetInt("frameCap", value);
        var (game, display) = Start(store);

        Assert.Equal(rate, game.World.Clock.TargetFrameRate);
        Assert.Equal(pacing, display.Pacing);
        Assert.Equal(shown, game.Control.GetData("frame_cap"));
        Assert.Equal(logged, game.Harness.Log.Contains("GAMECONTROL: stored frameCap"));
    }

    [Fact]
    public void The_frame_rate_button_steps_through_the_caps_and_stores_each()
    {
        var store = new MemoryKeyValueStore();
        var (game, display) = Start(store);
        var seen = new List<(int, FramePacing)>();
        // Five presses from the default 60 go full circle: 120, unlimited, screen rate, 30 and 60
        // again.
        for (var i = 0; i < 5; i++)
        {
            game.Menu.DoAction("FrameCap");
            // The default of -99 is no cap, so a press that stored nothing would show in the list.
            seen.Add((store.GetInt("frameCap", -99), display.Pacing));
        }
        Assert.Equal([(120, FramePacing.Timer), (-1, FramePacing.None), (0, FramePacing.Display), (30, FramePacing.Timer),
            (60, FramePacing.Timer)], seen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    [InlineData(-1)]
    public void The_battery_saver_holds_any_cap_to_30_and_gives_the_cap_back(int cap)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("frameCap", cap);
        var (game, display) = Start(store);
        var before = (game.World.Clock.TargetFrameRate, display.Pacing);

        game.Control.BatteryToggle();
        Assert.Equal((30, FramePacing.Timer), (game.World.Clock.TargetFrameRate, display.Pacing));
        // The saver overrides the rate in use but leaves the stored choice alone, so there is a
        // cap to go back to.
        Assert.Equal(cap, store.GetInt("frameCap", -99));

        game.Control.BatteryToggle();
        Assert.Equal(before, (game.World.Clock.TargetFrameRate, display.Pacing));
    }

    [Fact]
    public void The_full_screen_switch_flips_the_window_and_follows_F11()
    {
        var (game, display) = Start(new MemoryKeyValueStore());
        Assert.Equal("off", game.Control.GetData("fullscreen"));
        game.Menu.DoAction("FullScreenToggle");
        Assert.True(display.FullScreen);
        Assert.Equal("on", game.Control.GetData("fullscreen"));

        // F11 is the host's: the switch on the page shown learns of it on the next frame.
        game.Menu.DoAction("Display");
        game.Harness.RunFrames(2);
        var lamp = game.MenuObject("Display").GetComponentsInChildren<OnOffUI>().First(l => l.data == "fullscreen");
        Assert.Equal(1f, lamp.image!.Color.A);
        // Changed on the display itself with no menu action, so the lamp has to notice by looking
        // again.
        display.FullScreen = false;
        game.Harness.RunFrames(1);
        Assert.Equal(OnOffUI.OffAlpha, lamp.image.Color.A);
    }

    [Fact]
    public void The_display_page_is_played_from_the_gamepad_alone()
    {
        var store = new MemoryKeyValueStore();
        var (game, display) = Start(store);
        game.Harness.Host.ConnectGamepads(1);
        game.Menu.DoAction("Display");
        game.Harness.RunFrames(2);

        // South presses the selected item and down moves the selection, so the presses fall on the
        // starting item, the one below it and the one three below it, which accounts for the three
        // settings checked.
        foreach (var button in new[] { GamepadButton.South, GamepadButton.DPadDown, GamepadButton.South,
                     GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.South })
        {
            game.Harness.Host.TapButton(button);
            game.Harness.RunFrames(2);
        }
        Assert.True(display.FullScreen);
        // One press moves the cap from the default 60 to 120.
        Assert.Equal(120, store.GetInt("frameCap"));
        Assert.Equal(1, store.GetInt("reducedMotion"));
    }
}
