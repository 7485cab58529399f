/*
 * Builds the chest's objects and meshes and bakes its whole opening into one clip of keyframes.
 * Build makes a root with the rays, a box holding body and lid, and the coins, then hands time
 * functions such as LidAngle, Squash and CoinFlight.At to MotionClip, which samples them at once.
 * The object names double as the clip's paths, so a part and its curves must be renamed together.
 * LidOpensAt is the shared moment: the rattle ends there, and the lid, squash, rays and coins are
 * timed from it.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using PlatformAnimation = Sable.Platform.Animation.Animation;

namespace Sable.Characters;

/// <summary>
/// The treasure chest of the chest menu: a banded wooden chest that rattles, throws its lid open and
/// showers coins while rays of light turn behind it. Its front faces -z; its floor is at y 0.
/// </summary>
public static class ChestModel
{
    public const string OpenClip = "ChestOpen";
    public const float LidOpensAt = 0.4f;
    /// <summary>
    /// Equals the default of OpenTreasure.secondsBeforeNextMenu, so with that default the reward
    /// follows as the motion ends; a longer clip would be overtaken by it.
    /// </summary>
    public const float ClipLength = 3f;
    public const float LidOpenDegrees = 112f;
    public const int CoinCount = 18;

    private static readonly Color Wood = Color.FromHex("#A0622F")!.Value;
    private static readonly Color DarkWood = Color.FromHex("#6B3C1C")!.Value;
    private static readonly Color Gold = Color.FromHex("#F4C430")!.Value;
    private static readonly Color GoldEdge = Color.FromHex("#B8860B")!.Value;
    private static readonly Color Shine = Color.FromHex("#FFF4C2")!.Value;
    private static readonly Color Lining = Color.FromHex("#A3203A")!.Value;
    private static readonly Color Keyhole = Color.FromHex("#2A1608")!.Value;

    /// <summary>
    /// The top back edge of the body, which is 0.85 high and reaches z 0.5; Lid is modelled around
    /// this point, so both must move together.
    /// </summary>
    private static readonly Vector3 Hinge = new(0f, 0.85f, 0.5f);
    private static readonly Vector3 Mouth = new(0f, 0.9f, 0f);
    private const float Gravity = -9.8f;

    /// <summary>Makes the chest below <paramref name="parent"/> and returns the animation of its opening, not playing.</summary>
    public static PlatformAnimation Build(World world, Transform parent)
    {
        var root = world.CreateObject("Chest", parent);
        // Scale zero keeps the rays hidden until the clip's spring grows them after LidOpensAt.
        // They hang from the root, not from Box, so the rattle and squash leave them still.
        ScenePart.Make(world, root.Transform, "Rays", SceneMeshes.Of(world, "ChestRays", static () => LightRays.Mesh("ChestRays", 12)), new Vector3(0f, 1.1f, 1.2f), unlit: true).Transform.LocalScale = Vector3.Zero;
        var box = world.CreateObject("Box", root.Transform);
        ScenePart.Make(world, box.Transform, "Body", SceneMeshes.Of(world, "ChestBody", Body), Vector3.Zero);
        ScenePart.Make(world, box.Transform, "Lid", SceneMeshes.Of(world, "ChestLid", Lid), Hinge);
        var coins = Trajectories();
        for (var i = 0; i < coins.Length; i++)
            ScenePart.Make(world, root.Transform, CoinName(i), SceneMeshes.Of(world, "ChestCoin", Coin), Mouth).Transform.LocalScale = Vector3.Zero;

        // The box rolls up to 5 degrees either way, while the lid takes just the positive half of
        // the same Rattle. At t 0.38, sin(62t) is about -1 and the strain 0.95: the box rolls
        // -4.75 degrees and the lid stays at 0. Later Spring overshoots to about 1.16, which
        // LidAngle caps at 1.08, so the lid peaks near 121 degrees before settling at 112.
        var clip = new MotionClip(OpenClip, ClipLength)
            .Turn("Box", t => new Vector3(0f, 0f, Rattle(t) * 5f))
            .Size("Box", t => Squash(t))
            .Turn("Box/Lid", t => new Vector3(LidAngle(t), 0f, 0f))
            .Size("Rays", t => new Vector3(MotionClip.Spring(t, LidOpensAt, 0.5f) * 0.95f))
            .Turn("Rays", t => new Vector3(0f, 0f, -t * 25f));
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            clip.Position(CoinName(i), t => coin.At(t))
                .Turn(CoinName(i), t => coin.Spin(t))
                .Size(CoinName(i), t => new Vector3(coin.Shown(t)));
        }

        var animation = root.AddComponent<PlatformAnimation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip.Clip);
        return animation;
    }

    /// <summary>How far the lid stands open at time <paramref name="t"/>, in degrees (0: shut).</summary>
    public static float LidAngle(float t) =>
        t < LidOpensAt ? MathF.Max(0f, Rattle(t)) * 7f : LidOpenDegrees * MathF.Min(1.08f, MotionClip.Spring(t, LidOpensAt, 0.35f));

    private static string CoinName(int i) => "Coin" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The chest strains harder and harder until the lid gives.</summary>
    private static float Rattle(float t) => t >= LidOpensAt ? 0f : MathF.Sin(t * 62f) * (t / LidOpensAt);

    /// <summary>A squash as the lid flies, springing back.</summary>
    private static Vector3 Squash(float t)
    {
        if (t < LidOpensAt) return Vector3.One;
        var x = t - LidOpensAt;
        // A damped wobble: at the opening bump is 0.1, giving (1.1, 0.9, 1.1); 0.2 s later it is
        // about -0.025, so the box is slightly tall and thin.
        var bump = MathF.Exp(-7f * x) * MathF.Cos(16f * x) * 0.1f;
        return new Vector3(1f + bump, 1f - bump, 1f + bump);
    }

    private readonly record struct CoinFlight(float Start, Vector3 Velocity, Vector3 SpinRate, Vector3 Tilt)
    {
        public Vector3 At(float t)
        {
            // Clamped so that a coin waits at Mouth before its Start instead of running its arc
            // backwards. Nothing stops it at the floor: by the clip's end even the last coin,
            // thrown at 1.3 s, has fallen below y 0.
            var dt = MathF.Max(0f, t - Start);
            return Mouth + Velocity * dt + new Vector3(0f, 0.5f * Gravity * dt * dt, 0f);
        }

        public Vector3 Spin(float t) => Tilt + SpinRate * MathF.Max(0f, t - Start);

        public float Shown(float t) => t < Start ? 0f : MathF.Min(1f, (t - Start) / 0.06f);
    }

    /// <summary>The same fan of coins every time: a fixed seed, not the game's draws.</summary>
    private static CoinFlight[] Trajectories()
    {
        // Each Between call takes the next draw of the seeded sequence, so adding or reordering
        // calls changes the whole fan.
        var random = new Random(23);
        var flights = new CoinFlight[CoinCount];
        for (var i = 0; i < flights.Length; i++)
        {
            float Between(float a, float b) => a + (float)random.NextDouble() * (b - a);
            var side = (i % 2 == 0 ? -1f : 1f) * Between(0.2f, 2.3f);
            // Starts are 0.05 s apart, from 0.45 for the first coin to 1.3 for the eighteenth.
            // Even coins go to -x, odd ones to +x, and the z speed is negative, towards the front.
            flights[i] = new CoinFlight(
                LidOpensAt + 0.05f + i * 0.05f,
                new Vector3(side, Between(4.6f, 6.6f), Between(-1.6f, -0.2f)),
                new Vector3(Between(300f, 700f), Between(200f, 600f), 0f),
                new Vector3(90f, Between(0f, 90f), 0f));
        }
        return flights;
    }

    // Meshes ---------------------------------------------------------------------------------------

    private static Mesh Body()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(1.6f, 0.85f, 1f), Wood, MeshBuilder.Place(new Vector3(0f, 0.425f, 0f)));
        b.AddBox(new Vector3(1.7f, 0.12f, 1.1f), DarkWood, MeshBuilder.Place(new Vector3(0f, 0.06f, 0f)));
        // Planks on the front and the sides.
        foreach (var y in new[] { 0.32f, 0.58f })
        {
            // Centred 0.005 outside the body's face, the 0.02 thick strips stand 0.015 proud,
            // which keeps them from sharing a plane with the wood.
            b.AddBox(new Vector3(1.61f, 0.035f, 0.02f), DarkWood, MeshBuilder.Place(new Vector3(0f, y, -0.505f)));
            b.AddBox(new Vector3(0.02f, 0.035f, 1.01f), DarkWood, MeshBuilder.Place(new Vector3(-0.805f, y, 0f)));
            b.AddBox(new Vector3(0.02f, 0.035f, 1.01f), DarkWood, MeshBuilder.Place(new Vector3(0.805f, y, 0f)));
        }
        foreach (var x in new[] { -0.56f, 0.56f })
            b.AddBox(new Vector3(0.15f, 0.87f, 1.04f), Gold, MeshBuilder.Place(new Vector3(x, 0.435f, 0f)));
        // The treasure inside, seen once the lid is up.
        b.AddBox(new Vector3(1.48f, 0.04f, 0.88f), DarkWood, MeshBuilder.Place(new Vector3(0f, 0.8f, 0f)));
        // The body is a solid box, so only the part of this flattened sphere above its top at 0.85
        // shows: the half-height is 0.18, which puts the crown at 0.98, under the shut lid.
        b.AddSphere(0.5f, Gold, 10, 6, MeshBuilder.Place(new Vector3(0f, 0.8f, 0f), default, new Vector3(1.44f, 0.36f, 0.84f)));
        b.AddSphere(0.12f, Shine, 6, 4, MeshBuilder.Place(new Vector3(-0.3f, 0.95f, -0.15f)));
        b.AddSphere(0.08f, Shine, 6, 4, MeshBuilder.Place(new Vector3(0.35f, 0.93f, 0.05f)));
        // The lock.
        b.AddBox(new Vector3(0.3f, 0.32f, 0.05f), Gold, MeshBuilder.Place(new Vector3(0f, 0.66f, -0.52f)));
        b.AddBox(new Vector3(0.06f, 0.12f, 0.02f), Keyhole, MeshBuilder.Place(new Vector3(0f, 0.63f, -0.55f)));
        b.AddSphere(0.045f, Keyhole, 6, 4, MeshBuilder.Place(new Vector3(0f, 0.7f, -0.55f)));
        return b.ToMesh("ChestBody");
    }

    /// <summary>The lid, hinged at its back edge: its own origin is the hinge.</summary>
    private static Mesh Lid()
    {
        var b = new MeshBuilder();
        // Three slabs of shrinking depth stack into a rounded top. They reach from the hinge at z
        // 0 to -1.04, which is z -0.54 in the chest, just past the front face.
        b.AddBox(new Vector3(1.64f, 0.22f, 1.04f), Wood, MeshBuilder.Place(new Vector3(0f, 0.11f, -0.52f)));
        b.AddBox(new Vector3(1.64f, 0.14f, 0.74f), Wood, MeshBuilder.Place(new Vector3(0f, 0.29f, -0.52f)));
        b.AddBox(new Vector3(1.64f, 0.08f, 0.4f), Wood, MeshBuilder.Place(new Vector3(0f, 0.39f, -0.52f)));
        foreach (var x in new[] { -0.56f, 0.56f })
        {
            b.AddBox(new Vector3(0.15f, 0.24f, 1.07f), Gold, MeshBuilder.Place(new Vector3(x, 0.11f, -0.52f)));
            b.AddBox(new Vector3(0.15f, 0.16f, 0.77f), Gold, MeshBuilder.Place(new Vector3(x, 0.29f, -0.52f)));
            b.AddBox(new Vector3(0.15f, 0.1f, 0.43f), Gold, MeshBuilder.Place(new Vector3(x, 0.39f, -0.52f)));
        }
        b.AddBox(new Vector3(0.3f, 0.16f, 0.06f), Gold, MeshBuilder.Place(new Vector3(0f, 0.06f, -1.05f)));
        // The red lining under the lid faces the player once it is open.
        b.AddBox(new Vector3(1.5f, 0.03f, 0.92f), Lining, MeshBuilder.Place(new Vector3(0f, -0.01f, -0.52f)));
        return b.ToMesh("ChestLid");
    }

    private static Mesh Coin()
    {
        var b = new MeshBuilder();
        // Each smaller shape is slightly thicker than the one around it, 0.05, 0.062, then 0.066,
        // so rim, face and cross show on both sides.
        b.AddCylinder(0.17f, 0.05f, GoldEdge, 14);
        b.AddCylinder(0.14f, 0.062f, Gold, 14);
        b.AddBox(new Vector3(0.05f, 0.066f, 0.16f), Shine);
        b.AddBox(new Vector3(0.16f, 0.066f, 0.05f), Shine);
        return b.ToMesh("ChestCoin");
    }
}
