/*
 * Holds the shipped characters to outlines that differ, and checks the rig that moves their parts.
 * The catalogue and its models are loaded once into static fields; the outline tests pose each
 * model, flatten it to a Silhouette and compare overlaps. Players are checked as live objects in a
 * RunFixture, while the rig tests build tiny themes through Rigged and Part, so that the expected
 * positions can be worked out by hand.
 */
using System.Numerics;
using Sable.Content;
using Sable.Content.Themes;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Tests.Game;
using Anim = Sable.Platform.Animation.Animation;

namespace Sable.Tests.Content;

/// <summary>
/// The characters of the shipped catalogue tell apart by outline alone, in the carousel and in a run,
/// and each moves in poses of its own; the rig that carries their parts does what the data says.
/// </summary>
public sealed class CharacterLookTests
{
    /// <summary>The most two figures may share before they read as the same body.</summary>
    private const float MostAlike = 0.85f;

    /// <summary>
    /// Must stay above Models: static fields are set in the order they are written, and Models
    /// reads this one.
    /// </summary>
    private static readonly CatalogueData Catalogue =
        ThemeCatalogueFile.Load(new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), new MemoryLog());

    private static readonly CharacterModel[] Models = Catalogue.Themes.Select(t => new CharacterModel(t, new MemoryLog())).ToArray();

    /// <summary>
    /// Carousel and run differ in the view matrix, run and dash only in the pose.
    /// </summary>
    public static TheoryData<string> Views => new() { "carousel", "run", "dash" };

    [Theory]
    [MemberData(nameof(Views))]
    public void No_two_characters_share_an_outline(string view)
    {
        var figures = Models.Select(m => (m.Theme.Id, Silhouette.Of(m.PosedMesh(view == "dash", m.Theme.Id),
            view == "carousel" ? Silhouette.CarouselView : Silhouette.RunView))).ToArray();
        // Pairs puts the most alike first, so holding its first entry under the limit holds all
        // the others too.
        var (a, b, overlap) = Silhouette.Pairs(figures)[0];
        Assert.True(overlap <= MostAlike, $"{a} and {b} overlap by {overlap:0.000} in the {view} view");
    }

    [Fact]
    public void Each_character_dashes_in_a_pose_of_its_own()
    {
        foreach (var model in Models)
        {
            var normal = Silhouette.Of(model.PosedMesh(false, "n"), Silhouette.RunView);
            var dash = Silhouette.Of(model.PosedMesh(true, "d"), Silhouette.RunView);
            // A body is measured against itself here, so the limit is looser than MostAlike.
            Assert.True(Silhouette.Overlap(normal, dash) < 0.93f, model.Theme.Id + " dashes in its normal pose");
        }
    }

    [Fact]
    public void Every_icon_is_one_mesh_that_fits_a_unit_cube_about_the_origin()
    {
        foreach (var model in Models)
        {
            var icon = ThemeTemplates.IconMesh(model);
            var size = icon.BoundsMax - icon.BoundsMin;
            // Only the longest side has to measure 1; the others may be shorter.
            Assert.Equal(1f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 3);
            Assert.True(Vector3.Distance((icon.BoundsMin + icon.BoundsMax) * 0.5f, Vector3.Zero) < 1e-3f, model.Theme.Id);
        }
    }

    [Fact]
    public void Players_animate_every_joint_they_name_and_draw_in_few_pieces()
    {
        var game = new RunFixture();
        // Lines from the fixture's start are dropped, so an ANIMATION line found at the end comes
        // from the players made here.
        game.Harness.Log.Clear();
        foreach (var theme in game.Control.themes)
        {
            var player = game.World.Instantiate(theme.player!, Vector3.Zero, Quaternion.Identity);
            game.Harness.RunFrames(2);
            Assert.InRange(player.GetComponentsInChildren<MeshRenderer>().Count, 1, 12);
            Assert.NotNull(player.Transform.Find(CharacterModel.BodyName + "/" + CharacterModel.PoseName));
            Assert.Equal(2, player.GetComponent<Anim>()!.ClipCount);
        }
        Assert.DoesNotContain(game.Harness.Log.Lines, l => l.StartsWith("ANIMATION:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Bob, sway, shiver, lean and dash shift are all zero, so bounds depend on the parts' own
    /// positions and rotations alone.
    /// </summary>
    private static ThemeData Rigged(params PartData[] parts) => new()
    {
        Id = "Rig",
        Character = parts,
        Pose = new CharacterPose { Bob = 0f, Sway = 0f, Shiver = 0f, Lean = [0, 0, 0], DashShift = [0, 0, 0] },
    };

    /// <summary>
    /// Each part is scaled to 0.2, which gives a sphere a radius of 0.1; that is the 0.1 in the
    /// expected bounds.
    /// </summary>
    private static PartData Part(string name, string shape, float[] at, string attach = "", bool mirror = false,
        float[]? dashRotation = null) =>
        new() { Name = name, Shape = shape, Position = at, Scale = [0.2f, 0.2f, 0.2f], Attach = attach, Mirror = mirror, DashRotation = dashRotation };

    [Fact]
    public void A_piece_rides_on_its_joint_and_a_mirrored_joint_carries_its_twin_piece()
    {
        var log = new MemoryLog();
        var model = new CharacterModel(Rigged(
            Part("torso", "sphere", [0, 0, 0]),
            Part("armL", PartMeshes.Joint, [-0.5f, 0.5f, 0], mirror: true, dashRotation: [0, 0, -90]),
            Part("handL", "sphere", [0, -0.6f, 0], attach: "armL", mirror: true)), log);
        Assert.Empty(log.Lines);
        // The body comes first with no part of its own, then each joint followed by its mirror
        // twin; the torso, a plain piece, adds no joint.
        Assert.Equal(["Pose", "armL", "armR"], model.Rig.Joints.Select(j => j.Part?.Name ?? "Pose"));
        Assert.Equal("handR", Assert.Single(model.Rig.Joints[2].Riders).Name);

        // Standing, the hands hang below the shoulders; dashing, the left arm swings out to the left.
        var standing = model.PosedMesh(false, "s");
        // The shoulder is at (-0.5, 0.5) and the hand 0.6 below it, so standing its lowest point
        // is 0.5 - 0.6 - 0.1 = -0.2. Turned -90 degrees about Z, the offset (0, -0.6) becomes
        // (-0.6, 0), so the hand reaches x = -1.2, and its twin 1.2.
        var dashing = model.PosedMesh(true, "d");
        Assert.Equal(-0.1f - 0.6f + 0.5f, standing.BoundsMin.Y, 2);
        Assert.Equal(-0.5f - 0.6f - 0.1f, dashing.BoundsMin.X, 2);
        Assert.Equal(0.5f + 0.6f + 0.1f, dashing.BoundsMax.X, 2);
    }

    [Fact]
    public void A_piece_attached_to_no_earlier_part_rides_on_the_body_and_says_so()
    {
        var log = new MemoryLog();
        // The hat is listed before the head, and a part can ride only on one listed earlier.
        var model = new CharacterModel(Rigged(Part("hat", "cone", [0, 1, 0], attach: "head"), Part("head", "sphere", [0, 0.8f, 0])), log);
        Assert.Contains("GAMECONTROL: part 'hat' rides on 'head', which no part before it is; it rides on the body", log.Lines);
        Assert.Equal(2, model.Rig.Joints.Count);
        Assert.Contains(model.Rig.Joints[0].Riders, p => p.Name == "hat");
    }
}
