/*
 * Starts a run in a chosen theme and checks what its camera shows: colours, camera position, where
 * the character stands and where obstacles enter and leave. Dressed saves the theme id, builds the
 * RunFixture on that store and returns the game, the theme's catalogue data and the main camera.
 * The expected values come from a catalogue loaded separately from the game's own, and positions
 * are compared after projection to screen pixels.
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

/// <summary>The course as the camera frames it for a theme: light, sky, and where things sit on screen.</summary>
public sealed class SceneDressingTests
{
    private static readonly CatalogueData Catalogue =
        ThemeCatalogueFile.Load(new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), new MemoryLog());

    private static (RunFixture Game, ThemeData Data, Camera Camera) Dressed(string themeId)
    {
        // The id goes into the store before the fixture is built, because the game picks its theme
        // from there as it starts.
        var store = new MemoryKeyValueStore();
        store.SetString("themeID", themeId);
        var game = new RunFixture(store, keepPlayer: true);
        return (game, Catalogue.Themes.First(t => t.Id == themeId), RenderRegistry.Of(game.World).MainCamera!);
    }

    [Theory]
    [InlineData("Sable")]
    [InlineData("Astronaut")]
    [InlineData("Diver")]
    public void The_theme_places_the_camera_and_sets_its_light_and_sky(string themeId)
    {
        var (game, data, camera) = Dressed(themeId);

        Assert.Equal(Color.FromHex(data.Ambient), RenderSettings.Of(game.World).AmbientLight);
        Assert.Equal(Color.FromHex(data.Background.SkyTop), camera.ClearColor);
        Assert.Equal(Color.FromHex(data.Background.SkyBottom), camera.GradientBottomColor);
        Assert.Equal(PartBuilder.Vec(data.Background.CameraPosition, Vector3.Zero), camera.Transform.Position);
        // At least one spinning object must also carry a mesh renderer, so that something visible
        // turns.
        Assert.Contains(game.World.FindObjectsOfType<Spin>(), s => s.GetComponent<MeshRenderer>() is not null);
    }

    [Theory]
    [InlineData("Sable")]
    [InlineData("Dragon")]
    [InlineData("ProRider")]
    public void The_character_stands_upright_a_little_above_the_middle_and_the_course_rises_past_it(string themeId)
    {
        var (game, data, camera) = Dressed(themeId);
        var width = camera.ScreenWidth;
        var height = camera.ScreenHeight;
        var body = game.World.FindWithTag(Coin.PlayerTag)!.Transform;
        // The model's own top and bottom, as the body carries it.
        var (min, max) = PartMeshes.Bounds(MirroredParts.Expand(data.Character));
        // Screen Y grows downwards, so an upright character's head has the smaller value.
        var headOnScreen = camera.WorldToScreenPoint(body.TransformPoint(new Vector3(0, max.Y, 0)));
        var footOnScreen = camera.WorldToScreenPoint(body.TransformPoint(new Vector3(0, min.Y, 0)));
        Assert.True(headOnScreen.Y < footOnScreen.Y, "the character is upside down on screen");
        var middle = camera.WorldToScreenPoint(body.Position);
        Assert.InRange(middle.X, width * 0.45f, width * 0.55f);
        // On a screen 1920 high this allows 480 to 960, from a quarter of the way down to the
        // middle.
        Assert.InRange(middle.Y, height * 0.25f, height * 0.5f);

        var c = game.Control;
        // A Y beyond the height is below the bottom edge and a negative one above the top, so
        // obstacles going from startY to -10 climb the screen and are out of sight at both ends.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, c.startY, -0.5f)).Y > height, "obstacles should enter below the view");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, -10f, -0.5f)).Y < 0, "obstacles should leave above the view");
        foreach (var x in new[] { -3f, 3f })
            Assert.InRange(camera.WorldToScreenPoint(new Vector3(x, 0, -0.45f)).X, 0f, width);
    }

    [Fact]
    public void Pickups_stay_out_of_the_dash_checks_way_and_the_player_out_of_its_own()
    {
        var c = new RunFixture(keepPlayer: true).Control;
        // Pickups, obstacles and player each have a layer of their own. A pickup moved to Default
        // would share the obstacles' layer and could be taken for one by the dash check.
        Assert.All(c.coinGOs.Concat(c.specialGOs), go => Assert.Equal(CourseLayers.IgnoreRaycast, go.Layer));
        Assert.All(c.obstacles, go => Assert.Equal(CourseLayers.Default, go.Layer));
        Assert.Equal(CourseLayers.Player, c.World.FindWithTag(Coin.PlayerTag)!.Layer);
    }
}
