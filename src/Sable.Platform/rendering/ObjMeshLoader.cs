/*
 * Turns OBJ text into a flat-shaded Mesh in a single pass. Load fetches the text and hands it to
 * Parse, which gathers positions, colours and texture coordinates in lists that face lines then
 * index, so a face can only use vertices listed above it. Once a face's corners have all resolved,
 * AddPolygon cuts it into triangles and appends them to the shared MeshBuilder. A missing resource
 * gives null, while text without usable faces still goes through ToMesh.
 */
using System.Globalization;
using System.Numerics;
using Sable.Platform.Logging;
using Sable.Platform.Resources;

namespace Sable.Platform.Rendering;

/// <summary>
/// Reads the common subset of Wavefront OBJ text: v (with optional r g b), vt, f (polygons, negative
/// indices). Faces come out flat-shaded. OBJ is right-handed; z is mirrored into the engine's
/// left-handed space. Bad lines are skipped and counted in one log line.
/// </summary>
public static class ObjMeshLoader
{
    public static Mesh Parse(string text, string name = "Obj", Color? color = null, ILog? log = null)
    {
        var tint = color ?? Color.White;
        var positions = new List<Vector3>();
        var vertexColors = new List<Color>();
        var uvs = new List<Vector2>();
        var builder = new MeshBuilder();
        var scratch = new Mesh();
        var facePositions = new List<Vector3>();
        var faceColors = new List<Color>();
        var faceUvs = new List<Vector2>();
        var bad = 0;

        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // A v, vt or f line that fails its guard here falls through to the last case, which
            // only counts it.
            switch (parts[0])
            {
                case "v" when parts.Length >= 4 && TryFloats(parts, 1, 3, out var v):
                    positions.Add(new Vector3(v[0], v[1], -v[2]));
                    // Adds exactly one colour per position, so one index serves both lists. Colour
                    // needs seven tokens, as in "v 0 1 0 1 0 0"; anything shorter or unreadable
                    // falls back to white.
                    vertexColors.Add(parts.Length >= 7 && TryFloats(parts, 4, 3, out var c) ? new Color(c[0], c[1], c[2]) : Color.White);
                    break;
                case "vt" when parts.Length >= 3 && TryFloats(parts, 1, 2, out var t):
                    // OBJ measures v from the bottom but textures store the top row first, so "vt
                    // 0 0" becomes (0, 1).
                    uvs.Add(new Vector2(t[0], 1f - t[1]));
                    break;
                case "f" when parts.Length >= 4:
                    facePositions.Clear(); faceColors.Clear(); faceUvs.Clear();
                    var ok = true;
                    for (var i = 1; i < parts.Length && ok; i++)
                    {
                        var refs = parts[i].Split('/');
                        ok = TryIndex(refs[0], positions.Count, out var pi);
                        if (!ok) break;
                        facePositions.Add(positions[pi]);
                        faceColors.Add(vertexColors[pi]);
                        // A missing or unresolvable texture reference gives zero coordinates and
                        // keeps the face, unlike a bad position.
                        faceUvs.Add(refs.Length > 1 && refs[1].Length > 0 && TryIndex(refs[1], uvs.Count, out var ti) ? uvs[ti] : Vector2.Zero);
                    }
                    // Drops the whole face; nothing has reached the builder yet, so no partial
                    // polygon is left behind.
                    if (!ok) { bad++; break; }
                    AddPolygon(builder, scratch, facePositions, faceColors, faceUvs, tint);
                    break;
                case "v" or "vt" or "f":
                    bad++;
                    break;
                // vn, o, g, s, usemtl, mtllib: not needed for flat faces
            }
        }
        if (bad > 0) log?.Write($"MESH: '{name}': skipped {bad} unreadable lines");
        return builder.ToMesh(name);
    }

    /// <summary>A mesh from the game's resources; null (and a log line) when the file is missing.</summary>
    public static Mesh? Load(IResources resources, string path, Color? color = null, ILog? log = null)
    {
        var text = resources.LoadText(path);
        if (text is null)
        {
            log?.Write($"MESH: no model at '{path}'");
            return null;
        }
        return Parse(text, path, color, log);
    }

    /// <summary>
    /// Expects three lists of equal length with at least three corners, which the face guard in
    /// Parse ensures. Corners are copied for each triangle, not shared: a quad gives two triangles
    /// and six vertices, from corners 0, 2, 1 and 0, 3, 2.
    /// </summary>
    private static void AddPolygon(MeshBuilder builder, Mesh scratch, List<Vector3> p, List<Color> c, List<Vector2> uv, Color tint)
    {
        // Mirroring z turned the winding around: fan the polygon backwards to keep faces pointing out.
        var n = p.Count;
        var positions = new Vector3[(n - 2) * 3];
        var colors = new Color[positions.Length];
        var coords = new Vector2[positions.Length];
        var indices = new int[positions.Length];
        for (var k = 0; k < n - 2; k++)
        {
            int[] corners = { 0, k + 2, k + 1 };
            for (var j = 0; j < 3; j++)
            {
                var at = k * 3 + j;
                positions[at] = p[corners[j]];
                colors[at] = c[corners[j]];
                coords[at] = uv[corners[j]];
                indices[at] = at;
            }
        }
        scratch.SetData(positions, indices, null, colors, coords);
        builder.AddMesh(scratch, tint);
    }

    /// <summary>
    /// Converts a one-based or negative reference to a list index. With 8 entries, "1" gives 0,
    /// "-1" gives 7, and "0", "9" and "-9" fail. The index is meaningful only on true.
    /// </summary>
    private static bool TryIndex(string text, int count, out int index)
    {
        index = -1;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) || i == 0) return false;
        index = i > 0 ? i - 1 : count + i;
        return index >= 0 && index < count;
    }

    /// <summary>
    /// Callers check the token count first. The invariant culture keeps "0.5" readable under any
    /// locale, and NaN or infinity is refused.
    /// </summary>
    private static bool TryFloats(string[] parts, int start, int count, out float[] values)
    {
        values = new float[count];
        for (var i = 0; i < count; i++)
            if (!float.TryParse(parts[start + i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])
                || !float.IsFinite(values[i])) return false;
        return true;
    }
}
