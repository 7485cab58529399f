/*
 * Builds two colliders from Shape records, runs one frame and reads the number of touching pairs
 * to see whether the step finds them in contact. Shape is plain data, so the cases can sit in a
 * static table, and objects are created only when Build is given the world of the running test.
 * The distances lie close on either side of the exact limit, so a small error in an overlap
 * routine or in how size, scale or rotation is applied flips a result.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Physics;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Physics;

/// <summary>Each pair of shapes, placed just touching and then just apart, through the real contact step.</summary>
public sealed class ShapeOverlapTests
{
    private static readonly Quaternion Z45 = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
    /// <summary>
    /// Lays a capsule that stands along y down along x, which tests the object's rotation apart
    /// from the collider's own Direction.
    /// </summary>
    private static readonly Quaternion Z90 = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
    /// <summary>
    /// Half the diagonal of a unit square, √2 / 2: how far a unit box turned by Z45 reaches along
    /// x.
    /// </summary>
    private const float HalfDiagonal = 0.70710678f;

    /// <summary>
    /// Size, Rotation and Scale are nullable because a default parameter value must be a
    /// compile-time constant, which Vector3.One and Quaternion.Identity are not. Build fills in
    /// those values for null.
    /// </summary>
    public sealed record Shape(string Kind, Vector3 Position, float Radius = 0.5f, float Height = 2f,
        CapsuleAxis Axis = CapsuleAxis.Y, Vector3? Size = null, Quaternion? Rotation = null, Vector3? Scale = null)
    {
        public GameObject Build(World world)
        {
            var go = world.CreateObject(Kind);
            go.Transform.Position = Position;
            go.Transform.Rotation = Rotation ?? Quaternion.Identity;
            go.Transform.LocalScale = Scale ?? Vector3.One;
            // A kind other than "sphere" or "capsule" becomes a box, so a misspelt kind would not
            // fail here.
            Collider c = Kind switch
            {
                "sphere" => new SphereCollider { Radius = Radius },
                "capsule" => new CapsuleCollider { Radius = Radius, Height = Height, Direction = Axis },
                _ => new BoxCollider { Size = Size ?? Vector3.One },
            };
            // A pair needs at least one trigger to count as a contact, so both shapes are made
            // triggers.
            c.IsTrigger = true;
            go.AddComponent(c);
            return go;
        }

        /// <summary>
        /// Keeps the shapes short in the test names, where a record would otherwise print all its
        /// properties.
        /// </summary>
        public override string ToString() => $"{Kind}@{Position}";
    }

    private static Shape Sphere(float x, float y = 0, float r = 0.5f, Vector3? scale = null) => new("sphere", new(x, y, 0), r, Scale: scale);
    private static Shape Box(float x, float y = 0, Quaternion? rot = null) => new("box", new(x, y, 0), Rotation: rot);

    /// <summary>
    /// A sphere scaled (1, 3, 1) has radius 0.5 × 3 = 1.5 in all directions, so along x it meets
    /// another at 1.5 + 0.5 = 2. A sphere at (0.85, 0.85) is 0.35 past the box corner on both axes,
    /// about 0.495 away and within 0.5; at 0.86 it is about 0.509 away. Capsule height includes the
    /// caps: height 3 ends at 1.5, so a sphere beyond it touches at 2.
    /// </summary>
    public static TheoryData<string, Shape, Shape, bool> Cases => new()
    {
        { "sphere-sphere touching", Sphere(0), Sphere(1f), true },
        { "sphere-sphere apart", Sphere(0), Sphere(1.001f), false },
        { "sphere scaled by its largest axis", Sphere(0, scale: new(1, 3, 1)), Sphere(2f), true },
        { "sphere scaled, apart", Sphere(0, scale: new(1, 3, 1)), Sphere(2.01f), false },
        { "sphere-box face", Box(0), Sphere(1f), true },
        { "sphere-box face apart", Box(0), Sphere(1.002f), false },
        { "sphere-box corner", Box(0), Sphere(0.85f, 0.85f), true },
        { "sphere-box corner apart", Box(0), Sphere(0.86f, 0.86f), false },
        { "sphere-turned box", Box(0, rot: Z45), Sphere(1.2f), true },
        { "sphere-turned box apart", Box(0, rot: Z45), Sphere(1.21f), false },
        { "sphere-capsule end", new("capsule", Vector3.Zero, Height: 3), Sphere(0, 2f), true },
        { "sphere-capsule end apart", new("capsule", Vector3.Zero, Height: 3), Sphere(0, 2.01f), false },
        { "sphere-capsule along x", new("capsule", Vector3.Zero, Height: 3, Axis: CapsuleAxis.X), Sphere(2f), true },
        { "sphere-capsule side of an x capsule", new("capsule", Vector3.Zero, Height: 3, Axis: CapsuleAxis.X), Sphere(0, 1.01f), false },
        { "capsules crossing", new("capsule", Vector3.Zero, Height: 4, Axis: CapsuleAxis.X), new("capsule", new(0, 1, 0), Height: 4, Axis: CapsuleAxis.Z), true },
        { "capsules crossing apart", new("capsule", Vector3.Zero, Height: 4, Axis: CapsuleAxis.X), new("capsule", new(0, 1.01f, 0), Height: 4, Axis: CapsuleAxis.Z), false },
        { "capsules end to end", new("capsule", Vector3.Zero), new("capsule", new(0, 2, 0)), true },
        { "turned capsule-box", new("capsule", Vector3.Zero, Height: 4, Rotation: Z90), Box(2.5f), true },
        { "turned capsule-box apart", new("capsule", Vector3.Zero, Height: 4, Rotation: Z90), Box(2.51f), false },
        { "capsule side-box", new("capsule", Vector3.Zero, Height: 4), Box(1f, 1.4f), true },
        { "capsule side-box apart", new("capsule", Vector3.Zero, Height: 4), Box(1.01f, 1.4f), false },
        { "boxes face to face", Box(0), Box(1f), true },
        { "boxes apart", Box(0), Box(1.001f), false },
        { "box and turned box", Box(0), Box(1.2f, rot: Z45), true },
        { "box and turned box apart", Box(0), Box(0.5f + HalfDiagonal + 0.01f, rot: Z45), false },
        { "turned boxes corner to corner apart", Box(0, rot: Z45), Box(2 * HalfDiagonal + 0.01f, rot: Z45), false },
        { "turned boxes corner to corner", Box(0, rot: Z45), Box(2 * HalfDiagonal - 0.01f, rot: Z45), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_touch_exactly_when_they_meet(string _, Shape first, Shape second, bool touching)
    {
        // Each case gets its own world with just these two colliders, so the count can only be 0
        // or 1.
        var host = new HeadlessHost();
        first.Build(host.World);
        second.Build(host.World);
        host.RunFrames(1);
        Assert.Equal(touching ? 1 : 0, PhysicsWorld.Of(host.World).TouchingPairCount);
    }
}
