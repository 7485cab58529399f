/*
 * Checks the camera's conversions between screen and world, its projection matrix, the choice of
 * main camera and the test for whether a sphere is in view. MakeCamera sets a 540 by 960 screen
 * and a 60 degree field of view, and the expected positions follow from that shape at a distance
 * of 10 units. Pointer tests send a ray through a pixel and compare where it meets a plane, while
 * the conversion test goes to the world and back. An unrotated camera looks along +z with +y up.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Rendering;
using Plane = Sable.Platform.Rendering.Plane;

namespace Sable.Platform.Tests.Rendering;

public sealed class CameraTests
{
    // tan(30°) × 10: the half-height of a 60° view at 10 units; × 9/16 for the half-width.
    private const float HalfHeight = 5.773503f;
    private const float HalfWidth = 3.247595f;

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The field of view is vertical, so the screen's 9:16 shape decides the width of the view. The
    /// angles are in degrees.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        _host.SetScreen(540, 960);
        var go = _host.World.CreateObject("cam");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    /// <summary>
    /// Compares by distance, not by component. It also serves for screen points, where the
    /// tolerance is then partly in pixels.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The plane is 10 units ahead of the camera, so the edges of the screen land at HalfHeight and
    /// HalfWidth. Pointer y grows downwards while world y grows upwards: (270, 0), the middle of
    /// the top edge, meets the plane at +HalfHeight, and (0, 960), the bottom left corner, has both
    /// coordinates negative.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector2, Vector3> PointerCases => new()
    {
        // camera position, camera angles, pointer (top-left origin), where it meets the plane z = 0
        { new(0, 0, -10), Vector3.Zero, new(270, 480), Vector3.Zero },
        { new(0, 0, -10), Vector3.Zero, new(270, 0), new(0, HalfHeight, 0) },
        { new(0, 0, -10), Vector3.Zero, new(540, 480), new(HalfWidth, 0, 0) },
        { new(0, 0, -10), Vector3.Zero, new(0, 960), new(-HalfWidth, -HalfHeight, 0) },
        { new(2, 1, -10), Vector3.Zero, new(270, 480), new(2, 1, 0) },
        // rolled upside down: the top of the screen looks at negative y, the right at negative x
        { new(0, 0, -10), new(0, 0, 180), new(270, 0), new(0, -HalfHeight, 0) },
        { new(0, 0, -10), new(0, 0, 180), new(540, 480), new(-HalfWidth, 0, 0) },
        // rolled a quarter turn: the screen's right looks along +y, its top along -x
        { new(0, 0, -10), new(0, 0, 90), new(540, 480), new(0, HalfWidth, 0) },
        { new(0, 0, -10), new(0, 0, 90), new(270, 0), new(-HalfHeight, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void Ray_through_the_pointer_meets_the_plane_where_expected(Vector3 position, Vector3 euler, Vector2 pointer, Vector3 expected)
    {
        var camera = MakeCamera(position, euler);
        var plane = new Plane(Vector3.UnitZ, Vector3.Zero);

        var ray = camera.ScreenPointToRay(pointer);

        // Raycast gives the distance along the ray to the plane, which GetPoint turns back into a
        // position.
        Assert.True(plane.Raycast(ray, out var enter));
        Near(expected, ray.GetPoint(enter));
    }

    [Fact]
    public void Camera_looking_down_meets_the_ground_ahead_for_the_top_of_the_screen()
    {
        // A pitch of 90 degrees turns the view from +z to straight down and the top of the screen
        // towards +z. From a height of 10, the top edge therefore meets the ground at z =
        // HalfHeight.
        var camera = MakeCamera(new Vector3(0, 10, 0), new Vector3(90, 0, 0));
        var ground = new Plane(Vector3.UnitY, Vector3.Zero);

        var ray = camera.ScreenPointToRay(new Vector2(270, 0));

        Assert.True(ground.Raycast(ray, out var enter));
        Near(new Vector3(0, 0, HalfHeight), ray.GetPoint(enter));
    }

    [Theory]
    [InlineData(0f, 100f, 200f, 5f)]
    [InlineData(180f, 20f, 900f, 12f)]
    [InlineData(37f, 539f, 1f, 0.5f)]
    public void World_and_screen_conversions_undo_each_other(float roll, float x, float y, float depth)
    {
        var camera = MakeCamera(new Vector3(1, -2, -7), new Vector3(10, 20, roll));
        // Here x and y are pixels, and z is the depth in world units.
        var screen = new Vector3(x, y, depth);

        var world = camera.ScreenToWorldPoint(screen);

        Near(screen, camera.WorldToScreenPoint(world), 1e-2f);
        // The ray is measured by straight-line distance from the camera, which is longer than the
        // depth away from the centre of the screen, so the distance is worked out from the point
        // itself.
        Near(world, camera.ScreenPointToRay(new Vector2(x, y)).GetPoint(Vector3.Distance(camera.Transform.Position, world)), 1e-3f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var camera = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        // The camera stands at z = -10 and looks along +z, so z = -20 is ten units behind it.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0f);
    }

    [Fact]
    public void Projection_puts_near_and_far_at_the_ends_of_the_depth_range()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;
        // No view matrix is needed, as the camera sits unrotated at the origin. The depth only
        // falls in the range -1 to 1 after dividing by W.
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), camera.ProjectionMatrix);
        var far = Vector4.Transform(new Vector4(0, 0, 50f, 1), camera.ProjectionMatrix);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_one_and_forgets_disabled_ones()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.One, Vector3.Zero);
        tagged.GameObject.Tag = Camera.MainCameraTag;

        // The tagged camera wins although it was made second. Disabling the component or
        // deactivating its object is enough to drop a camera, and with none left the result is
        // null.
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// At depth 10 the sides are at HalfWidth and HalfHeight, and the test sets the clip planes to
    /// 0.1 and 100. A centre 0.5 beyond a side is about 0.48 from the slanted left or right plane,
    /// so radius 0.1 stays out and radius 1 reaches in.
    /// </summary>
    public static TheoryData<Vector3, float, bool> SphereCases => new()
    {
        { new Vector3(0, 0, 10), 0.1f, true },                        // straight ahead
        { new Vector3(0, 0, -1), 0.5f, false },                       // behind the eye
        { new Vector3(0, 0, 0.05f), 0.01f, false },                   // short of the near plane
        { new Vector3(0, 0, 0.05f), 0.3f, true },                     // reaching past it
        { new Vector3(0, 0, 120), 1f, false },                        // beyond the far plane
        { new Vector3(HalfWidth - 0.1f, 0, 10), 0.01f, true },        // just inside the right side
        { new Vector3(HalfWidth + 0.5f, 0, 10), 0.1f, false },        // just outside it
        { new Vector3(-(HalfWidth + 0.5f), 0, 10), 1f, true },        // outside the left side, but big enough to reach in
        { new Vector3(0, HalfHeight + 0.5f, 10), 0.1f, false },       // above the top
        { new Vector3(0, -(HalfHeight - 0.1f), 10), 0.01f, true },    // inside the bottom
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void A_sphere_is_seen_when_any_of_it_is_inside_the_view(Vector3 centre, float radius, bool seen)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 100f;
        Assert.Equal(seen, camera.Sees(centre, radius));
    }

    [Fact]
    public void A_view_inside_a_rectangle_sees_by_the_rectangle_s_shape_and_a_turned_camera_by_its_turn()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // A wide rectangle: 1080 by 540 sees twice as far sideways as it does up.
        camera.PixelRect = new ViewRect(0, 100, 1080, 540);
        // The rectangle is twice as wide as it is high, so at depth 10 the view reaches 2 ×
        // HalfHeight sideways and 1.9 is inside. By the portrait screen's shape this point would
        // be far outside.
        Assert.True(camera.Sees(new Vector3(HalfHeight * 1.9f, 0, 10), 0.01f));
        Assert.False(camera.Sees(new Vector3(0, HalfHeight * 1.1f, 10), 0.01f));

        // A yaw of 90 degrees turns the view from +z to +x, so a point straight ahead before is
        // now off to the side.
        var turned = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));
        Assert.True(turned.Sees(new Vector3(10, 0, 0), 0.1f));
        Assert.False(turned.Sees(new Vector3(0, 0, 10), 0.1f));
    }
}
