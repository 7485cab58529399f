using Sable.Content.Themes;

namespace Sable.Content;

/// <summary>
/// Gives every part marked <see cref="PartData.Mirror"/> its twin on the other side of the model (x
/// mirrored), so a pair of ears, arms or wings is authored once. A twin rides on the twin of what its
/// part rides on.
/// </summary>
public static class MirroredParts
{
    public static PartData[] Expand(IReadOnlyList<PartData> parts)
    {
        var mirrored = parts.Where(p => p.Mirror).Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        if (mirrored.Count == 0) return parts.ToArray();
        var all = new List<PartData>(parts.Count + mirrored.Count);
        foreach (var part in parts)
        {
            all.Add(part);
            if (part.Mirror) all.Add(Twin(part, mirrored));
        }
        return all.ToArray();
    }

    /// <summary>"earL" has the twin "earR"; any other name gets an "R" added.</summary>
    public static string TwinName(string name) => name.EndsWith('L') ? name[..^1] + "R" : name + "R";

    private static PartData Twin(PartData part, HashSet<string> mirrored)
    {
        var swingSign = part.Alternate ? -1f : 1f;
        return part with
        {
            Name = TwinName(part.Name),
            Mirror = false,
            Attach = mirrored.Contains(part.Attach) ? TwinName(part.Attach) : part.Attach,
            Position = Place(part.Position)!,
            Rotation = Turn(part.Rotation, 1f)!,
            DashPosition = Place(part.DashPosition),
            DashRotation = Turn(part.DashRotation, 1f),
            Swing = Turn(part.Swing, swingSign),
            DashSwing = Turn(part.DashSwing, swingSign),
        };
    }

    private static float[]? Place(float[]? p) => p is { Length: 3 } ? [-p[0], p[1], p[2]] : p;

    // Seen in a mirror across x, a turn about x stays and turns about y and z go the other way.
    private static float[]? Turn(float[]? r, float sign) =>
        r is { Length: 3 } ? [sign * r[0], -sign * r[1], -sign * r[2]] : r;
}
