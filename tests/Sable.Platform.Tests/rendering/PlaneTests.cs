/*
 * Checks the ray test and the point queries of Plane against distances that can be worked out by
 * hand.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using Plane = Sable.Platform.Rendering.Plane;

namespace Sable.Platform.Tests.Rendering;

public sealed class PlaneTests
{
    [Theory]
    // origin, direction, hits, enter
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, true, 5f)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f, false, -5f)]   // plane behind the ray
    [InlineData(0f, 0f, -5f, 1f, 0f, 0f, false, 0f)]     // parallel
    [InlineData(3f, 4f, -2f, 0f, 0f, 2f, true, 2f)]      // direction is normalised
    public void Raycast_reports_hit_and_distance(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float enter)
    {
        // The plane is z = 0, facing the side the rays start on: from z = -5 along +z the distance
        // is 5.
        var plane = new Plane(new Vector3(0, 0, -1), Vector3.Zero);
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(hits, plane.Raycast(ray, out var distance));
        // The distance is checked on a miss too: -5 with the plane behind, 0 when parallel.
        Assert.Equal(enter, distance, 4);
    }

    [Fact]
    public void Plane_through_a_point_holds_that_point()
    {
        // The normal has length 2, yet the plane is y = 3 and a point at y = 10 must still drop by
        // exactly 7.
        var plane = new Plane(new Vector3(0, 2, 0), new Vector3(5, 3, -1));
        Assert.Equal(0f, plane.GetDistanceToPoint(new Vector3(-7, 3, 9)), 5);
        Assert.Equal(new Vector3(1, 3, 1), plane.ClosestPointOnPlane(new Vector3(1, 10, 1)));
    }
}
