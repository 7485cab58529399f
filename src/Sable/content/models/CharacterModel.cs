using System.Numerics;
using Sable.Content.Themes;
using Sable.Platform.Animation;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>
/// A theme's character: its rig (the body and the joints that move of their own), their meshes (built on
/// first use, then shared), the object tree they go on, and the two clips of the player's animation,
/// "Normal" and "Dash", each sampled from the character's own pose and its joints' swings.
/// </summary>
public sealed class CharacterModel
{
    public const string NormalClipName = "Normal";
    public const string DashClipName = "Dash";
    public const string BodyName = "Body";

    /// <summary>The object below the body that the whole pose moves (bob, sway, lean); the joints hang from it.</summary>
    public const string PoseName = "Pose";

    // A loop is sampled this many times; straight steps between the samples read as a smooth swing.
    private const int Samples = 8;

    private readonly PartData[] _parts;
    private readonly CharacterRig _rig;

    // Only the current theme's character is ever put on screen, so the others' meshes are never built.
    private readonly Lazy<Mesh[]> _meshes;
    private readonly Lazy<(Vector3 Min, Vector3 Max)> _bounds;

    public CharacterModel(ThemeData theme, ILog log)
    {
        Theme = theme;
        _parts = MirroredParts.Expand(theme.Character);
        PartMeshes.Check(_parts, log);
        _rig = CharacterRig.Of(_parts, log);
        _meshes = PartMeshes.OnFirstUse(() => _rig.Meshes(theme.Id));
        // The character stands upright on screen whatever the camera's roll.
        Upright = new Vector3(0f, 0f, PartBuilder.Vec(theme.Background.CameraAngles, Vector3.Zero).Z);
        Normal = BuildClip(NormalClipName, dash: false);
        Dash = BuildClip(DashClipName, dash: true);
        _bounds = new Lazy<(Vector3, Vector3)>(() =>
        {
            var still = PosedMesh(dash: false, theme.Id + " bounds");
            return (still.BoundsMin, still.BoundsMax);
        }, LazyThreadSafetyMode.None);
    }

    public ThemeData Theme { get; }
    public Vector3 Upright { get; }
    public AnimationClip Normal { get; }
    public AnimationClip Dash { get; }

    /// <summary>Every part, mirrored twins included.</summary>
    public IReadOnlyList<PartData> Parts => _parts;

    public CharacterRig Rig => _rig;

    /// <summary>The box the character fills standing still in its normal pose, in the model's own space (for framing it).</summary>
    public (Vector3 Min, Vector3 Max) Bounds => _bounds.Value;

    /// <summary>Puts the posing object below <paramref name="body"/> and every joint below it, each on its own object.</summary>
    /// <summary>Builds the meshes ahead of the first <see cref="Build"/>.</summary>
    public void PrepareMeshes() => _ = _meshes.Value;

    public void Build(World world, Transform body)
    {
        var meshes = _meshes.Value;
        var objects = new Transform[_rig.Joints.Count];
        for (var i = 0; i < objects.Length; i++)
        {
            var joint = _rig.Joints[i];
            var go = world.CreateObject(joint.Part?.Name ?? PoseName, i == 0 ? body : objects[joint.Parent]);
            go.Layer = CourseLayers.Player;
            var (position, rotation) = JointPose(joint, dash: false, 0f);
            go.Transform.LocalPosition = position;
            go.Transform.LocalEulerAngles = rotation;
            if (meshes[i].TriangleCount > 0) go.AddComponent<MeshRenderer>().Mesh = meshes[i];
            objects[i] = go.Transform;
        }
    }

