using System.Numerics;
using Sable.Content;
using Sable.Platform.Rendering;

namespace Sable.Tests.Content;

/// <summary>The overlap measure the contact sheet reports and the catalogue is held to.</summary>
public sealed class SilhouetteTests
{
    private static Mesh Box(float w, float h, Vector3 at) =>
        new MeshBuilder().AddBox(new Vector3(w, h, 0.2f), Color.White, Matrix4x4.CreateTranslation(at)).ToMesh();

    private static Mesh Disc(float radius) =>
        new MeshBuilder().AddCylinder(radius, 0.2f, Color.White, 64, Matrix4x4.CreateRotationX(MathF.PI / 2)).ToMesh();

    [Fact]
    public void A_shape_matches_itself_whatever_its_size_or_place()
    {
        var small = Silhouette.Of(Box(1, 1, Vector3.Zero), Matrix4x4.Identity);
        var large = Silhouette.Of(Box(3, 3, new Vector3(5, -2, 7)), Matrix4x4.Identity);
        Assert.InRange(Silhouette.Overlap(small, large), 0.98f, 1f);
        Assert.InRange(small.Area, 0.95f * 128 * 128, 128 * 128);
    }

    [Theory]
    // A disc in its square covers a quarter of pi of it; a tall bar and a wide one share a third of their union.
    [InlineData("disc", 0.785f)]
    [InlineData("wide", 0.333f)]
    public void Different_shapes_overlap_by_their_share_of_the_union(string other, float expected)
    {
        var reference = other == "disc" ? Silhouette.Of(Box(2, 2, Vector3.Zero), Matrix4x4.Identity) : Silhouette.Of(Box(1, 2, Vector3.Zero), Matrix4x4.Identity);
        var shape = other == "disc" ? Silhouette.Of(Disc(1), Matrix4x4.Identity) : Silhouette.Of(Box(2, 1, Vector3.Zero), Matrix4x4.Identity);
        Assert.InRange(Silhouette.Overlap(reference, shape), expected - 0.025f, expected + 0.025f);
    }

    [Fact]
    public void The_view_turns_the_model_before_its_outline_is_taken()
    {
        // A wide flat board seen from its side is a tall thin strip.
        var board = Box(4, 1, Vector3.Zero);
        var side = Silhouette.Of(board, Matrix4x4.CreateRotationY(MathF.PI / 2));
        var strip = Silhouette.Of(Box(0.2f, 1, Vector3.Zero), Matrix4x4.Identity);
        Assert.True(Silhouette.Overlap(Silhouette.Of(board, Matrix4x4.Identity), side) < 0.5f);
        Assert.InRange(Silhouette.Overlap(strip, side), 0.97f, 1f);
    }

    [Fact]
    public void Pairs_come_most_alike_first()
    {
        var square = Silhouette.Of(Box(1, 1, Vector3.Zero), Matrix4x4.Identity);
        var bigSquare = Silhouette.Of(Box(2, 2, Vector3.Zero), Matrix4x4.Identity);
        var bar = Silhouette.Of(Box(3, 1, Vector3.Zero), Matrix4x4.Identity);
        var pairs = Silhouette.Pairs([("square", square), ("bar", bar), ("bigSquare", bigSquare)]);
        Assert.Equal(3, pairs.Length);
        Assert.Equal(("square", "bigSquare"), (pairs[0].A, pairs[0].B));
        Assert.True(pairs[0].Overlap > pairs[1].Overlap);
    }
}
