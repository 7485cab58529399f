/*
 * Drives the key bindings and the dash mode as a player would: tests open the Controls page, click
 * a cell and feed the next key or button through the harness. The outcome is then read from the
 * cell's glyph, from the dashing flag in a run, or from the key-value store. Frames are run
 * between the steps so that each one meets the page as the last one left it. Handing one store to
 * two fixtures in turn stands for quitting and starting again.
 */
using Sable.Game;
using Sable.Platform.Input;
using Sable.Platform.Storage;
using Sable.Tests.UI;
using Sable.UI;

namespace Sable.Tests.Game;

public sealed class ControlsSettingTests
{
    /// <summary>On the Controls page, presses a cell and then the key or button that becomes its binding.</summary>
    private static void Rebind(MenuFixture game, string cell, Key? key = null, GamepadButton? button = null)
    {
        // The page gets two frames before the click and the cell one frame before the key, so that
        // the key meets a cell already waiting for it.
        game.Menu.DoAction("Controls");
        game.Harness.RunFrames(2);
        game.Click(cell);
        game.Harness.RunFrames(1);
        if (key is { } k) game.Tap(k);
        if (button is { } b) game.Tap(b);
    }

    /// <summary>What a cell of the Controls page shows, as its glyph names it (the page opened if it is not up).</summary>
    private static string Cell(MenuFixture game, string cell)
    {
        if (!game.Shown("Controls"))
        {
            game.Menu.DoAction("Controls");
            game.Harness.RunFrames(2);
        }
        game.Harness.RunFrames(1);
        // The cell's name may be on the glyph's parent or its grandparent; Single fails the test
        // when no glyph, or more than one, matches.
        var glyph = game.MenuObject("Controls").GetComponentsInChildren<InputGlyph>().Single(g => g.Transform.Parent!.Parent!.GameObject.Name == cell
            || g.Transform.Parent!.GameObject.Name == cell);
        return glyph.Shows;
    }

    /// <summary>
    /// Reads the flag during the hold, then releases and runs three more frames so that one call's
    /// hold does not leak into the next.
    /// </summary>
    private static bool DashesWhileHeld(MenuFixture game, Key? key = null, GamepadButton? button = null)
    {
        var host = game.Harness.Host;
        if (key is { } k) host.HoldKey(k);
        if (button is { } b) host.HoldButton(b);
        game.Harness.RunFrames(3);
        var dashing = game.Control.dashing;
        if (key is { } k2) host.ReleaseKey(k2);
        if (button is { } b2) host.ReleaseButton(b2);
        game.Harness.RunFrames(3);
        return dashing;
    }

    /// <summary>
    /// Each row fills either the keys or the buttons, and the nulls leave the other device alone:
    /// in the first, D takes over from Space.
    /// </summary>
    [Theory]
    [InlineData("BindDashKey", Key.D, null, Key.Space, null)]
    [InlineData("BindDashPad", null, GamepadButton.West, null, GamepadButton.South)]
    public void A_rebound_dash_dashes_on_its_new_key_and_no_longer_on_the_old(
        string cell, Key? newKey, GamepadButton? newButton, Key? oldKey, GamepadButton? oldButton)
    {
        var game = new MenuFixture();
        game.Harness.Host.ConnectGamepads(1);
        Rebind(game, cell, newKey, newButton);
        Assert.Equal(newKey is { } k ? InputNames.Of(k) : InputNames.Of(newButton!.Value), Cell(game, cell));

        game.Menu.DoAction("Back");
        game.StartRun();
        // The demo raises the dashing flag by itself, so the state is checked before the flag is
        // read as an answer to the keys.
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        Assert.True(DashesWhileHeld(game, newKey, newButton));
        Assert.False(DashesWhileHeld(game, oldKey, oldButton));
    }

    [Fact]
    public void While_a_cell_waits_it_says_so_and_Escape_cancels_without_leaving_the_page()
    {
        var game = new MenuFixture(language: "French");
        game.Menu.DoAction("Controls");
        game.Harness.RunFrames(2);
        game.Click("BindPauseKey");
        game.Harness.RunFrames(1);
        Assert.Equal("Appuie sur une touche…", game.Control.GetData("bind_pause_key"));

        game.Tap(Key.Escape);
        Assert.True(game.Shown("Controls"));
        // Still the default P: the key that cancelled the wait did not become the binding.
        Assert.Equal("P", Cell(game, "BindPauseKey"));
        Assert.Equal("Esc", Cell(game, "Fixed"));

        // With nothing waiting, Escape is Back again.
        game.Tap(Key.Escape);
        Assert.False(game.Shown("Controls"));
    }

    [Fact]
    public void A_swap_is_stored_read_back_at_the_next_start_and_reset_from_the_page()
    {
        var store = new MemoryKeyValueStore();
        var game = new MenuFixture(store);
        Rebind(game, "BindRetryKey", Key.P);
        // Giving Retry the key that Pause held swaps the two, P for R, so neither action is left
        // without a key.
        Assert.Equal(("P", "R"), (Cell(game, "BindRetryKey"), Cell(game, "BindPauseKey")));
        game.Menu.DoAction("DashModeToggle");

        var next = new MenuFixture(store);
        Assert.Equal(("P", "R"), (Cell(next, "BindRetryKey"), Cell(next, "BindPauseKey")));
        Assert.True(next.World.Input.ActionToggles);
        Assert.Equal("on", next.Control.GetData("dash_toggle"));
        Assert.False(next.Harness.Log.Contains("stored KeyBindings"));

        next.Menu.DoAction("ControlsReset");
        Assert.Equal(("R", "P"), (Cell(next, "BindRetryKey"), Cell(next, "BindPauseKey")));
        // Reset removes the stored entry instead of writing the defaults into it.
        Assert.False(store.HasKey(GameControl.KeyKeyBindings));
    }

    /// <summary>
    /// Entries are judged one by one: in the first row Escape is refused for dash, which keeps
    /// Space, while pause still becomes Q. In the second, P is pause's default, so dash cannot have
    /// it. The last row leaves dash out, which is no error and logs nothing.
    /// </summary>
    [Theory]
    [InlineData("dash=Escape,South;pause=Q,Start", "Q", true)]
    [InlineData("dash=P,South", "P", true)]
    [InlineData("\u0000;;==,", "P", true)]
    [InlineData("pause=Q,Start", "Q", false)]
    public void A_bad_stored_table_keeps_the_defaults_with_one_log_line(string stored, string pauseKey, bool logged)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(GameControl.KeyKeyBindings, stored);
        var game = new MenuFixture(store);
        Assert.Equal(pauseKey, Cell(game, "BindPauseKey"));
        Assert.Equal("Space", Cell(game, "BindDashKey"));
        Assert.Equal(logged ? 1 : 0, game.Harness.Log.Lines.Count(l => l.Contains("stored KeyBindings")));
    }

    [Fact]
    public void A_toggled_dash_starts_with_one_press_and_ends_with_the_next()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("DashModeToggle");
        game.StartRun();
        Assert.False(game.Control.dashing);

        game.Tap(Key.Space);
        // Tap has already let go of the key, so a dash still on ten frames later comes from the
        // toggle and not from a hold.
        game.Harness.RunFrames(10);
        Assert.True(game.Control.dashing);
        game.Tap(Key.Space);
        Assert.False(game.Control.dashing);
    }
}
