/*
 * Checks how objects' transforms behave in a world without a window: placement when the parent
 * changes, Euler angles, axis directions, lookups by path, name and tag, and the ban on parent
 * loops. Each test builds its few objects in the world of the headless host and compares vectors
 * through a small tolerance.
 */
using System.Numerics;
using Sable.Platform.Hosts;

namespace Sable.Platform.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so objects and tags from one
    /// case are not found by another.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Turning by 90 degrees in floats leaves tiny remainders, so exact equality would fail.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    // The parent sits at x = 2 turned a quarter about z; the child starts at world x = 5.
    [Theory]
    [InlineData(true, 5f, 0f, 0f, -3f)]  // stays where it was in the world: x = 5 is 3 along the parent's -y
    [InlineData(false, 2f, 5f, 5f, 0f)]  // keeps its local placement: the parent's turn carries it onto y
    public void Reparenting_keeps_world_or_local_placement(bool worldStays, float worldX, float worldY, float localX, float localY)
    {
        var parent = _host.World.CreateObject("p");
        parent.Transform.Position = new Vector3(2, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        var child = _host.World.CreateObject("c");
        child.Transform.Position = new Vector3(5, 0, 0);

        // Keeping the world place: (5, 0) less the parent's (2, 0) is (3, 0), turned back a
        // quarter gives local (0, -3). Keeping the local place: (5, 0) turned a quarter is (0, 5),
        // plus (2, 0) gives world (2, 5).
        child.Transform.SetParent(parent.Transform, worldStays);

        Near(new Vector3(worldX, worldY, 0), child.Transform.Position);
        Near(new Vector3(localX, localY, 0), child.Transform.LocalPosition);
    }

    /// <summary>
    /// Compares the angles themselves, not the rotation, so a getter that answered with other
    /// angles for the same rotation would fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(10f, 20f, 30f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = _host.World.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles);
    }

    [Fact]
    public void Rotation_about_z_turns_x_into_y()
    {
        var t = _host.World.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
    }

    [Fact]
    public void Find_by_path_and_tag()
    {
        var w = _host.World;
        var a = w.CreateObject("a");
        var b = w.CreateObject("b", a.Transform);
        var c = w.CreateObject("c", b.Transform);
        c.Tag = "Player";
        // The path starts at the child of the object asked, so it does not name "a" itself.
        Assert.Same(c.Transform, a.Transform.Find("b/c"));
        Assert.Same(c, w.FindWithTag("Player"));
        // Only b is switched off, yet its child c can no longer be found by tag or name: being
        // inactive reaches down the tree.
        b.SetActive(false);
        Assert.Null(w.FindWithTag("Player"));
        Assert.Null(w.Find("c"));
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var a = _host.World.CreateObject("a");
        var b = _host.World.CreateObject("b", a.Transform);
        // b is already a child of a, so accepting this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
