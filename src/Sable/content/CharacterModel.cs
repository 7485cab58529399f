using System.Numerics;
using Sable.Content.Themes;
using Sable.Platform.Animation;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;

namespace Sable.Content;

/// <summary>
/// A theme's character: its parts' meshes (built on first use, then shared), the object tree they go
/// on, and the two clips of the player's animation, normal and dash, made from each part's rest and dash pose.
/// </summary>
public sealed class CharacterModel
{
    public const string NormalClipName = "Normal";
    public const string DashClipName = "Dash";
    public const string BodyName = "Body";

    private const float NormalLoop = 1.6f;
    private const float DashLoop = 0.4f;

    private readonly PartData[] _parts;

    // Only the current theme's character is ever put on screen, so the others' meshes are never built.
    private readonly Lazy<Mesh[]> _meshes;

    public CharacterModel(ThemeData theme, ILog log)
    {
        Theme = theme;
        _parts = theme.Character;
        PartMeshes.Check(_parts, log);
        _meshes = PartMeshes.OnFirstUse(() => _parts.Select(p => PartMeshes.Shape(p)).ToArray());
        // The character stands upright on screen whatever the camera's roll.
        Upright = new Vector3(0f, 0f, PartBuilder.Vec(theme.Background.CameraAngles, Vector3.Zero).Z);
        Normal = BuildNormal();
        Dash = BuildDash();
        Bounds = PartMeshes.Bounds(theme.Character);
    }

    public ThemeData Theme { get; }
    public Vector3 Upright { get; }
    public AnimationClip Normal { get; }
    public AnimationClip Dash { get; }
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>Puts every part below <paramref name="body"/>, each on its own object so it can move.</summary>
    public void Build(Platform.Scene.World world, Platform.Scene.Transform body)
    {
        var meshes = _meshes.Value;
        for (var i = 0; i < _parts.Length; i++) PartBuilder.Build(world, body, _parts[i], meshes[i]);
    }

    /// <summary>The character's colours, most of it first (by the room each part takes).</summary>
    public Color[] MainColors(int count) =>
        Theme.Character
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

    private AnimationClip BuildNormal()
    {
        var clip = new AnimationClip(NormalClipName, WrapMode.Loop)
            .AddCurve(BodyName, AnimatedProperty.LocalPosition,
                new(0f, Vector3.Zero), new(NormalLoop / 2, new(0, 0.06f, 0)), new(NormalLoop, Vector3.Zero))
            .AddCurve(BodyName, AnimatedProperty.LocalRotation,
                new(0f, Upright + new Vector3(0, 0, -4)), new(NormalLoop / 2, Upright + new Vector3(0, 0, 4)),
                new(NormalLoop, Upright + new Vector3(0, 0, -4)));
        foreach (var part in _parts)
        {
            var path = BodyName + "/" + part.Name;
            if (part.DashPosition is not null)
            {
                var rest = PartBuilder.Vec(part.Position, Vector3.Zero);
                clip.AddCurve(path, AnimatedProperty.LocalPosition, new(0f, rest), new(NormalLoop, rest));
            }
            if (part.DashRotation is not null)
            {
                var rest = PartBuilder.Vec(part.Rotation, Vector3.Zero);
                clip.AddCurve(path, AnimatedProperty.LocalRotation, new(0f, rest), new(NormalLoop, rest));
            }
        }
        return clip;
    }

    private AnimationClip BuildDash()
    {
        // Leaning into the rush, with a quick shiver of speed.
        var clip = new AnimationClip(DashClipName, WrapMode.Loop)
            .AddCurve(BodyName, AnimatedProperty.LocalPosition,
                new(0f, new(0, -0.04f, 0)), new(DashLoop / 2, new(0, 0.02f, 0)), new(DashLoop, new(0, -0.04f, 0)))
            .AddCurve(BodyName, AnimatedProperty.LocalRotation,
                new(0f, Upright + new Vector3(14, 0, -2)), new(DashLoop / 2, Upright + new Vector3(14, 0, 2)),
                new(DashLoop, Upright + new Vector3(14, 0, -2)));
        foreach (var part in _parts)
        {
            var path = BodyName + "/" + part.Name;
            if (part.DashPosition is not null)
            {
                var dash = PartBuilder.Vec(part.DashPosition, PartBuilder.Vec(part.Position, Vector3.Zero));
                clip.AddCurve(path, AnimatedProperty.LocalPosition, new(0f, dash), new(DashLoop, dash));
            }
            if (part.DashRotation is not null)
            {
                var dash = PartBuilder.Vec(part.DashRotation, PartBuilder.Vec(part.Rotation, Vector3.Zero));
                clip.AddCurve(path, AnimatedProperty.LocalRotation, new(0f, dash), new(DashLoop, dash));
            }
        }
        return clip;
    }
}
