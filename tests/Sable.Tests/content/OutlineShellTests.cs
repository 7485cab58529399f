/*
 * Builds hazards from ObstacleData through ThemeTemplates.Obstacle, instantiates them in a
 * RunFixture world and inspects the renderers and colliders they end up with. The rim is a
 * separate child renderer whose material draws back faces only, so tests find it by that flag or
 * by its not sitting on the hazard's own object. The log handed to the template counts as a result
 * too: empty for a readable colour, naming the bad text otherwise. The last test looks at the
 * pickups the game control already holds.
 */
using System.Numerics;
using Sable.Content;
using Sable.Content.Themes;
using Sable.Game;
using Sable.Platform.Logging;
using Sable.Platform.Physics;
using Sable.Platform.Rendering;
using Sable.Tests.Game;

namespace Sable.Tests.Content;

/// <summary>The rim drawn round hazards and pickups so they stand out from a sky of their own light.</summary>
public sealed class OutlineShellTests
{
    /// <summary>
    /// One 2 x 0.4 x 0.4 cube; an empty outline asks for no rim.
    /// </summary>
    private static ObstacleData Bar(string outline, float width = 0.1f) => new()
    {
        Name = "Bar",
        Parts = [new PartData { Name = "bar", Shape = "cube", Color = "#AED6F1", Scale = [2f, 0.4f, 0.4f] }],
        Outline = outline,
        OutlineWidth = width,
        NoFlip = true,
    };

    [Fact]
    public void An_outlined_hazard_has_a_rim_just_outside_it_that_is_seen_and_never_hit()
    {
        var game = new RunFixture();
        var log = new MemoryLog();
        var outlined = game.World.Instantiate(ThemeTemplates.Obstacle(Bar("#102030"), Vector3.Zero, log), Vector3.Zero, Quaternion.Identity);
        // The same bar without a rim is the reference for the collider, so no capsule sizes are
        // fixed here.
        var plain = game.World.Instantiate(ThemeTemplates.Obstacle(Bar(""), Vector3.Zero, log), Vector3.Zero, Quaternion.Identity);
        Assert.Empty(log.Lines);

        var model = outlined.GetComponent<MeshRenderer>()!.Mesh!;
        // The search includes the hazard's own renderer, which has to be left out for the rim to
        // be single.
        var rim = Assert.Single(outlined.GetComponentsInChildren<MeshRenderer>(), r => r.GameObject != outlined);
        Assert.True(rim.Material is { BackFacesOnly: true, Unlit: true });
        Assert.Equal(Color.FromHex("#102030"), rim.Material!.Tint);
        // The rim outgrows the model by the outline width on every side: a model ending at X = 1
        // needs a rim ending at 1.1.
        AssertClose(model.BoundsMin - new Vector3(0.1f), rim.Mesh!.BoundsMin);
        AssertClose(model.BoundsMax + new Vector3(0.1f), rim.Mesh.BoundsMax);

        Assert.Single(plain.GetComponentsInChildren<MeshRenderer>());
        var hit = (CapsuleCollider)outlined.GetComponent<Collider>()!;
        var plainHit = (CapsuleCollider)plain.GetComponent<Collider>()!;
        Assert.Equal((plainHit.Radius, plainHit.Height, plainHit.Center), (hit.Radius, hit.Height, hit.Center));
    }

    [Fact]
    public void An_unreadable_outline_colour_is_logged_and_drawn_dark()
    {
        var game = new RunFixture();
        var log = new MemoryLog();
        var hazard = game.World.Instantiate(ThemeTemplates.Obstacle(Bar("navy"), Vector3.Zero, log), Vector3.Zero, Quaternion.Identity);
        Assert.Contains(log.Lines, l => l.Contains("'navy'", StringComparison.Ordinal));
        var rim = Assert.Single(hazard.GetComponentsInChildren<MeshRenderer>(), r => r.Material?.BackFacesOnly == true);
        // The fallback colour is not pinned down, only that its brightest channel stays under 0.2.
        var tint = rim.Material!.Tint;
        Assert.True(MathF.Max(tint.R, MathF.Max(tint.G, tint.B)) < 0.2f, $"{tint}");
    }

    [Fact]
    public void Every_pickup_look_turns_with_its_rim()
    {
        var game = new RunFixture();
        foreach (var pickup in game.Control.coinGOs.Take(1).Concat(game.Control.specialGOs))
        {
            // Inactive children are searched too, because the coin shows only one of its two looks
            // at a time.
            var rims = pickup.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Material?.BackFacesOnly == true).ToList();
            // The coin has its single and doubled looks, each with its own rim; a special has one.
            Assert.Equal(pickup == game.Control.coinGOs[0] ? 2 : 1, rims.Count);
            // Spin must sit on the rim's direct parent, or the look would turn inside a still rim.
            Assert.All(rims, r => Assert.NotNull(r.Transform.Parent!.GameObject.GetComponent<Spin>()));
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
        Assert.Equal(expected.Z, actual.Z, 0.001f);
    }
}
