using System.Numerics;
using Sable.Content.Themes;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;

namespace Sable.Content;

/// <summary>
/// A character's parts sorted onto the objects that carry them: the body carries every piece that does
/// not move of its own, merged into one mesh; a part with a pose or a swing of its own, or one that other
/// parts ride on, is a joint with an object of its own carrying its shape and its riders. A joint rides on
/// the joint its part is attached to, so an arm can carry its hand and a neck its head.
/// </summary>
public sealed class CharacterRig
{
    private CharacterRig(Joint[] joints) => Joints = joints;

    /// <summary>The body first, then every joint after the joint it rides on.</summary>
    public IReadOnlyList<Joint> Joints { get; }

    public sealed class Joint
    {
        internal Joint(PartData? part, int parent, string path)
        {
            Part = part;
            Parent = parent;
            Path = path;
        }

        /// <summary>The joint's own part; null for the body.</summary>
        public PartData? Part { get; }

        /// <summary>The joint it rides on (-1 for the body).</summary>
        public int Parent { get; }

        /// <summary>Its object's path below the body's posing object ("" for that object itself).</summary>
        public string Path { get; }

        /// <summary>The pieces it carries, placed in its own frame.</summary>
        public List<PartData> Riders { get; } = new();

        /// <summary>Its own part as a piece, unless the part is a bare joint.</summary>
        public bool DrawsItself => Part is not null && Part.Shape != PartMeshes.Joint;
    }

    public static CharacterRig Of(IReadOnlyList<PartData> parts, ILog log)
    {
        var carried = parts.Select(p => p.Attach).Where(a => a.Length > 0).ToHashSet(StringComparer.Ordinal);
        var joints = new List<Joint> { new(null, -1, "") };
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var parent = 0;
            if (part.Attach.Length > 0 && !byName.TryGetValue(part.Attach, out parent))
            {
                log.Write("GAMECONTROL: part '" + part.Name + "' rides on '" + part.Attach +
                          "', which no part before it is; it rides on the body");
                parent = 0;
            }
            if (!MovesOnItsOwn(part, carried))
            {
                joints[parent].Riders.Add(part);
                continue;
            }
            if (part.Name.Length == 0 || part.Name.Contains('/') || byName.ContainsKey(part.Name))
            {
                log.Write("GAMECONTROL: part '" + part.Name + "' moves on its own but has no name of its own; it stays still");
                joints[parent].Riders.Add(part);
                continue;
            }
            var path = joints[parent].Path.Length == 0 ? part.Name : joints[parent].Path + "/" + part.Name;
            byName[part.Name] = joints.Count;
            joints.Add(new Joint(part, parent, path));
        }
        return new CharacterRig(joints.ToArray());
    }

    /// <summary>The mesh each joint's object draws, in its own frame; an empty one draws nothing.</summary>
    public Mesh[] Meshes(string name) =>
        Joints.Select((j, i) => Add(new MeshBuilder(), j, Matrix4x4.Identity).ToMesh(name + (j.Part?.Name ?? "Body"))).ToArray();

    /// <summary>Adds one joint's pieces, its own shape included, with the joint's frame at <paramref name="frame"/>.</summary>
    public static MeshBuilder Add(MeshBuilder builder, Joint joint, Matrix4x4 frame)
    {
        if (joint.DrawsItself) PartMeshes.AddUnplaced(builder, joint.Part!, frame);
        return PartMeshes.AddAll(builder, joint.Riders, frame);
    }

    private static bool MovesOnItsOwn(PartData part, HashSet<string> carried) =>
        part.Shape == PartMeshes.Joint || part.DashPosition is not null || part.DashRotation is not null
        || part.Swing is not null || part.DashSwing is not null || carried.Contains(part.Name);
}
