/*
 * Checks capsule queries against unit boxes in a headless world, and the layer masks that filter
 * them. Tests place boxes with Obstacle and then query, mostly without running a frame, so the
 * queries must work on the colliders' present state. The same capsule goes through three forms: a
 * yes or no answer, a returned array and a buffer the caller supplies. The last two tests use no
 * world and check only the mask bits and the layer names.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Physics;
using Sable.Platform.Scene;
using Queries = Sable.Platform.Physics.Physics;

namespace Sable.Platform.Tests.Physics;

/// <summary>The dash check's capsule: radius 0.75 from the player up five units, against a layer mask.</summary>
public sealed class OverlapCapsuleTests
{
    /// <summary>
    /// The two points are the centres of the end caps, so with the radius the capsule reaches from
    /// y = -0.75 to y = 5.75.
    /// </summary>
    private static readonly Vector3 From = new(0, 0, 0.25f);
    /// <summary>
    /// Static fields are set in the order they are written, so From has to stay above this line.
    /// </summary>
    private static readonly Vector3 To = From + new Vector3(0, 5, 0);
    private const float Radius = 0.75f;
    private static readonly int NotPlayer = LayerMask.AllExcept(2, 9);

    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    private GameObject Obstacle(Vector3 position, int layer = 0, float rotationZDegrees = 0, bool trigger = false)
    {
        var go = World.CreateObject("obstacle");
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationZDegrees * MathF.PI / 180f);
        go.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = trigger });
        return go;
    }

    /// <summary>
    /// A box beside the capsule touches at x = 0.75 + 0.5 = 1.25. Turned by 45 degrees it reaches
    /// out by half its diagonal, about 0.7071, so the limit moves to about 1.4571: 1.457 touches
    /// and 1.46 does not. Above the top cap the limit is 5.75 + 0.5 = 6.25.
    /// </summary>
    [Theory]
    [InlineData("box beside, touching", 1.25f, 2f, 0, 0f, true)]
    [InlineData("box beside, short by a hair", 1.251f, 2f, 0, 0f, false)]
    [InlineData("box above the top cap", 0f, 6.25f, 0, 0f, true)]
    [InlineData("box above the top cap, apart", 0f, 6.26f, 0, 0f, false)]
    [InlineData("box below the player", 0f, -1.26f, 0, 0f, false)]
    [InlineData("turned box reaches in with a corner", 1.457f, 2f, 0, 45f, true)]
    [InlineData("turned box corner just short", 1.46f, 2f, 0, 45f, false)]
    [InlineData("box on the player's layer is not an obstacle", 0f, 2f, 9, 0f, false)]
    [InlineData("box on layer 2 is not an obstacle", 0f, 2f, 2, 0f, false)]
    [InlineData("box on another layer is", 0f, 2f, 3, 0f, true)]
    public void The_capsule_finds_what_lies_in_its_way(string _, float x, float y, int layer, float turn, bool blocked)
    {
        Obstacle(new Vector3(x, y, 0.25f), layer, turn);
        Assert.Equal(blocked, Queries.CheckCapsule(World, From, To, Radius, NotPlayer));
        Assert.Equal(blocked ? 1 : 0, Queries.OverlapCapsule(World, From, To, Radius, NotPlayer).Length);
    }

    [Fact]
    public void Inactive_disabled_and_trigger_colliders_are_left_out_when_asked()
    {
        // The three boxes all lie inside the capsule, so only their state can keep them out of the
        // result.
        Obstacle(new Vector3(0, 1, 0.25f)).SetActive(false);
        Obstacle(new Vector3(0, 2, 0.25f)).GetComponent<BoxCollider>()!.Enabled = false;
        var trigger = Obstacle(new Vector3(0, 3, 0.25f), trigger: true);

        Assert.Equal([trigger.GetComponent<BoxCollider>()!], Queries.OverlapCapsule(World, From, To, Radius));
        Assert.False(Queries.CheckCapsule(World, From, To, Radius, includeTriggers: false));
    }

    [Fact]
    public void The_buffer_form_fills_in_enabling_order_and_stops_when_full()
    {
        var first = Obstacle(new Vector3(0, 1, 0.25f));
        var second = Obstacle(new Vector3(0, 2, 0.25f));
        // This box overlaps too but finds no room in the buffer. The count returned is therefore
        // the number written, not the number overlapping.
        Obstacle(new Vector3(0, 3, 0.25f));
        var buffer = new Collider?[2];

        var count = Queries.OverlapCapsuleNonAlloc(World, From, To, Radius, buffer, NotPlayer);

        Assert.Equal(2, count);
        Assert.Same(first.GetComponent<BoxCollider>(), buffer[0]);
        Assert.Same(second.GetComponent<BoxCollider>(), buffer[1]);
    }

    [Fact]
    public void Queries_see_where_objects_are_now_not_where_the_last_step_left_them()
    {
        var box = Obstacle(new Vector3(0, 20, 0.25f));
        // Lets a step see the box out of reach at y = 20. It is then moved without another step,
        // so an answer based on stored positions would be wrong.
        _host.RunFrames(1);
        box.Transform.Position = new Vector3(0, 2, 0.25f);
        Assert.True(Queries.CheckCapsule(World, From, To, Radius));
    }

    [Theory]
    [InlineData(new[] { 2, 9 }, "2,9")]
    [InlineData(new int[0], "")]
    public void Masks_name_their_layers(int[] excluded, string expected)
    {
        var mask = new LayerMask(LayerMask.AllExcept(excluded));
        var missing = Enumerable.Range(0, LayerMask.LayerCount).Where(l => !mask.Contains(l));
        Assert.Equal(expected, string.Join(",", missing));
        // C# uses only the low five bits of an int shift count, so 1 << 32 is bit 0 and 1 << -1 is
        // bit 31. Both bits are set in these masks, so Contains must check the range first.
        Assert.False(mask.Contains(32));
        Assert.False(mask.Contains(-1));
    }

    [Fact]
    public void Layer_names_the_game_sets_give_masks()
    {
        LayerMask.SetLayerName(9, "PlayerTest");
        Assert.Equal(9, LayerMask.NameToLayer("PlayerTest"));
        // An unknown name adds no bit to the mask, although NameToLayer gives -1 for it.
        Assert.Equal(1 << 9, LayerMask.GetMask("PlayerTest", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // The names are static and outlast this test, so the name is taken away again.
        LayerMask.SetLayerName(9, null);
    }
}
