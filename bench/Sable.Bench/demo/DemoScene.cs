/*
 * Fills a world with a small animated scene, entirely from code. Register hands Build to the
 * world's scene list under Name; Build then sets the render settings, camera and sun, and calls
 * BuildRider, BuildCourse and BuildSnow before adding the click effects. The builders share no
 * fields: each gets the world and adds its own objects to it. The rider's object names and its
 * clips' curve paths must agree, and the course pieces are moved afterwards by their DemoSpinner
 * components.
 */
using System.Numerics;
using Sable.Platform.Animation;
using Sable.Platform.Particles;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Anim = Sable.Platform.Animation.Animation;
using P = Sable.Bench.Demo.DemoPalette;

namespace Sable.Bench.Demo;

/// <summary>
/// The scene shown until the game's own scenes take over: a little rider made of parts, swapping
/// between a calm and a dash pose, coins and spiky hazards rising past, drifting snow, and a spark
/// burst wherever the player clicks.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Passes the Build method itself rather than a finished scene, so the objects belong to
    /// whichever world Build is later called with.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    /// <summary>
    /// Only adds objects and overwrites render settings; it removes nothing, so it expects a world
    /// without an earlier copy of the scene.
    /// </summary>
    public static void Build(World world)
    {
        var settings = RenderSettings.Of(world);
        settings.AmbientLight = P.Ambient;
        settings.Fog = true;
        settings.FogColor = P.Fog;
        settings.FogDensity = 0.035f;

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        // A little above the action, looking down the course.
        cameraObject.Transform.LocalPosition = new Vector3(0, 3.2f, -12);
        // With the camera 3.2 up and 12 back, a 14 degree tilt brings the line of sight down by
        // about 3.0 at the rider's depth, to roughly 0.2, so the rider at height 1.2 stands
        // slightly above the middle of the picture.
        cameraObject.Transform.LocalEulerAngles = new Vector3(14, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearColor = P.SkyTop;
        camera.GradientBottomColor = P.SkyBottom;

        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(40, -35, 0);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = P.Sun;
        light.Intensity = 0.95f;

        BuildRider(world);
        BuildCourse(world);
        BuildSnow(world);

        var clicks = world.CreateObject("Click Burst");
        clicks.AddComponent<DemoClickBurst>();
        clicks.AddComponent<DemoClickSound>();
        var sparks = world.CreateObject("Sparks", clicks.Transform).AddComponent<ParticleSystem>();
        // Keeps the sparks from starting with the scene; they are meant to wait for a click.
        sparks.PlayOnAwake = false;
        sparks.MaxParticles = 400;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.2f;
        sparks.StartSpeed = 6f;
        sparks.StartSpeedSpread = 2.5f;
        sparks.StartLifetime = 0.9f;
        sparks.StartSize = 0.45f;
        sparks.EndSize = 0.05f;
        sparks.StartColor = P.JacketTrim;
        // Fades to a fully transparent red instead of stopping at a solid one, so that sparks do
        // not vanish abruptly when their 0.9 s are over.
        sparks.EndColor = P.Jacket.WithAlpha(0f);
        sparks.GravityModifier = 0.5f;
        sparks.Damping = 0.6f;
        sparks.Seed = 7;
    }

    /// <summary>
    /// Builds the rider as a tree of parts. The names given here are the path steps used by
    /// IdleClip and DashClip, so renaming or re-parenting a part means changing the curves too.
    /// </summary>
    private static void BuildRider(World world)
    {
        var rider = world.CreateObject("Rider");
        rider.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        rider.Transform.LocalEulerAngles = new Vector3(0, 20, 0);

        // The head and arms hang from the body and follow its bob and lean. The legs and board
        // hang from the rider itself, so they stay put while the body moves.
        var body = Part(world, "Body", rider.Transform, DemoModels.Torso(), Vector3.Zero);
        Part(world, "Head", body, DemoModels.Head(), new Vector3(0, 0.95f, 0));
        Part(world, "ArmL", body, DemoModels.Arm(), new Vector3(-0.5f, 0.3f, 0));
        Part(world, "ArmR", body, DemoModels.Arm(), new Vector3(0.5f, 0.3f, 0));
        Part(world, "Legs", rider.Transform, DemoModels.Legs(), new Vector3(0, -0.6f, 0));
        Part(world, "Board", rider.Transform, DemoModels.Board(), new Vector3(0, -1.35f, 0));

        var animation = rider.AddComponent<Anim>();
        animation.AddClip(IdleClip());
        animation.AddClip(DashClip());
        rider.AddComponent<DemoClipSwitcher>();
    }

    /// <summary>
    /// A two second loop. The first and last keys of each curve are equal, so the wrap does not
    /// jump. The arms mirror each other by the sign of the Z angle: -35 to -45 on the left, 35 to
    /// 45 on the right.
    /// </summary>
    private static AnimationClip IdleClip() => new AnimationClip("Idle", WrapMode.Loop)
        .AddCurve("Body", AnimatedProperty.LocalPosition,
            new(0f, new(0, 0, 0)), new(1f, new(0, 0.08f, 0)), new(2f, new(0, 0, 0)))
        .AddCurve("Body", AnimatedProperty.LocalRotation,
            new(0f, new(0, 0, -3)), new(1f, new(0, 0, 3)), new(2f, new(0, 0, -3)))
        .AddCurve("Body/Head", AnimatedProperty.LocalRotation,
            new(0f, new(0, -10, 0)), new(1f, new(4, 10, 0)), new(2f, new(0, -10, 0)))
        .AddCurve("Body/ArmL", AnimatedProperty.LocalRotation,
            new(0f, new(0, 0, -35)), new(1f, new(0, 0, -45)), new(2f, new(0, 0, -35)))
        .AddCurve("Body/ArmR", AnimatedProperty.LocalRotation,
            new(0f, new(0, 0, 35)), new(1f, new(0, 0, 45)), new(2f, new(0, 0, 35)))
        .AddCurve("Board", AnimatedProperty.LocalRotation,
            new(0f, new(0, 0, -4)), new(1f, new(0, 0, 4)), new(2f, new(0, 0, -4)));

    /// <summary>
    /// A 0.6 second loop that drives the same six part and property pairs as IdleClip. Keep the two
    /// sets alike: a curve found in only one clip could leave its part in the old pose after a
    /// switch.
    /// </summary>
    private static AnimationClip DashClip() => new AnimationClip("Dash", WrapMode.Loop)
        .AddCurve("Body", AnimatedProperty.LocalPosition,
            new(0f, new(0, -0.12f, 0)), new(0.3f, new(0, -0.02f, 0)), new(0.6f, new(0, -0.12f, 0)))
        .AddCurve("Body", AnimatedProperty.LocalRotation,
            new(0f, new(-18, 0, -8)), new(0.3f, new(-22, 0, 8)), new(0.6f, new(-18, 0, -8)))
        .AddCurve("Body/Head", AnimatedProperty.LocalRotation,
            new(0f, new(12, 0, 6)), new(0.3f, new(12, 0, -6)), new(0.6f, new(12, 0, 6)))
        .AddCurve("Body/ArmL", AnimatedProperty.LocalRotation,
            new(0f, new(40, 0, -100)), new(0.3f, new(20, 0, -120)), new(0.6f, new(40, 0, -100)))
        .AddCurve("Body/ArmR", AnimatedProperty.LocalRotation,
            new(0f, new(40, 0, 100)), new(0.3f, new(20, 0, 120)), new(0.6f, new(40, 0, 100)))
        .AddCurve("Board", AnimatedProperty.LocalRotation,
            new(0f, new(-10, 0, -12)), new(0.3f, new(-10, 0, 12)), new(0.6f, new(-10, 0, -12)));

    /// <summary>
    /// Lays out nine pieces from a table of mesh, start position, rise speed, spin and scale. The
    /// three coins share one speed and one depth, so they keep their spacing as they climb, while
    /// the crystals' slower 0.8 makes them read as distant.
    /// </summary>
    private static void BuildCourse(World world)
    {
        // Each model is made once and given to all pieces of its kind, so nine pieces need three
        // meshes.
        var coin = DemoModels.Coin();
        var spikes = DemoModels.SpikeBall();
        var crystal = DemoModels.Crystal();
        // Hazards and coins rise past on both sides of the rider; crystals drift far behind.
        (Mesh Mesh, Vector3 At, float Rise, Vector3 Spin, float Scale)[] pieces =
        {
            (spikes, new(-2.4f, -3.5f, 0.5f), 2.2f, new(0, 40, 60), 1.1f),
            (spikes, new(2.6f, 5.5f, 0.5f), 2.2f, new(30, -50, 0), 0.9f),
            (coin, new(1.8f, -1.2f, -0.3f), 2.2f, new(0, 160, 0), 1f),
            (coin, new(-1.6f, 3.6f, -0.3f), 2.2f, new(0, 160, 0), 1f),
            (coin, new(2.9f, -6.2f, -0.3f), 2.2f, new(0, 160, 0), 1f),
            (crystal, new(-4.5f, 2f, 9f), 0.8f, new(0, 30, 0), 1.8f),
            (crystal, new(4.8f, -4f, 12f), 0.8f, new(0, -25, 0), 2.2f),
            (crystal, new(3.5f, 6.5f, 16f), 0.8f, new(0, 20, 0), 2.6f),
            (crystal, new(-5.5f, -7f, 18f), 0.8f, new(0, -20, 0), 2.8f),
        };
        for (var i = 0; i < pieces.Length; i++)
        {
            var (mesh, at, rise, spin, scale) = pieces[i];
            // The index keeps names apart where several pieces use the same mesh.
            var go = world.CreateObject(mesh.Name + i);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = new Vector3(scale);
            go.AddComponent<MeshRenderer>().Mesh = mesh;
            var spinner = go.AddComponent<DemoSpinner>();
            spinner.DegreesPerSecond = spin;
            spinner.RiseSpeed = rise;
            // The view widens with distance, so deeper pieces need a longer path to enter and
            // leave out of sight. At Z 0.5 the range is -9.2 to 9.2; at Z 18 it is -16.2 to 16.2.
            // DemoSpinner puts a piece back at Bottom once it passes Top.
            spinner.Bottom = -9f - at.Z * 0.4f;
            spinner.Top = 9f + at.Z * 0.4f;
        }
    }

    private static void BuildSnow(World world)
    {
        var snow = world.CreateObject("Snow");
        snow.Transform.LocalPosition = new Vector3(0, -10, 4);
        // Turns the cone to point straight up from below the view, so the flakes rise past the
        // rider as the coins do. At 3.2 units a second for 7 s, a flake covers about 22 units,
        // from -10 to about 12.
        snow.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var system = snow.AddComponent<ParticleSystem>();
        system.MaxParticles = 300;
        system.Shape = ParticleShape.Cone;
        system.ShapeRadius = 7f;
        system.ConeAngle = 6f;
        system.StartSpeed = 3.2f;
        system.StartSpeedSpread = 1f;
        system.StartLifetime = 7f;
        // 30 flakes a second living 7 s make about 210 at once, which stays under the limit of
        // 300. Raise MaxParticles along with the rate or the lifetime.
        system.EmissionRate = 30f;
        system.StartSize = 0.16f;
        system.EndSize = 0.1f;
        system.StartColor = P.Snow.WithAlpha(0.9f);
        system.EndColor = P.Snow.WithAlpha(0f);
        system.Seed = 3;
        // Started before the warm-up so that its steps advance an emitting system. They cover 120
        // / 20 = 6 s, about 180 flakes, and end before the first flake reaches its 7 s lifetime.
        system.Play();
        // Start with the sky already full of snow rather than empty.
        for (var i = 0; i < 120; i++) system.Simulate(1f / 20f);
    }

    /// <summary>
    /// Adds one mesh object under a parent and returns its transform, so that a caller can hang
    /// further parts from it, as BuildRider does with the body. The position is relative to the
    /// parent.
    /// </summary>
    private static Transform Part(World world, string name, Transform parent, Mesh mesh, Vector3 at)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go.Transform;
    }
}
