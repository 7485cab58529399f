/*
 * Checks what `GameControl` holds after starting from a given store, and what its sound switch,
 * focus changes and clearing do to the live state and the stored keys. Saved values are read while
 * `RunFixture` is built, so tests fill the `MemoryKeyValueStore` first. Building a second fixture
 * on the same store plays the part of a restart.
 */
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Storage;

namespace Sable.Tests.Game;

public sealed class ControllerStartTests
{
    [Fact]
    public void A_first_start_from_empty_storage_gives_the_new_player_defaults()
    {
        var store = new MemoryKeyValueStore();
        var game = new RunFixture(store, tutorial: true);
        var c = game.Control;

        Assert.Equal((0, 9, 0, 0), (c.coins, c.clams, c.keys, c.bestScore));
        Assert.True(c.soundOn);
        Assert.True(c.tutorial);
        Assert.False(c.batteryConserved);
        Assert.Equal(60, game.World.Clock.TargetFrameRate);
        Assert.Equal(Theme.Unlocked, c.themes[0].status);
        Assert.All(c.themes.Skip(1), t => Assert.Equal(Theme.Locked, t.status));
        // Starting also writes to the store: the first theme's count is saved as one, which
        // matches the single unlocked theme.
        Assert.Equal(1, store.GetInt("theme_Sable"));
        Assert.Equal(1, c.unlockedThemes);
        Assert.Equal(0, c.themeID);
        Assert.Equal(GameControl.StateTitle, c.state);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Stored_flags_read_as_on_only_when_exactly_one(int stored, bool on)
    {
        // The rows 2 and -1 show that a flag is compared with one, not tested for being non-zero.
        var store = new MemoryKeyValueStore();
        store.SetInt("soundOn", stored);
        store.SetInt("tutorial", stored);
        store.SetInt("batteryConserved", stored);
        var game = new RunFixture(store);

        Assert.Equal(on, game.Control.soundOn);
        Assert.Equal(on, game.Control.tutorial);
        Assert.Equal(on, game.Control.batteryConserved);
        // Conserving the battery halves the target frame rate from 60 to 30.
        Assert.Equal(on ? 30 : 60, game.World.Clock.TargetFrameRate);
    }

    [Fact]
    public void The_sound_switch_sets_both_volumes_and_stores_the_setting()
    {
        var game = new RunFixture();
        var c = game.Control;
        // A value other than one shows that music returns to its own setting, while effects return
        // to full volume.
        c.musicVolume = 0.6f;

        c.SoundToggle();
        Assert.Equal((0f, 0f), (c.music!.Volume, c.effects!.Volume));
        // The default of -1 tells a missing key from a stored zero.
        Assert.Equal(0, game.Harness.Store.GetInt("soundOn", -1));

        c.SoundToggle();
        Assert.Equal((0.6f, 1f), (c.music.Volume, c.effects.Volume));
        Assert.Equal(1, game.Harness.Store.GetInt("soundOn", -1));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Pausing_silences_everything_and_resuming_restores_only_with_sound_on(bool soundOn, float afterResume)
    {
        var game = new RunFixture();
        // The fixture starts with sound on, so one toggle turns it off. Regaining focus must then
        // leave the listener at zero.
        if (!soundOn) game.Control.SoundToggle();
        var listener = AudioSystem.Of(game.Harness.World);

        game.Harness.Host.LoseFocus();
        Assert.Equal(0f, listener.ListenerVolume);
        game.Harness.Host.RegainFocus();
        Assert.Equal(afterResume, listener.ListenerVolume);
    }

    [Fact]
    public void Clearing_everything_resets_progress_at_once_and_keeps_settings_until_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        var game = new RunFixture(store);
        var c = game.Control;
        // Progress is moved off its defaults first, so that the checks after clearing can't pass
        // on values that never changed.
        c.AddCoin(500);
        c.ThemeUnlock(4, false);
        c.ThemeSwitch(4, false);
        c.SoundToggle();

        c.CheatClearAll();

        Assert.Equal((0, 0, 0, 0, 0), (c.coins, c.clams, c.keys, c.score, c.bestScore));
        Assert.Equal(0, c.themeID);
        Assert.Equal(Theme.Unlocked, c.themes[0].status);
        Assert.All(c.themes.Skip(1), t => Assert.Equal(Theme.Locked, t.status));
        Assert.False(c.coinDoubler);
        // The live controller keeps the sound setting switched off above, although the stored
        // progress is gone. Only the next start, finding no saved setting, turns sound back on.
        Assert.False(c.soundOn);
        Assert.False(store.HasKey("coins"));

        var next = new RunFixture(store, tutorial: true);
        Assert.True(next.Control.soundOn);
        Assert.True(next.Control.tutorial);
        // Clearing leaves zero clams in the running game; the nine are given by a start from a
        // cleared store.
        Assert.Equal(9, next.Control.clams);
    }

    [Fact]
    public void A_theme_no_longer_in_the_catalogue_falls_back_to_the_first_theme()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("themeID", "Retired");
        var game = new RunFixture(store, keepPlayer: true);

        Assert.Equal(0, game.Control.themeID);
        Assert.Equal(game.Control.themes[0].player, game.Control.playerTemplate);
        Assert.NotNull(game.World.Find("Sable"));
    }
}
