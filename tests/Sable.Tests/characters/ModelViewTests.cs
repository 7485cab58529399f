/*
 * Checks the character models that menus put on their stages, and how the coin doubler's screen
 * treats its offers and label. The tests open a menu with DoAction, find its UpsellIcon or
 * RewardIcon in the world, and match the model made against the icon of a theme in the control's
 * catalogue. Models are matched by the start of their name, and a frame is run after a change
 * before the old model is expected to be gone.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Platform.Ui;
using Sable.Tests.UI;
using Sable.UI;

namespace Sable.Tests.Characters;

/// <summary>The characters shown inside menus (friend coins, the reward card, the fisher) and the coin doubler's screen.</summary>
public sealed class ModelViewTests
{
    /// <summary>
    /// Inactive objects are searched too, so the lookup does not depend on which menu is up.
    /// </summary>
    private static UpsellIcon Upsell(MenuFixture game) =>
        game.World.FindObjectOfType<UpsellIcon>(includeInactive: true)!;

    /// <summary>The model's turn about its own vertical axis, in degrees, from its facing when made.</summary>
    private static float Heading(Platform.Scene.Transform model)
    {
        // Turns the Z axis by the model's rotation and reads its angle on the ground plane: still
        // along +Z gives 0, and along -X gives Atan2(-1, 0), which is -90 degrees. Results lie
        // between -180 and 180.
        var forward = Vector3.Transform(Vector3.UnitZ, model.LocalRotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void Friend_coins_shows_the_monkey_four_times_its_size_turning_45_degrees_a_second()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("FriendCoins");
        var upsell = Upsell(game);
        var model = upsell.icon!.Transform;

        var monkey = game.Control.themes[game.Control.ThemeGetOrder("Monkey")];
        Assert.StartsWith(monkey.icon!.Name, model.GameObject.Name);
        Assert.Equal(new Vector3(4f), model.LocalScale);
        Assert.Equal(new Vector3(0f, -0.1f, 4f), model.LocalPosition);
        Assert.Equal(-90f, Heading(model), 2);
        // The stage's camera sees it: the screen shows it, the camera is on, the model on its layer.
        Assert.True(game.Shown("FriendCoins"));
        Assert.Equal(ModelStage.Layer, model.GameObject.Layer);

        // Half a second, then a whole one: the turn follows frame time, not the number of frames.
        game.Harness.RunFrames(30, 1f / 60f);
        // Thirty frames of 1/60 second make half a second, so 45 degrees a second gives 22.5. The
        // ten frames of 0.1 second below add a whole second and 45 more, 67.5 in all.
        Assert.Equal(-90f + 22.5f, Heading(model), 1);
        game.Harness.RunFrames(10, 0.1f);
        Assert.Equal(-90f + 67.5f, Heading(model), 1);
    }

    [Fact]
    public void Named_again_the_old_model_goes_and_a_name_not_in_the_catalogue_leaves_the_view_empty()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("FriendCoins");
        var upsell = Upsell(game);
        var first = upsell.icon!;

        upsell.UpdateFriendRewardIcon("Penguin");
        game.Harness.RunFrames(1);
        Assert.True(first.IsDestroyed);
        var second = upsell.icon!;
        Assert.StartsWith(game.Control.themes[game.Control.ThemeGetOrder("Penguin")].icon!.Name, second.Name);

        // An unknown name still removes the model on show. The five further frames check that the
        // view goes on updating with no model and that nothing is left under it.
        upsell.UpdateFriendRewardIcon("NoSuchCharacter");
        game.Harness.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Null(upsell.icon);
        game.Harness.RunFrames(5);
        Assert.Equal(0, upsell.Transform.ChildCount);
    }

    [Fact]
    public void The_reward_card_shows_the_current_character_made_afresh_each_time()
    {
        var game = new MenuFixture();
        // Set before the menu opens, because the model is made from the current theme as the card
        // is shown.
        game.Control.themeID = 2;
        game.Menu.DoAction("RewardTheme");
        game.Harness.RunFrames(1);
        // The world holds more than one RewardIcon, the fisher's among them, so the card's is
        // picked by its parent's name.
        var view = game.World.FindObjectsOfType<RewardIcon>(includeInactive: true)
            .Single(r => r.Transform.Parent!.GameObject.Name == "RewardStage");
        Assert.Equal("ready", view.state);
        var first = view.icon!;
        Assert.StartsWith(game.Control.themes[2].icon!.Name, first.Name);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);

        // The card has to be left and opened again for the new theme to be taken up.
        game.Menu.DoAction("Back");
        game.Control.themeID = 5;
        game.Menu.DoAction("RewardTheme");
        game.Harness.RunFrames(1);
        Assert.True(first.IsDestroyed);
        Assert.StartsWith(game.Control.themes[5].icon!.Name, view.icon!.Name);
    }

    [Fact]
    public void The_fisher_on_the_pier_is_the_current_character()
    {
        var game = new MenuFixture();
        game.Control.themeID = 4;
        game.Menu.DoAction("GoFishing");
        game.Harness.RunFrames(1);
        var fisher = game.World.FindObjectsOfType<RewardIcon>(includeInactive: true)
            .Single(r => r.GameObject.Name == "Fisher");
        Assert.StartsWith(game.Control.themes[4].icon!.Name, fisher.icon!.Name);
    }

    [Fact]
    public void The_coin_doubler_screen_puts_its_offers_away_and_its_label_reads_nothing_at_full_opacity()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("CoinDoubler");
        game.Harness.RunFrames(2);
        var screen = game.MenuObject("CoinDoubler");
        var offers = screen.GetComponentInChildren<CoinDoublerMenu>()!;
        // Checked first because Assert.All passes on an empty list.
        Assert.NotEmpty(offers.buttons);
        Assert.All(offers.buttons, b => Assert.False(b.ActiveSelf));
        Assert.Contains(game.Harness.Log.Lines, l => l.Contains("total coin doubler buttons = " + offers.buttons.Count));

        var label = screen.GetComponentInChildren<CoinDoublerUI>()!;
        game.Harness.AdvanceSeconds(1.5);
        Assert.Equal("", label.label!.Value);
        Assert.Equal(1f, label.group!.Alpha);
        Assert.True(game.Control.coinDoubler);

        // Back from a pause, offers shown by anything else are put away again.
        offers.buttons[0].SetActive(true);
        game.Harness.Host.LoseFocus();
        // A frame passes while the focus is away, so that losing and regaining it are met as two
        // separate events.
        game.Harness.RunFrames(1);
        game.Harness.Host.RegainFocus();
        game.Harness.RunFrames(1);
        Assert.False(offers.buttons[0].ActiveSelf);
    }
}
