using System.Text;
using Sable.Game;
using Sable.Platform.Particles;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Tests.Game;

/// <summary>After a game over "Main" is loaded again: the next run must start from a course as fresh as the first.</summary>
public sealed class ReloadTests
{
    [Fact]
    public void A_run_after_a_reload_starts_from_the_same_course_as_the_first()
    {
        var game = new RunFixture(keepPlayer: true);
        var first = Course(game);

        PlayToGameOverAndReload(game);

        Assert.Equal(GameControl.StateTitle, game.Control.state);
        Assert.Equal(0, game.Control.score);
        Assert.Equal(first, Course(game));
    }

    [Theory]
    [InlineData("Diver")]
    [InlineData("Centurion")]
    public void A_character_chosen_on_the_game_over_screen_dresses_the_next_course_with_its_own_pieces(string themeId)
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        var chosen = Array.FindIndex(c.themes, t => t.id == themeId);
        var before = Kept.Of(c);

        PlayToGameOverAndReload(game, () => c.ThemeSwitch(chosen, restart: false));

        var background = game.World.Find(themeId + "Background")!;
        var layers = background.GetComponentsInChildren<ParallaxLayer>();
        Assert.NotEmpty(layers);
        // Each layer draws its own scenery, in the catalogue's order, whether it was made ahead or by the reload.
        for (var i = 0; i < layers.Count; i++)
        {
            var mesh = layers[i].GetComponent<MeshRenderer>()!.Mesh!;
            Assert.Equal(themeId + "Layer" + i, mesh.Name);
            Assert.True(mesh.TriangleCount > 0);
        }
        Assert.NotNull(game.World.Find(themeId));
        Assert.All(c.obstacles, o => Assert.True(o.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 0));
        // The last character's hazards are gone; the new one's are its own, half of each kind.
        Assert.All(before.Obstacles, o => Assert.True(o.IsDestroyed));
        Assert.True(before.Player.IsDestroyed);
        var kinds = c.obstacles.GroupBy(o => o.GetComponent<MeshRenderer>()!.Mesh!.Name).ToDictionary(g => g.Key, g => g.Count());
        var theme = c.themes[chosen];
        Assert.Equal(new Dictionary<string, int> { [theme.obstacle!.Name] = c.poolSize, [theme.obstacle2!.Name] = c.poolSize }, kinds);
        Assert.Equal(Enumerable.Range(0, 2 * c.poolSize).Select(i => "OBJ" + i), c.obstacles.Select(o => o.Name));
        // Coins and specials belong to no character: they stay.
        Assert.Equal(before.Pickups, c.coinGOs.Concat(c.specialGOs));
    }

    [Fact]
    public void Reloads_with_the_same_character_replay_the_same_explosion_and_course_objects()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        var first = Kept.Of(c);

        CrashAndReload(game);
        var explosion = Assert.Single(game.World.FindObjectsOfType<ExplosionBurst>(includeInactive: true)).GameObject;
        Assert.False(explosion.ActiveSelf);
        var second = Kept.Of(c);
        CrashAndReload(game);

        Assert.Same(explosion, Assert.Single(game.World.FindObjectsOfType<ExplosionBurst>(includeInactive: true)).GameObject);
        Assert.Equal(first.Pickups, second.Pickups);
        Assert.Equal(first.Pickups, Kept.Of(c).Pickups);
        // The two kinds of hazard swap halves at random from one load to the next; the objects stay.
        Assert.Equal(first.Obstacles.ToHashSet(), Kept.Of(c).Obstacles.ToHashSet());
        Assert.Equal(Enumerable.Range(0, 2 * c.poolSize).Select(i => "OBJ" + i), c.obstacles.Select(o => o.Name));
        // The player, hidden when it exploded, is back at the start.
        Assert.Same(first.Player, Kept.Of(c).Player);
        Assert.Equal(System.Numerics.Vector3.Zero, first.Player.Transform.Position);
    }

    [Fact]
    public void Reloads_with_the_same_character_show_the_same_backdrop_dressing_the_new_camera_as_a_new_one_did()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        var backdrop = game.World.FindObjectOfType<ThemeSky>()!.GameObject;
        var layers = backdrop.GetComponentsInChildren<ParallaxLayer>();
        string Dressing()
        {
            var camera = RenderRegistry.Of(game.World).MainCamera!;
            var settings = RenderSettings.Of(game.World);
            return $"{camera.Transform.Position} {camera.Transform.Rotation} {camera.ClearColor} {camera.GradientBottomColor} " +
                   $"{settings.AmbientLight} {settings.Fog} {settings.FogColor} {settings.FogDensity}";
        }
        var first = Dressing();
        var music = backdrop.GetComponent<AmbientSound>()!.ambient;

        CrashAndReload(game);

        // The same object, the only backdrop; the scene's new camera is placed and coloured as the first was.
        Assert.Same(backdrop, Assert.Single(game.World.FindObjectsOfType<ThemeSky>(includeInactive: true)).GameObject);
        Assert.True(backdrop.ActiveInHierarchy);
        Assert.Equal(first, Dressing());
        // The layers drifted through the run and start where a new backdrop's do; the music, stopped at the crash, plays again.
        Assert.Same(music, c.music!.Clip);
        Assert.True(c.music.IsPlaying);
        var fresh = game.World.Instantiate(c.backgroundTemplate!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.Equal(fresh.GetComponentsInChildren<ParallaxLayer>().Select(l => l.Transform.LocalPosition), layers.Select(l => l.Transform.LocalPosition));
        game.World.Destroy(fresh);
        game.Harness.RunFrames(1);

        // Another character's backdrop replaces it.
        var other = Array.FindIndex(c.themes, t => t.id == "Diver");
        PlayToGameOverAndReload(game, () => c.ThemeSwitch(other, restart: false));
        Assert.True(backdrop.IsDestroyed);
        Assert.Equal("DiverBackground", Assert.Single(game.World.FindObjectsOfType<ThemeSky>(includeInactive: true)).GameObject.Name);
    }

    [Fact]
    public void The_replayed_explosion_bursts_where_the_player_crashed_as_the_first_one_did()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        var firstBurst = Burst(game, x: 0.5f);
        CrashAndReload(game, crash: false);
        var secondBurst = Burst(game, x: -1f);

        Assert.Equal(firstBurst.Count, secondBurst.Count);
        // The same sparks, shifted by where the player stood.
        for (var i = 0; i < firstBurst.Count; i++)
            Assert.Equal(firstBurst[i].X - 1.5f, secondBurst[i].X, 3);
    }

    [Fact]
    public void A_run_after_the_course_was_played_plays_as_one_on_a_course_never_played()
    {
        var unplayed = new RunFixture(keepPlayer: true);
        var played = new RunFixture(keepPlayer: true);
        CrashAndReload(played);

        Assert.Equal(HeldRun(unplayed), HeldRun(played));
    }

    /// <summary>Reseeded and reloaded, a run held and released in turn: the score, state and every course object every half second.</summary>
    private static List<string> HeldRun(RunFixture game)
    {
        var c = game.Control;
        c.Random.Reseed(42);
        c.GameReload();
        game.Harness.RunFrames(1);
        Assert.True(game.RunUntil(() => c.state == GameControl.StateTitle, 5));
        c.GameStart();
        var trace = new List<string>();
        for (var step = 0; step < 24; step++)
        {
            if (step % 3 == 0) game.Hold();
            if (step % 3 == 2) game.Release();
            game.Harness.AdvanceSeconds(0.5);
            var line = new StringBuilder($"{c.state} {c.score} {c.coins}:");
            foreach (var go in c.coinGOs.Concat(c.specialGOs).Concat(c.obstacles))
                if (go.ActiveSelf) line.Append($" {go.Name}@{go.Transform.Position.X:0.00},{go.Transform.Position.Y:0.00}");
            trace.Add(line.ToString());
        }
        return trace;
    }

    /// <summary>The first burst's sparks a moment after a crash with the player at <paramref name="x"/>.</summary>
    private static List<System.Numerics.Vector3> Burst(RunFixture game, float x)
    {
        var c = game.Control;
        c.GameStart();
        var player = game.World.FindObjectOfType<ExplodeDestroy>()!;
        player.Transform.Position = player.Transform.Position with { X = x };
        player.Explode();
        c.GameOver();
        game.Harness.RunFrames(3);
        var system = game.World.FindObjectOfType<ExplosionBurst>()!.GetComponentsInChildren<ParticleSystem>()[0];
        return system.Particles.ToArray().Select(p => p.Position).ToList();
    }

    private sealed record Kept(List<GameObject> Pickups, List<GameObject> Obstacles, GameObject Player)
    {
        public static Kept Of(GameControl c) =>
            new([.. c.coinGOs, .. c.specialGOs], [.. c.obstacles], c.World.FindObjectOfType<ExplodeDestroy>()!.GameObject);
    }

    /// <summary>The player crashes into a hazard (or the run just ends), then the course is loaded again.</summary>
    private static void CrashAndReload(RunFixture game, bool crash = true)
    {
        var c = game.Control;
        c.GameStart();
        game.Harness.AdvanceSeconds(1);
        if (crash) game.World.FindObjectOfType<ExplodeDestroy>()!.Explode();
        c.GameOver();
        game.Harness.AdvanceSeconds(2.5);
        c.GameReload();
        game.Harness.RunFrames(1);
        Assert.True(game.RunUntil(() => c.state == GameControl.StateTitle, 5));
    }

    /// <summary>Ends a run, lets the game-over screen show (what happens there first), and loads the course again.</summary>
    private static void PlayToGameOverAndReload(RunFixture game, Action? onGameOverScreen = null)
    {
        var c = game.Control;
        c.GameStart();
        game.Harness.AdvanceSeconds(1);
        c.score = 5;
        c.GameOver();
        onGameOverScreen?.Invoke();
        game.Harness.AdvanceSeconds(2.5);
        c.GameReload();
        game.Harness.RunFrames(1);
        Assert.True(game.RunUntil(() => c.state == GameControl.StateTitle, 5));
    }

    /// <summary>
    /// Every object of the loaded scene and the kept backdrop (name, whether active, components) and the course's pooled
    /// objects, kept across loads: name, whether active, where they stand and how they move.
    /// </summary>
    private static string Course(RunFixture game)
    {
        var text = new StringBuilder();
        // In name order: a kept backdrop stands before the scene's new camera among the roots.
        foreach (var root in game.World.Roots.OrderBy(r => r.Name, StringComparer.Ordinal))
            if (!root.KeptAlive || root.GetComponent<ThemeSky>() is not null) Describe(root, 0, text);
        var c = game.Control;
        // Their looks (which coin face, turned how) are set as they enter the course.
        foreach (var pooled in c.coinGOs.Concat(c.specialGOs).Concat(c.obstacles))
            text.Append(pooled.Name).Append(pooled.ActiveSelf ? " on " : " off ").Append(pooled.Transform.Position)
                .Append(pooled.Transform.Rotation).Append(' ').Append(pooled.GetComponent<Scroller>()!.moveVector).Append('\n');
        return text.ToString();
    }

    private static void Describe(GameObject go, int depth, StringBuilder text)
    {
        text.Append(' ', depth * 2).Append(go.Name).Append(go.ActiveSelf ? " on" : " off");
        foreach (var component in go.Components) text.Append(' ').Append(component.GetType().Name);
        text.Append('\n');
        foreach (var child in go.Transform.Children) Describe(child.GameObject, depth + 1, text);
    }
}
