using System.Text;
using Sable.Content;
using Sable.Game;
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

    /// <summary>Every object of the loaded scene, below the top ones not kept across loads: name, whether active, components.</summary>
    private static string Course(RunFixture game)
    {
        var text = new StringBuilder();
        foreach (var root in game.World.Roots)
            if (!root.KeptAlive) Describe(root, 0, text);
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