    /// <summary>
    /// The whole character as one mesh, standing still in its normal or its dash pose (no bob, sway or
    /// swing), in the model's own space: the menus' icon and the contact sheet's figures.
    /// </summary>
    public Mesh PosedMesh(bool dash, string name)
    {
        var builder = new MeshBuilder();
        var frames = new Matrix4x4[_rig.Joints.Count];
        for (var i = 0; i < frames.Length; i++)
        {
            var joint = _rig.Joints[i];
            var (position, rotation) = JointPose(joint, dash, 0f);
            var local = Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(rotation)) * Matrix4x4.CreateTranslation(position);
            frames[i] = i == 0 ? Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(StillBody(dash))) : local * frames[joint.Parent];
            CharacterRig.Add(builder, joint, frames[i]);
        }
        return builder.ToMesh(name);
    }

    /// <summary>The character's colours, most of it first (by the room each part takes).</summary>
    public Color[] MainColors(int count) =>
        _parts
            .Where(p => p.Shape != PartMeshes.Joint)
            .GroupBy(p => PartMeshes.ColorOf(p))
            .OrderByDescending(g => g.Sum(p => Volume(p)))
            .Take(count)
            .Select(g => g.Key)
            .ToArray();

    private static float Volume(PartData p)
    {
        var s = PartBuilder.Vec(p.Scale, Vector3.One);
        return MathF.Abs(s.X * s.Y * s.Z);
    }

    private Vector3 StillBody(bool dash) =>
        dash ? PartBuilder.Vec(Theme.Pose.Lean, Vector3.Zero) : PartBuilder.Vec(Theme.Pose.Turn, Vector3.Zero);

    /// <summary>A joint's place at <paramref name="phase"/> (0..1) of the loop; the body's own is the posing object's.</summary>
    private (Vector3 Position, Vector3 Rotation) JointPose(CharacterRig.Joint joint, bool dash, float phase)
    {
        var wave = MathF.Sin(2f * MathF.PI * phase);
        var lift = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * phase);
        var roll = -MathF.Cos(2f * MathF.PI * phase);
        var pose = Theme.Pose;
        if (joint.Part is not { } p)
        {
            var bob = new Vector3(0f, Finite(pose.Bob) * lift, 0f);
            return dash
                ? (PartBuilder.Vec(pose.DashShift, Vector3.Zero) + bob, StillBody(true) + new Vector3(0, 0, Finite(pose.Shiver) * roll))
                : (bob, StillBody(false) + new Vector3(0, 0, Finite(pose.Sway) * roll));
        }
        var rest = PartBuilder.Vec(p.Position, Vector3.Zero);
        var turn = PartBuilder.Vec(p.Rotation, Vector3.Zero);
        if (!dash) return (rest, turn + PartBuilder.Vec(p.Swing, Vector3.Zero) * wave);
        return (PartBuilder.Vec(p.DashPosition, rest),
            PartBuilder.Vec(p.DashRotation, turn) + PartBuilder.Vec(p.DashSwing, Vector3.Zero) * wave);
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private AnimationClip BuildClip(string name, bool dash)
    {
        var loop = dash ? Theme.Pose.DashLoop : Theme.Pose.NormalLoop;
        loop = float.IsFinite(loop) && loop > 0.05f ? loop : (dash ? 0.4f : 1.6f);
        var clip = new AnimationClip(name, WrapMode.Loop);
        for (var i = 0; i < _rig.Joints.Count; i++)
        {
            var joint = _rig.Joints[i];
            var path = BodyName + "/" + PoseName + (joint.Path.Length > 0 ? "/" + joint.Path : "");
            var positions = new Keyframe[Samples + 1];
            var rotations = new Keyframe[Samples + 1];
            for (var k = 0; k <= Samples; k++)
            {
                var phase = (float)k / Samples;
                var (position, rotation) = JointPose(joint, dash, phase);
                positions[k] = new Keyframe(phase * loop, position);
                rotations[k] = new Keyframe(phase * loop, rotation);
            }
            clip.AddCurve(path, AnimatedProperty.LocalPosition, positions);
            clip.AddCurve(path, AnimatedProperty.LocalRotation, rotations);
        }
        return clip;
    }
}
