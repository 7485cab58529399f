/*
 * Builds the lake scene and bakes the cast, bite and catch into one clip. Build names each moving
 * part, then MotionClip samples the motion functions over the clip's time while Build runs; the
 * names are also the curve paths. The functions form a chain: RodAngle gives Tip, Tip gives the
 * start of FloatAt, FishAt and FishTurn give its end, and the line is stretched between Tip and
 * FloatAt, so a change to one moves those after it. They depend on time alone and keep no state.
 * The mesh methods model each part around the origin that its curve moves.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using PlatformAnimation = Sable.Platform.Animation.Animation;

namespace Sable.Characters;

/// <summary>
/// The fishing menu's scene: a pier over a lake, a rod with its line and float, and under the water a
/// golden fish. Paid, the rod casts, the float lands and nibbles, the rod strikes and the fish leaps
/// out on the line into a burst of light. Its front faces -z; the water's surface is at y −1.2.
/// </summary>
public static class FishingScene
{
    public const string CatchClip = "FishingCatch";
    public const float ClipLength = 3f;
    public const float LandsAt = 0.8f;
    /// <summary>
    /// Drives the fish, splash, drops and float. The strike at 1.5, the rays at 2.05 and the end of
    /// the leap at 2.25 are separate literals, so moving this alone shifts the leap against them.
    /// </summary>
    public const float LeapsAt = 1.6f;
    /// <summary>Where the fisher stands on the pier (the current character is put there).</summary>
    public static readonly Vector3 FisherSpot = new(-2.15f, -0.88f, 0.35f);

    private const float Surface = -1.2f;
    private const float RodLength = 2.7f;
    private const float Gravity = -9.8f;
    private static readonly Vector3 RodPivot = new(-1.85f, -0.4f, 0f);
    private static readonly Vector3 Landing = new(1.15f, Surface + 0.04f, 0f);
    private static readonly Vector3 Held = new(0.35f, 0.85f, -0.3f);

    private static readonly Color SkyTop = Color.FromHex("#6EC6F0")!.Value;
    private static readonly Color SkyLow = Color.FromHex("#A6DDF5")!.Value;
    private static readonly Color SkyHorizon = Color.FromHex("#D6F0FA")!.Value;
    private static readonly Color Sun = Color.FromHex("#FFF1A8")!.Value;
    private static readonly Color Water = Color.FromHex("#1F8FBF")!.Value;
    private static readonly Color DeepWater = Color.FromHex("#15688F")!.Value;
    private static readonly Color Foam = Color.FromHex("#BFEFFF")!.Value;
    private static readonly Color Hill = Color.FromHex("#4CAF50")!.Value;
    private static readonly Color FarHill = Color.FromHex("#7CC47F")!.Value;
    private static readonly Color Plank = Color.FromHex("#A8743F")!.Value;
    private static readonly Color Post = Color.FromHex("#6B4423")!.Value;
    private static readonly Color RodColor = Color.FromHex("#3B2A1A")!.Value;
    private static readonly Color Reel = Color.FromHex("#B0BEC5")!.Value;
    private static readonly Color LineColor = Color.FromHex("#F5F5F5")!.Value;
    private static readonly Color FloatRed = Color.FromHex("#E53935")!.Value;
    private static readonly Color FishGold = Color.FromHex("#FFB300")!.Value;
    private static readonly Color FishFin = Color.FromHex("#FF7043")!.Value;
    private static readonly Color Eye = Color.FromHex("#1A1A1A")!.Value;

    private const int DropCount = 9;

    /// <summary>Makes the scene below <paramref name="parent"/> and returns the animation of the catch, not playing.</summary>
    public static PlatformAnimation Build(World world, Transform parent)
    {
        var root = world.CreateObject("Fishing", parent);
        var t = root.Transform;
        ScenePart.Make(world, t, "Sky", SceneMeshes.Of(world, "FishingSky", BuildSky), Vector3.Zero, unlit: true);
        ScenePart.Make(world, t, "Lake", SceneMeshes.Of(world, "FishingLake", BuildLake), Vector3.Zero);
        // Zero scale hides the rays, and below the fish, rings and drops too, until their curves
        // give them a size.
        ScenePart.Make(world, t, "Rays", LightRays.Mesh("FishingRays", 12), Held + new Vector3(0f, 0f, 1.4f), unlit: true).Transform.LocalScale = Vector3.Zero;
        var rod = ScenePart.Make(world, t, "Rod", RodMesh(), RodPivot);
        rod.Transform.LocalEulerAngles = new Vector3(0f, 0f, RodAngle(0f));
        ScenePart.Make(world, t, "Line", LineMesh(), Vector3.Zero);
        ScenePart.Make(world, t, "Float", FloatMesh(), FloatAt(0f));
        ScenePart.Make(world, t, "Fish", FishMesh(), Landing).Transform.LocalScale = Vector3.Zero;
        ScenePart.Make(world, t, "Ripple", RippleMesh(), Landing).Transform.LocalScale = Vector3.Zero;
        ScenePart.Make(world, t, "Splash", RippleMesh(), Landing).Transform.LocalScale = Vector3.Zero;
        var drops = Drops();
        for (var i = 0; i < drops.Length; i++)
            ScenePart.Make(world, t, DropName(i), DropMesh(), Landing).Transform.LocalScale = Vector3.Zero;

        // The line mesh is one unit long and centred, so its place is the midpoint of tip and
        // float and its y scale is the distance between them.
        var clip = new MotionClip(CatchClip, ClipLength)
            .Turn("Rod", s => new Vector3(0f, 0f, RodAngle(s)))
            .Position("Float", FloatAt)
            .Position("Line", s => (Tip(s) + FloatAt(s)) * 0.5f)
            .Size("Line", s => new Vector3(1f, Vector3.Distance(Tip(s), FloatAt(s)), 1f))
            .Turn("Line", s => new Vector3(0f, 0f, LineAngle(s)))
            .Position("Fish", FishAt)
            .Turn("Fish", FishTurn)
            .Size("Fish", s => new Vector3(1.6f * MotionClip.Ease(s, LeapsAt - 0.05f, LeapsAt + 0.2f)))
            .Size("Ripple", s => Ring(s, LandsAt, 0.7f, 1.6f))
            .Size("Splash", s => Ring(s, LeapsAt, 0.8f, 2.4f))
            .Size("Rays", s => new Vector3(MotionClip.Spring(s, 2.05f, 0.45f)))
            .Turn("Rays", s => new Vector3(0f, 0f, -s * 30f));
        for (var i = 0; i < drops.Length; i++)
        {
            var v = drops[i];
            // Both tests are needed: before LeapsAt the drop waits at Landing, 0.04 above Surface,
            // and would show on the water; after it, the height test hides the drop as it falls
            // back in. A launch speed of 3.2 lasts about 0.67 s, one of 5 about 1.03 s.
            clip.Position(DropName(i), s => DropAt(v, s))
                .Size(DropName(i), s => new Vector3(s >= LeapsAt && DropAt(v, s).Y > Surface ? 1f : 0f));
        }

        var animation = root.AddComponent<PlatformAnimation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip.Clip);
        return animation;
    }

    // The motion -----------------------------------------------------------------------------------

    /// <summary>The rod's lift above level, in degrees: back, cast, rest, two nibbles, the strike.</summary>
    public static float RodAngle(float t)
    {
        // Each branch begins about where the last ended: 26 up to 75 by 0.25, down to 12 by 0.45,
        // back to 26 by 0.9. A gap here would show as a jerk, and in the line as well, since it
        // follows the tip.
        const float rest = 26f;
        if (t < 0.25f) return rest + (75f - rest) * MotionClip.Ease(t, 0f, 0.25f);
        if (t < 0.45f) return 75f + (12f - 75f) * MotionClip.Ease(t, 0.25f, 0.45f);
        if (t < 1.5f)
        {
            var a = 12f + (rest - 12f) * MotionClip.Ease(t, 0.45f, 0.9f);
            // The nibbles share their centres, 1.2 and 1.4, with FloatAt, so the rod dips by 5
            // degrees as the float is pulled down; change both together.
            return a - 5f * (Nibble(t, 1.2f) + Nibble(t, 1.4f));
        }
        // Spring overshoots here uncapped, to about 68 degrees, before settling at 62; the next
        // line fades in a tremble of 2.5 degrees from 1.8 to 2.2.
        var strike = rest + (62f - rest) * MotionClip.Spring(t, 1.5f, 0.25f);
        return strike + MathF.Sin(t * 30f) * 2.5f * MotionClip.Ease(t, 1.8f, 2.2f);
    }

    private static Vector3 Tip(float t)
    {
        var a = RodAngle(t) * MathF.PI / 180f;
        // RodMesh runs from the pivot along +x for RodLength, so turning that length by the angle
        // gives the tip. At the rest angle of 26 degrees it is near (0.58, 0.78, 0).
        return RodPivot + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * RodLength;
    }

    /// <summary>The float: dangling, flying out, bobbing on the water, then hooked to the fish's mouth.</summary>
    private static Vector3 FloatAt(float t)
    {
        const float flyFrom = 0.3f;
        if (t < flyFrom) return Tip(t) - new Vector3(0f, 0.55f, 0f);
        if (t < LandsAt)
        {
            // The start is frozen at the release time while the rod goes on turning. The parabola
            // adds 0 at either end and 1.6 at e 0.5, so the flight begins at the dangling place
            // and ends on Landing.
            var from = Tip(flyFrom) - new Vector3(0f, 0.55f, 0f);
            var e = (t - flyFrom) / (LandsAt - flyFrom);
            return Vector3.Lerp(from, Landing, e) + new Vector3(0f, 1.6f * 4f * e * (1f - e), 0f);
        }
        if (t < LeapsAt)
        {
            var bob = MathF.Sin((t - LandsAt) * 9f) * 0.025f * MathF.Exp(-(t - LandsAt) * 2f);
            return Landing + new Vector3(0f, bob - 0.13f * (Nibble(t, 1.2f) + Nibble(t, 1.4f)), 0f);
        }
        // The offset is turned by the fish's roll alone. At LeapsAt that is 70 degrees, which
        // makes (0.36, 0.05) about (0.08, 0.36); with the fish starting 0.35 under Landing, the
        // float takes over almost exactly where it was bobbing. Changing the depth, the 70 or the
        // offset breaks that join.
        return FishAt(t) + Vector3.Transform(new Vector3(0.36f, 0.05f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, FishTurn(t).Z * MathF.PI / 180f));
    }

    private static float LineAngle(float t)
    {
        var d = FloatAt(t) - Tip(t);
        // The angle about z that takes the mesh's +y axis to the direction from tip to float: for
        // d (1, 0) it is atan2(-1, 0), or -90 degrees.
        return MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
    }

    /// <summary>A quick dip and back, centred on <paramref name="at"/>.</summary>
    private static float Nibble(float t, float at)
    {
        // A bell curve: 1 at the centre, about 0.37 at 0.07 s away and 0.02 at 0.14, so nibbles
        // 0.2 s apart read as two.
        var x = (t - at) / 0.07f;
        return MathF.Exp(-x * x);
    }

    /// <summary>The fish leaps from under the float up to the middle, on an arc, and wriggles there.</summary>
    private static Vector3 FishAt(float t)
    {
        var under = Landing - new Vector3(0f, 0.35f, 0f);
        // Ease holds 0 before the leap and 1 after 2.25, so the fish waits below and then stays at
        // Held. Halfway, the arc lifts it 1.1 above the straight path, to y 0.77. FishTurn uses
        // the same span, so the fish levels out as it arrives.
        var e = MotionClip.Ease(t, LeapsAt, 2.25f);
        return Vector3.Lerp(under, Held, e) + new Vector3(0f, 1.1f * 4f * e * (1f - e), 0f);
    }

    private static Vector3 FishTurn(float t)
    {
        var e = MotionClip.Ease(t, LeapsAt, 2.25f);
        var wriggle = MathF.Sin(t * 16f) * 12f * MotionClip.Ease(t, 2.1f, 2.4f);
        // Nose up out of the water, level once held; turned a little towards the player.
        return new Vector3(0f, -25f, 70f * (1f - e) + wriggle);
    }

    private static Vector3 Ring(float t, float start, float duration, float size)
    {
        // Outside its time the ring has no size, which hides it. Inside, the growth from 0.3 to 1
        // works against a fade of 1 - x * x: the ring starts at 0.3 of size, peaks near 0.49 at x
        // 0.45 and is back to 0 at the end.
        if (t < start || t > start + duration) return Vector3.Zero;
        var x = (t - start) / duration;
        return new Vector3(size * (0.3f + 0.7f * x), 1f, size * (0.3f + 0.7f * x)) * (1f - x * x);
    }

    private static Vector3[] Drops()
    {
        var random = new Random(5);
        var drops = new Vector3[DropCount];
        for (var i = 0; i < drops.Length; i++)
        {
            var a = (float)(random.NextDouble() * MathF.Tau);
            drops[i] = new Vector3(MathF.Cos(a) * 1.4f, 3.2f + (float)random.NextDouble() * 1.8f, MathF.Sin(a) * 0.8f - 0.4f);
        }
        return drops;
    }

    private static Vector3 DropAt(Vector3 velocity, float t)
    {
        var dt = MathF.Max(0f, t - LeapsAt);
        return Landing + velocity * dt + new Vector3(0f, 0.5f * Gravity * dt * dt, 0f);
    }

    private static string DropName(int i) => "Drop" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Meshes ---------------------------------------------------------------------------------------

    /// <summary>A sky of its own behind the hills, paler towards the horizon, so the lake reads as a picture.</summary>
    private static Mesh BuildSky()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(16f, 4f, 0.1f), SkyTop, MeshBuilder.Place(new Vector3(0f, Surface + 4.6f, 6.5f)));
        b.AddBox(new Vector3(16f, 1.6f, 0.1f), SkyLow, MeshBuilder.Place(new Vector3(0f, Surface + 1.8f, 6.45f)));
        b.AddBox(new Vector3(16f, 1.4f, 0.1f), SkyHorizon, MeshBuilder.Place(new Vector3(0f, Surface + 0.5f, 6.4f)));
        b.AddSphere(0.55f, Sun, 14, 8, MeshBuilder.Place(new Vector3(2.6f, Surface + 3.6f, 6.3f), default, new Vector3(1f, 1f, 0.1f)));
        return b.ToMesh("FishingSky");
    }

    private static Mesh BuildLake()
    {
        var b = new MeshBuilder();
        // Far hills first, paler with distance, then the lake, its glints, and the pier on the left.
        b.AddSphere(1f, FarHill, 12, 6, MeshBuilder.Place(new Vector3(1.8f, Surface, 5.5f), default, new Vector3(3.6f, 1.2f, 1.2f)));
        b.AddSphere(1f, Hill, 12, 6, MeshBuilder.Place(new Vector3(-1.6f, Surface, 4.6f), default, new Vector3(3f, 0.9f, 1.1f)));
        b.AddBox(new Vector3(12f, 0.4f, 10f), Water, MeshBuilder.Place(new Vector3(0f, Surface - 0.2f, 0.5f)));
        b.AddBox(new Vector3(9f, 0.02f, 1.2f), DeepWater, MeshBuilder.Place(new Vector3(0f, Surface + 0.001f, 3.8f)));
        foreach (var (x, z, w) in new[] { (-0.2f, -0.6f, 0.9f), (2.1f, 0.6f, 0.6f), (0.6f, 1.8f, 1.1f), (-1.2f, 2.6f, 0.5f) })
            b.AddBox(new Vector3(w, 0.02f, 0.05f), Foam, MeshBuilder.Place(new Vector3(x, Surface + 0.01f, z)));
        // Lowering the centre by half the 0.12 thickness puts the deck's top exactly at
        // FisherSpot.Y, the height at which the character is placed.
        b.AddBox(new Vector3(1.6f, 0.12f, 1.3f), Plank, MeshBuilder.Place(new Vector3(-2.35f, FisherSpot.Y - 0.06f, 0.35f)));
        for (var i = 0; i < 4; i++)
            b.AddBox(new Vector3(0.02f, 0.125f, 1.31f), Post, MeshBuilder.Place(new Vector3(-2.95f + i * 0.4f, FisherSpot.Y - 0.06f, 0.35f)));
        foreach (var (x, z) in new[] { (-1.65f, -0.2f), (-1.65f, 0.9f), (-3.05f, -0.2f) })
            b.AddCylinder(0.08f, 0.8f, Post, 8, MeshBuilder.Place(new Vector3(x, Surface + 0.05f, z)));
        return b.ToMesh("FishingLake");
    }

    private static Mesh RodMesh()
    {
        var b = new MeshBuilder();
        // Cylinders are built along y; this lays them along x. Centring the rod at half its length
        // puts its butt at the origin, the point RodPivot places and the clip turns about.
        var alongX = new Vector3(0f, 0f, -90f);
        b.AddCylinder(0.03f, RodLength, RodColor, 6, MeshBuilder.Place(new Vector3(RodLength / 2f, 0f, 0f), alongX));
        b.AddCylinder(0.06f, 0.5f, Post, 8, MeshBuilder.Place(new Vector3(0.1f, 0f, 0f), alongX));
        b.AddCylinder(0.11f, 0.07f, Reel, 10, MeshBuilder.Place(new Vector3(0.3f, -0.1f, -0.05f), new Vector3(90f, 0f, 0f)));
        return b.ToMesh("FishingRod");
    }

    /// <summary>A unit line along y, centred: the clip stretches it from the rod's tip to the float.</summary>
    private static Mesh LineMesh() => new MeshBuilder().AddCylinder(0.012f, 1f, LineColor, 5).ToMesh("FishingLine");

    private static Mesh FloatMesh()
    {
        var b = new MeshBuilder();
        b.AddSphere(0.1f, FloatRed, 8, 6, MeshBuilder.Place(new Vector3(0f, 0.03f, 0f)));
        b.AddSphere(0.1f, Color.White, 8, 6, MeshBuilder.Place(new Vector3(0f, -0.03f, 0f), default, new Vector3(1f, 0.8f, 1f)));
        b.AddCylinder(0.015f, 0.12f, FloatRed, 5, MeshBuilder.Place(new Vector3(0f, 0.14f, 0f)));
        return b.ToMesh("FishingFloat");
    }

    /// <summary>A plump golden fish facing +x; its mouth is at x 0.36.</summary>
    private static Mesh FishMesh()
    {
        var b = new MeshBuilder();
        b.AddSphere(0.5f, FishGold, 12, 8, MeshBuilder.Place(Vector3.Zero, default, new Vector3(0.72f, 0.44f, 0.26f)));
        b.AddCone(0.2f, 0.3f, FishFin, 4, MeshBuilder.Place(new Vector3(-0.42f, 0f, 0f), new Vector3(0f, 0f, -90f), new Vector3(1f, 1f, 0.3f)));
        b.AddCone(0.12f, 0.2f, FishFin, 4, MeshBuilder.Place(new Vector3(-0.02f, 0.24f, 0f), new Vector3(0f, 0f, 20f), new Vector3(1.4f, 1f, 0.25f)));
        b.AddCone(0.08f, 0.14f, FishFin, 4, MeshBuilder.Place(new Vector3(0.02f, -0.06f, -0.13f), new Vector3(-60f, 0f, 0f), new Vector3(1.2f, 1f, 0.3f)));
        // The eye sits on the -z side alone, the side FishTurn keeps towards the player; the pupil
        // reaches 0.01 further out than the white.
        b.AddSphere(0.055f, Color.White, 8, 6, MeshBuilder.Place(new Vector3(0.2f, 0.06f, -0.11f)));
        b.AddSphere(0.03f, Eye, 6, 4, MeshBuilder.Place(new Vector3(0.22f, 0.065f, -0.145f)));
        b.AddBox(new Vector3(0.05f, 0.02f, 0.1f), FishFin, MeshBuilder.Place(new Vector3(0.35f, -0.03f, 0f)));
        return b.ToMesh("FishingFish");
    }

    /// <summary>
    /// Ripple and Splash each get a ring from here; its radius of 0.5 makes the size given to Ring
    /// roughly a diameter.
    /// </summary>
    private static Mesh RippleMesh() => new MeshBuilder().AddTorus(0.5f, 0.04f, Foam, 20, 4).ToMesh("FishingRipple");

    private static Mesh DropMesh() => new MeshBuilder().AddSphere(0.06f, Foam, 6, 4).ToMesh("FishingDrop");
}
