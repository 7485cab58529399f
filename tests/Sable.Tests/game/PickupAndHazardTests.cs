using Sable.Game;
using Sable.Platform.Scene;

namespace Sable.Tests.Game;

public sealed class PickupAndHazardTests
{
    private static (RunFixture Game, Component PlayerPart) Booted()
    {
        var game = new RunFixture(keepPlayer: true);
        // Any component on the touching object will do as the contact's other side.
        var body = game.World.FindWithTag(Coin.PlayerTag)!;
        return (game, body.AddComponent<Probe>());
    }

    [Theory]
    [InlineData("", true, 2, 0)]
    [InlineData("", false, 1, 0)]
    [InlineData("clam", true, 0, 1)]
    public void A_pickup_pays_the_player_and_returns_to_its_pool(string specialName, bool doubler, int coins, int clams)
    {
        var (game, player) = Booted();
        var c = game.Control;
        var pickup = specialName == "" ? c.coinGOs[0] : c.specialGOs.First(s => s.Name == specialName);
        pickup.SetActive(true);
        c.coinDoubler = doubler;
        var before = (c.coins, c.clams);

        RunFixture.Touch(pickup.GetComponent<Coin>()!, player);

        Assert.False(pickup.ActiveSelf);
        Assert.Equal((before.coins + coins, before.clams + clams), (c.coins, c.clams));
    }

    [Fact]
    public void A_pickup_touched_by_anything_but_the_player_stays()
    {
        var (game, _) = Booted();
        var c = game.Control;
        var coin = c.coinGOs[0];
        coin.SetActive(true);
        var other = c.obstacles[0].AddComponent<Probe>();

        RunFixture.Touch(coin.GetComponent<Coin>()!, other);

        Assert.True(coin.ActiveSelf);
        Assert.Equal(0, c.coins);
    }

    [Fact]
    public void The_doubled_look_shows_while_the_doubler_is_on()
    {
        var (game, _) = Booted();
        var coin = game.Control.coinGOs[1];
        var look = coin.GetComponent<Coin>()!;
        game.Control.coinDoubler = true;
        coin.SetActive(true);
        Assert.Equal((false, true), (look.singleGO!.ActiveSelf, look.doubleGO!.ActiveSelf));
        coin.SetActive(false);
        game.Control.coinDoubler = false;
        coin.SetActive(true);
        Assert.Equal((true, false), (look.singleGO.ActiveSelf, look.doubleGO.ActiveSelf));
    }

    [Theory]
    [InlineData(GameControl.StateDemo)]
    [InlineData(GameControl.StateTutorial)]
    [InlineData(GameControl.StateTitle)]
    public void Outside_a_run_touching_an_obstacle_neither_explodes_nor_ends_anything(string state)
    {
        var (game, player) = Booted();
        var c = game.Control;
        c.state = state;
        var hazard = c.obstacles[0].GetComponent<GameEnder>()!;

        RunFixture.Touch(hazard, player);
        game.Harness.RunFrames(5);

        Assert.Equal(state, c.state);
        Assert.NotNull(game.World.FindWithTag(Coin.PlayerTag));
    }

    [Fact]
    public void In_a_run_the_player_explodes_and_the_run_ends()
    {
        var (game, player) = Booted();
        var c = game.Control;
        game.Start();
        var hazard = c.obstacles[0].GetComponent<GameEnder>()!;

        RunFixture.Touch(hazard, player);
        game.Harness.RunFrames(3);

        Assert.Equal(GameControl.StateGameOver, c.state);
        Assert.Null(game.World.FindWithTag(Coin.PlayerTag));
        Assert.NotNull(game.World.Find("Explosion"));
    }

    [Fact]
    public void A_spin_with_turbo_starts_fast_and_eases_back_and_is_restored_when_enabled_again()
    {
        var game = new RunFixture();
        var go = game.World.CreateObject("Decoration");
        // Authored before it wakes, as a template does.
        go.SetActive(false);
        var spin = go.AddComponent<Spin>();
        spin.turbo = 10f;
        go.SetActive(true);
        Assert.Equal(10f, spin.turboStart);

        game.Harness.RunFrames(1, 0.1f);
        Assert.Equal(10f - 9f * 0.1f * 0.5f, spin.turbo, 3);

        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(10f, spin.turbo);
    }

    private sealed class Probe : Component { }
}
