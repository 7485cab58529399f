/*
 * Plays the chest and fishing openings on their real menus and checks where the named parts are at
 * chosen moments. Opened builds the game, opens the menu and hands back the root of the one
 * animation its treasure plays; the tests then find parts by path, press the button and step the
 * clock. Times count from the press, so the order and length of the steps matter.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Platform.Scene;
using Sable.Tests.UI;

namespace Sable.Tests.Characters;

/// <summary>The chest's and the fishing scene's openings move the parts they name, on the menus that show them.</summary>
public sealed class TreasureContentTests
{
    private static (MenuFixture Game, Transform Scene) Opened(string action, int coins)
    {
        var game = new MenuFixture();
        game.Control.AddCoin(coins);
        game.Menu.DoAction(action);
        game.Harness.RunFrames(1);
        // The menu is looked up through currentMenu because an action and the menu it leads to can
        // differ in name.
        var treasure = game.MenuObject(game.Menu.currentMenu).GetComponentInChildren<OpenTreasure>()!;
        Assert.NotNull(treasure.openSound);
        Assert.NotNull(treasure.dudSound);
        // Single also checks that exactly one animation is attached.
        var scene = treasure.animationToPlay.Single().Transform;
        return (game, scene);
    }

    /// <summary>How far a part is turned from its rest, in degrees, whatever the axis.</summary>
    private static float Turn(Transform part) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(part.LocalRotation.W))) * 180f / MathF.PI;

    [Fact]
    public void The_chest_stays_shut_until_opened_then_throws_its_lid_back_and_shows_its_coins()
    {
        var (game, chest) = Opened("OpenChest", 0);
        var lid = chest.Find("Box/Lid")!;
        // The index is padded to two digits, so the parts are Coin00, Coin01 and so on.
        var coins = Enumerable.Range(0, ChestModel.CoinCount).Select(i => chest.Find($"Coin{i:00}")!).ToArray();
        game.Harness.AdvanceSeconds(1);
        Assert.Equal(0f, Turn(lid), 1);
        Assert.All(coins, c => Assert.Equal(Vector3.Zero, c.LocalScale));

        game.Click("Open");
        game.Harness.AdvanceSeconds(1.4);
        // Turn works from the rotation's W: about 0.707 is 90 degrees, so the lid must stand at
        // least upright.
        Assert.InRange(Turn(lid), 90f, 125f);
        var mouth = coins[0].LocalPosition;
        Assert.All(coins, c => Assert.Equal(1f, c.LocalScale.X, 2));
        // The coins fly apart and fall; none stays in the chest's mouth.
        Assert.Equal(coins.Length, coins.Select(c => c.LocalPosition).Distinct().Count());
        game.Harness.AdvanceSeconds(0.3);
        Assert.NotEqual(mouth, coins[0].LocalPosition);
    }

    [Fact]
    public void Paid_the_line_lands_on_the_water_and_the_fish_leaps_out_held_on_it()
    {
        var (game, lake) = Opened("GoFishing", 100);
        var fish = lake.Find("Fish")!;
        var bobber = lake.Find("Float")!;
        Assert.Equal(Vector3.Zero, fish.LocalScale);

        game.Click("PayCoins");
        game.Harness.AdvanceSeconds(FishingScene.LandsAt + 0.2);
        Assert.Equal(Vector3.Zero, fish.LocalScale);
        // Floating on the surface, past the pier.
        Assert.InRange(bobber.LocalPosition.Y, -1.4f, -1f);
        Assert.True(bobber.LocalPosition.X > 0.5f);

        // Takes off the time already run, so this moment is 2.35 seconds after the press whatever
        // LandsAt is.
        game.Harness.AdvanceSeconds(2.35 - FishingScene.LandsAt - 0.2);
        Assert.True(fish.LocalScale.X > 1f);
        Assert.True(fish.LocalPosition.Y > 0f, "the fish is up out of the water");
        Assert.True(Vector3.Distance(bobber.LocalPosition, fish.LocalPosition) < 0.6f, "the float is at the fish's mouth");
    }
}
