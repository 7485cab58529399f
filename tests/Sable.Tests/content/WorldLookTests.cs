/*
 * Checks the themes both as catalogue data and as the running game shows them. The first two tests
 * read the shared `Catalogue` and must leave it unchanged; the other two build a `RunFixture` and
 * inspect the backdrop objects in its world. Messages carry theme, obstacle or layer names because
 * one test loops over many of them and stops at the first failure.
 */
using System.Numerics;
using Sable.Content;
using Sable.Content.Themes;
using Sable.Game;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Tests.Game;

namespace Sable.Tests.Content;

/// <summary>Each world's own hazards, and the scenery that gives it depth without costing much to draw.</summary>
public sealed class WorldLookTests
{
    /// <summary>
    /// Loaded once for the class from the Assets folder beside the test binaries. If the load
    /// throws, the type fails to initialise and every test here fails with it.
    /// </summary>
    private static readonly CatalogueData Catalogue =
        ThemeCatalogueFile.Load(new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), new MemoryLog());

    [Fact]
    public void Every_world_has_two_hazards_of_its_own_not_one_model_recoloured()
    {
        // Maps each geometry to the obstacle that first had it, across all themes, so an obstacle
        // is compared with its own world's other one as well as with those of earlier worlds.
        var seen = new Dictionary<string, string>();
        foreach (var theme in Catalogue.Themes)
        {
            Assert.Equal(2, theme.Obstacles.Length);
            foreach (var obstacle in theme.Obstacles)
            {
                // The model's geometry alone: a recoloured copy has the same one.
                var geometry = string.Join(";", MirroredParts.Expand(obstacle.Parts).Select(p =>
                    p.Shape + string.Join(",", p.Position.Concat(p.Scale).Concat(p.Rotation))));
                Assert.False(seen.TryGetValue(geometry, out var other), $"{theme.Id}'s {obstacle.Name} is {other} again");
                seen[geometry] = theme.Id + "'s " + obstacle.Name;
            }
        }
    }

    [Fact]
    public void Every_world_has_layers_whose_far_ones_drift_slower_and_paler_and_a_signature_piece()
    {
        foreach (var theme in Catalogue.Themes)
        {
            var layers = theme.Background.Layers;
            Assert.InRange(layers.Length, 2, 3);
            // Depth is the mean Z of a layer's parts, and the farthest comes first: means of 10,
            // 40 and 20 are visited as 40, 20, 10. Each layer is then compared with the one just
            // behind it; speed must rise strictly, while haze may stay equal.
            var byDepth = layers.OrderByDescending(l => l.Parts.Average(p => p.Position[2])).ToArray();
            for (var i = 1; i < byDepth.Length; i++)
            {
                Assert.True(byDepth[i].Speed > byDepth[i - 1].Speed, $"{theme.Id}: {byDepth[i].Name} is nearer than {byDepth[i - 1].Name} but no quicker");
                Assert.True(byDepth[i].Haze <= byDepth[i - 1].Haze, $"{theme.Id}: {byDepth[i].Name} is nearer than {byDepth[i - 1].Name} but paler");
            }
            Assert.NotEmpty(theme.Background.Decorations);
        }
    }

    [Theory]
    [InlineData("Sable")]
    [InlineData("Astronaut")]
    [InlineData("Diver")]
    public void The_backdrop_draws_in_a_handful_of_meshes(string themeId)
    {
        var store = new MemoryKeyValueStore();
        // The theme has to be in the store before the fixture is built, because the controller
        // picks its theme as it starts.
        store.SetString("themeID", themeId);
        var game = new RunFixture(store, keepPlayer: true);
        var backdrop = game.World.FindObjectOfType<ThemeSky>()!.GameObject;
        var renderers = backdrop.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Count, 3, 7);
        Assert.All(renderers, r => Assert.True(r.Mesh!.TriangleCount < 20000, r.GameObject.Name + " is too heavy to draw"));
    }

    [Fact]
    public void Layers_drift_up_with_the_course_at_their_own_pace_and_wrap_within_their_period()
    {
        var game = new RunFixture();
        var layers = game.World.FindObjectsOfType<ParallaxLayer>().OrderBy(l => l.speed).ToArray();
        Assert.True(layers.Length >= 2);
        var scroll = game.Control.scrollVector.Y * game.Control.timeMultiplier;
        Assert.True(scroll < 0f, "the course scrolls on the title screen too");

        var before = layers.Select(l => l.Transform.LocalPosition.Y).ToArray();
        game.Harness.RunFrames(30, 1f / 60f);
        for (var i = 0; i < layers.Length; i++)
        {
            var moved = layers[i].Transform.LocalPosition.Y - before[i];
            // Layers move towards negative Y, so a positive difference means the layer wrapped and
            // jumped up by one period. With a period of 10, a layer going from -9.8 to -0.3 shows
            // 9.5, and 9.5 - 10 gives the true -0.5. This undoes one wrap only, which is why the
            // measured time is short.
            if (moved > 0f) moved -= layers[i].period;
            // Thirty frames of 1/60 second make the 0.5 seconds in the expected distance.
            Assert.Equal(scroll * layers[i].speed * 0.5f, moved, 2);
        }

        game.Harness.AdvanceSeconds(120);
        Assert.All(layers, l => Assert.InRange(l.Transform.LocalPosition.Y, -l.period, 0f));
    }
}
