/*
 * Checks the reduced motion switch from three sides: a second game on the same store reads it
 * back, a selected icon keeps its angles while it is on, and a run's score, speed and scrolling do
 * not depend on it. The first two tests press MotionToggle through the menu, while the third calls
 * the controller's toggle directly and compares two whole runs.
 */
using Sable.Characters;
using Sable.Platform.Storage;
using Sable.Tests.UI;
using Sable.UI;

namespace Sable.Tests.Game;

public sealed class ReducedMotionSettingTests
{
    [Fact]
    public void The_switch_is_stored_read_at_the_next_start_and_reaches_the_effects()
    {
        var store = new MemoryKeyValueStore();
        var game = new MenuFixture(store);
        Assert.False(ReducedMotion.IsOn(game.World));
        Assert.Equal("off", game.Control.GetData("motion"));

        game.Menu.DoAction("MotionToggle");
        Assert.True(ReducedMotion.IsOn(game.World));
        Assert.Equal(1, store.GetInt("reducedMotion"));

        // The store is all the two games are given in common, and nothing is pressed in this one,
        // so "on" has to come from the saved 1.
        var next = new MenuFixture(store);
        Assert.True(next.Control.reducedMotion);
        Assert.True(ReducedMotion.IsOn(next.World));
        Assert.Equal("on", next.Control.GetData("motion"));
    }

    [Fact]
    public void The_carousel_model_does_not_spin_while_motion_is_reduced()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("MotionToggle");
        game.Menu.DoAction("Inventory");
        game.Harness.RunFrames(2);
        var icon = game.World.FindObjectsOfType<Icon>().First(i => i.isSelected);
        icon.Turbo();
        Assert.Equal(1f, icon.turbo);
        var angles = icon.Transform.LocalEulerAngles;
        game.Harness.AdvanceSeconds(1);
        Assert.Equal(angles, icon.Transform.LocalEulerAngles);
    }

    [Fact]
    public void The_run_is_the_same_with_motion_reduced()
    {
        // With one seed for both, the toggle is the only difference between the two runs.
        var plain = new RunFixture(seed: 11);
        var reduced = new RunFixture(seed: 11);
        reduced.Control.MotionToggle();
        foreach (var run in new[] { plain, reduced })
        {
            run.Start();
            run.Harness.AdvanceSeconds(6);
        }
        Assert.Equal(plain.Control.score, reduced.Control.score);
        Assert.Equal(plain.Control.timeMultiplier, reduced.Control.timeMultiplier);
        Assert.Equal(plain.Control.scrollVector, reduced.Control.scrollVector);
    }
}
