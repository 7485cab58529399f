/*
 * Puts pooled coins, specials and obstacles on the course, runs some frames and checks what their
 * contacts did to the player, the score keeping and the run. Enter activates an object and sends
 * it Init with a position; frames must follow, since contacts are reported only as the game
 * advances. Tests that need a player to touch or watch ask the fixture for keepPlayer. Results are
 * read from GameControl's counters and state, from KitTracker's count of games, and from the
 * objects left in the world. The remaining tests cover the demo's dashing, the trail and Spin.
 */
using System.Numerics;
using Sable.Content;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Messaging;
using Sable.Platform.Particles;
using Sable.Platform.Scene;

namespace Sable.Tests.Game;

/// <summary>Pickups and hazards meet the player through the physics layer's trigger contacts.</summary>
public sealed class PickupAndHazardTests
{
    /// <summary>
    /// Pickups are placed at this depth; obstacles use the same spot with Z at -0.5.
    /// </summary>
    private static readonly Vector3 AtPlayer = new(0f, 0f, -0.45f);

    /// <summary>Puts a pooled course object on the course at <paramref name="at"/>, as the controller does.</summary>
    private static void Enter(GameObject go, Vector3 at)
    {
        // Activation alone says nothing about where the object goes; the Init message carries the
        // position.
        go.SetActive(true);
        Messages.Send(go, "Init", at);
    }

    /// <summary>
    /// A special not yet collected may have no entry, which counts as 0.
    /// </summary>
    private static int Special(GameControl c, string name) => c.specialCount.GetValueOrDefault(name);

    /// <summary>
    /// An empty name stands for a coin, worth 2 with the doubler and 1 without. The clam and boots
    /// rows run with the doubler on and still pay one.
    /// </summary>
    [Theory]
    [InlineData("", true, 2, 0, 0)]
    [InlineData("", false, 1, 0, 0)]
    [InlineData("clam", true, 0, 1, 0)]
    [InlineData("boots", true, 0, 0, 1)]
    public void A_pickup_that_meets_the_player_pays_and_returns_to_its_pool(string specialName, bool doubler,
        int coins, int clams, int boots)
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        c.coinDoubler = doubler;
        var pickup = specialName == "" ? c.coinGOs[0] : c.specialGOs.First(s => s.Name == specialName);
        // The third element comes from a call and so gets no name of its own, hence Item3 below.
        var before = (c.coins, c.clams, Special(c, "boots"));

        Enter(pickup, AtPlayer);
        game.Harness.RunFrames(2);

