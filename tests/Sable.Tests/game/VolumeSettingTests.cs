/*
 * Covers the music and effects levels from the stored number to the volume of the audio source,
 * and the page where a player changes them. Levels run from 0 to 100 in tens, and the volume
 * applied is the square of the level as a fraction. RunFixture serves the tests that call the
 * control directly; MenuFixture serves those that need translated text or focus, with the Tap
 * helpers sending one press and running two frames.
 */
using Sable.Game;
using Sable.Platform.Input;
using Sable.Platform.Storage;
using Sable.Platform.Ui;
using Sable.Tests.UI;

namespace Sable.Tests.Game;

public sealed class VolumeSettingTests
{
    [Theory]
    [InlineData(null, 100, false)]
    [InlineData(0, 0, false)]
    [InlineData(30, 30, false)]
    [InlineData(100, 100, false)]
    [InlineData(110, 100, true)]
    [InlineData(-10, 100, true)]
    [InlineData(35, 100, true)]
    public void Stored_levels_are_read_and_anything_no_step_gives_falls_back_to_full_with_a_log_line(int? stored, int level, bool logged)
    {
        var store = new MemoryKeyValueStore();
        if (stored is { } value)
        {
            // Both keys get the same value, so a bad one is reported once for each: that is why
            // two log lines are expected below. 35 is within range but falls between steps, so it
            // is refused like 110 and -10.
            store.SetInt("musicVolume", value);
            store.SetInt("effectsVolume", value);
        }
        var game = new RunFixture(store);

        Assert.Equal((level, level), (game.Control.musicLevel, game.Control.effectsLevel));
        Assert.Equal(GameControl.Gain(level), game.Control.effects!.Volume, 3);
        Assert.Equal(logged ? 2 : 0, game.Harness.Log.Lines.Count(l => l.StartsWith("GAMECONTROL: stored ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Steps_of_ten_are_stored_applied_at_once_and_stop_at_silence_and_full()
    {
        var game = new RunFixture();
        var c = game.Control;
        // A base volume that the level multiplies: three steps down give 70%, squared 0.49, so the
        // source plays at 0.8 * 0.49 = 0.392.
        c.musicVolume = 0.8f;

        c.MusicVolumeChange(-3);
        c.EffectsVolumeChange(-1);
        Assert.Equal(0.8f * 0.49f, c.music!.Volume, 4);
        Assert.Equal(0.81f, c.effects!.Volume, 4);
        Assert.Equal((70, 90), (game.Harness.Store.GetInt("musicVolume"), game.Harness.Store.GetInt("effectsVolume")));

        // Twelve steps from 70 would reach -50 and five up from 90 would reach 140, so both ends
        // of the range are overrun and must clamp.
        for (var i = 0; i < 12; i++) c.MusicVolumeChange(-1);
        c.EffectsVolumeChange(5);
        Assert.Equal((0, 100), (c.musicLevel, c.effectsLevel));
        Assert.Equal(0f, c.music.Volume);

        // A second game over the same store shows that the clamped levels were saved, and that a
        // stored 0 is read as silence and not as a missing value.
        var next = new RunFixture(game.Harness.Store);
        Assert.Equal((0, 100), (next.Control.musicLevel, next.Control.effectsLevel));
    }

    [Fact]
    public void The_sound_switch_mutes_over_the_levels_and_gives_them_back()
    {
        var game = new RunFixture();
        var c = game.Control;
        c.MusicVolumeChange(-5);
        c.EffectsVolumeChange(-2);

        c.SoundToggle();
        // A step taken while muted moves the level from 80 to 70 but must not let any sound
        // through. The new level is heard once the switch is turned back, as 0.7 squared, 0.49.
        c.EffectsVolumeChange(-1);
        Assert.Equal((0f, 0f), (c.music!.Volume, c.effects!.Volume));
        Assert.Equal(70, c.effectsLevel);

        c.SoundToggle();
        Assert.Equal(0.25f, c.music.Volume, 4);
        Assert.Equal(0.49f, c.effects.Volume, 4);
    }

    [Theory]
    [InlineData("English", "80%")]
    [InlineData("German", "80\u00a0%")]
    [InlineData("Turkish", "%80")]
    public void The_level_reads_in_percent_as_each_language_writes_it(string language, string shown)
    {
        var game = new MenuFixture(language: language);
        game.Control.MusicVolumeChange(-2);
        Assert.Equal(shown, game.Control.GetData("music_volume"));
    }

    [Fact]
    public void The_sound_page_is_played_from_the_keyboard_and_the_gamepad()
    {
        var game = new MenuFixture();
        game.Harness.Host.ConnectGamepads(1);
        game.Menu.DoAction("Settings");
        game.Harness.RunFrames(2);
        Assert.Equal("Audio", Focused(game));
        Tap(game, Key.Return);
        Assert.Equal("Audio", game.Menu.currentMenu);

        Tap(game, Key.Down);
        // Return presses the music's down button, so the level drops one step to 90.
        Tap(game, Key.Return);
        Assert.Equal(90, game.Control.musicLevel);
        Tap(game, Key.Down);
        Tap(game, GamepadButton.DPadRight);
        Assert.Equal("EffectsUp", Focused(game));
        // Moves focus back from EffectsUp to the effects' down button, so that South lowers the
        // level to 90; pressing up at 100 would change nothing.
        Tap(game, GamepadButton.DPadLeft);
        Tap(game, GamepadButton.South);
        Assert.Equal(90, game.Control.effectsLevel);
        Tap(game, GamepadButton.East);
        Assert.NotEqual("Audio", game.Menu.currentMenu);
    }

    private static string? Focused(MenuFixture game) => FocusNavigator.Of(game.World).Focused?.Name;

    private static void Tap(MenuFixture game, Key key)
    {
        game.Harness.Host.TapKey(key);
        game.Harness.RunFrames(2);
    }

    private static void Tap(MenuFixture game, GamepadButton button)
    {
        game.Harness.Host.TapButton(button);
        game.Harness.RunFrames(2);
    }
}