        Assert.False(pickup.ActiveSelf);
        Assert.Equal((before.coins + coins, before.clams + clams, before.Item3 + boots), (c.coins, c.clams, Special(c, "boots")));
    }

    [Fact]
    public void A_pickup_touched_by_anything_but_the_player_stays()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        var coin = c.coinGOs[0];
        var away = new Vector3(3f, 5f, -0.45f);
        Enter(coin, away);
        // The obstacle shares the coin's X and Y, 3 and 5, well away from the player: the coin has
        // something to touch, but not the player.
        Enter(c.obstacles[0], away with { Z = -0.5f });

        game.Harness.RunFrames(2);

        Assert.True(coin.ActiveSelf);
        Assert.Equal(0, c.coins);
    }

    [Fact]
    public void The_doubled_look_shows_while_the_doubler_is_on()
    {
        var game = new RunFixture();
        var coin = game.Control.coinGOs[1];
        var look = coin.GetComponent<Coin>()!;
        game.Control.coinDoubler = true;
        coin.SetActive(true);
        Assert.Equal((false, true), (look.singleGO!.ActiveSelf, look.doubleGO!.ActiveSelf));
        // The doubler changes while the coin is off, so switching it on again has to choose the
        // look anew.
        coin.SetActive(false);
        game.Control.coinDoubler = false;
        coin.SetActive(true);
        Assert.Equal((true, false), (look.singleGO.ActiveSelf, look.doubleGO.ActiveSelf));
    }

    public static TheoryData<string> OutsideARun => new() { GameControl.StateTitle, GameControl.StateDemo, GameControl.StateTutorial };

    [Theory]
    [MemberData(nameof(OutsideARun))]
    public void Outside_a_run_an_obstacle_on_the_player_neither_explodes_nor_ends_anything(string state)
    {
        var game = new RunFixture(keepPlayer: true, tutorial: state == GameControl.StateTutorial);
        var c = game.Control;
        // Left alone for 3.1 seconds, the title gives way to the demo; the tutorial is reached by
        // starting with the fixture's tutorial on.
        if (state == GameControl.StateDemo) game.Harness.AdvanceSeconds(3.1);
        if (state == GameControl.StateTutorial) game.Start();
        Assert.Equal(state, c.state);

        Enter(c.obstacles[0], AtPlayer with { Z = -0.5f });
        game.Harness.RunFrames(5);

        Assert.Equal(state, c.state);
        Assert.NotNull(game.World.FindWithTag(Coin.PlayerTag));
        Assert.Null(game.World.Find("Explosion"));
        Assert.Equal(0, KitTracker.GetInt("games_played", 0));
    }

    [Fact]
    public void In_a_run_two_obstacles_on_the_player_explode_it_once_and_end_the_run_once()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        game.Start();

        Enter(c.obstacles[0], AtPlayer with { Z = -0.5f });
        // Index poolSize lies just past the first pool's worth of obstacles. The 0.3 shift keeps
        // the two apart in X while both still lie on the player.
        Enter(c.obstacles[c.poolSize], AtPlayer with { X = 0.3f, Z = -0.5f });
        game.Harness.RunFrames(3);

        Assert.Equal(GameControl.StateGameOver, c.state);
        // A count of 2 would mean that each obstacle had ended the run.
        Assert.Equal(1, KitTracker.GetInt("games_played", 0));
        Assert.Null(game.World.FindWithTag(Coin.PlayerTag));
        var explosion = Assert.Single(game.World.FindObjectsOfType<ExplosionBurst>()).GameObject;
        var bursts = explosion.GetComponentsInChildren<ParticleSystem>();
        Assert.All(bursts, b => Assert.True(b.ParticleCount > 0));
        // The burst switches its own object off within 2.1 seconds.
        game.Harness.AdvanceSeconds(2.1);
        Assert.False(explosion.ActiveSelf);
    }

    [Fact]
    public void The_explosion_bursts_in_the_characters_own_colours()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        var parts = game.World.FindWithTag(Coin.PlayerTag)!.GetComponentsInChildren<Sable.Platform.Rendering.MeshRenderer>();
        // Gathered before the hit, because the explosion takes the player out of the world and its
        // meshes could no longer be looked up.
        var characterColours = parts.SelectMany(p => p.Mesh!.Colors).ToHashSet();
        game.Start();

        Enter(c.obstacles[0], AtPlayer with { Z = -0.5f });
        game.Harness.RunFrames(2);

        // Additive systems are left out: only the others are held to the character's colours.
        var bursts = game.World.Find("Explosion")!.GetComponentsInChildren<ParticleSystem>().Where(p => !p.Additive).ToList();
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.Contains(b.StartColor, characterColours));
    }

    [Fact]
    public void The_demo_dashes_while_the_way_ahead_is_clear_and_stops_for_an_obstacle()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        c.spacing = 1000f; // only the obstacle the test places
        // Long enough for the title to become the demo, which happens within 3.1 seconds, and for
        // the demo to begin dashing.
        game.Harness.AdvanceSeconds(3.3);
        Assert.Equal((GameControl.StateDemo, true), (c.state, c.dashing));

        Enter(c.obstacles[0], new Vector3(0f, 3.5f, -0.5f));
        // The obstacle stands 3.5 ahead in the player's own column, and the demo has 0.21 seconds
        // to notice it; the same time is allowed below for noticing that it has gone.
        game.Harness.AdvanceSeconds(0.21);
        Assert.False(c.dashing);

        c.obstacles[0].SetActive(false);
        game.Harness.AdvanceSeconds(0.21);
        Assert.True(c.dashing);
    }

    [Fact]
    public void Dashing_thickens_the_trail_and_switches_the_player_to_its_dash_animation()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        var trail = game.World.FindObjectOfType<Trail>()!.mySystem!;
        var animation = game.World.FindObjectOfType<ExplodeDestroy>()!.animation!;
        game.Start();

        game.Hold();
        game.Harness.RunFrames(3);
        Assert.Equal((60f, true), (trail.EmissionRate, animation.IsPlaying(CharacterModel.DashClipName)));
        Assert.True(trail.StartSpeed >= 8f);

        game.Release();
        // The trail gets 0.2 seconds to fall from 60 back to 10 and the animation to return to its
        // normal clip.
        game.Harness.AdvanceSeconds(0.2);
        Assert.Equal(10f, trail.EmissionRate);
        Assert.Equal((true, false), (animation.IsPlaying(CharacterModel.NormalClipName), animation.IsPlaying(CharacterModel.DashClipName)));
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
        // Waking records the authored turbo in turboStart, which is what a later enabling can
        // restore from.
        Assert.Equal(10f, spin.turboStart);

        game.Harness.RunFrames(1, 0.1f);
        // One frame of 0.1 seconds closes part of the gap between 10 and 1: 10 - 9 * 0.1 * 0.5 =
        // 9.55, compared to three decimals.
        Assert.Equal(10f - 9f * 0.1f * 0.5f, spin.turbo, 3);

        go.SetActive(false);
        go.SetActive(true);
        // Back to 10 and not 9.55: a reused object starts its fast spin afresh each time it is
        // enabled.
        Assert.Equal(10f, spin.turbo);
    }
}
