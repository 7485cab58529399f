using System.Numerics;
using Sable.Platform.Rendering;

namespace Sable.Content;

/// <summary>
/// A model's silhouette as a square mask: its triangles seen straight on along +z (x to the right, y up),
/// the outline's box scaled to fit the mask and centred, so two shapes compare whatever their size and
/// place. <see cref="Overlap"/> is the share of the two masks' union that both cover (intersection over union).
/// </summary>
public sealed class Silhouette
{
    private readonly bool[] _cells;

    private Silhouette(int size, bool[] cells)
    {
        Size = size;
        _cells = cells;
    }

    /// <summary>How the carousel's models stand when not selected: turned 40 degrees about the vertical.</summary>
    public static readonly Matrix4x4 CarouselView = Matrix4x4.CreateFromQuaternion(Platform.Scene.EulerAngles.ToQuaternion(new Vector3(0f, 40f, 0f)));

    /// <summary>How a run shows the character: straight on, the camera's roll undone by the character's own.</summary>
    public static readonly Matrix4x4 RunView = Matrix4x4.Identity;

    public int Size { get; }

    public bool this[int x, int y] => _cells[y * Size + x];

    /// <summary>Cells covered; row 0 is the top of the figure.</summary>
    public int Area => _cells.Count(c => c);

    /// <summary>The mesh's outline after <paramref name="view"/> (a turn of the model; the view looks along +z).</summary>
    public static Silhouette Of(Mesh mesh, Matrix4x4 view, int size = 128)
    {
        size = Math.Clamp(size, 8, 2048);
        var points = new Vector2[mesh.VertexCount];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < points.Length; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], view);
            points[i] = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        var cells = new bool[size * size];
        if (points.Length == 0) return new Silhouette(size, cells);
        var extent = max - min;
        var scale = (size - 1) / MathF.Max(1e-6f, MathF.Max(extent.X, extent.Y));
        var offset = new Vector2(size, size) * 0.5f - (min + max) * 0.5f * scale;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i] * scale + offset;
            points[i] = new Vector2(p.X, size - p.Y);
        }
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Count; t += 3)
            Fill(cells, size, points[indices[t]], points[indices[t + 1]], points[indices[t + 2]]);
        return new Silhouette(size, cells);
    }

    /// <summary>Intersection over union of two masks of one size: 1 for the same shape, 0 for shapes that never meet.</summary>
    public static float Overlap(Silhouette a, Silhouette b)
    {
        if (a.Size != b.Size) throw new ArgumentException("masks of different sizes do not compare", nameof(b));
        int both = 0, either = 0;
        for (var i = 0; i < a._cells.Length; i++)
        {
            if (a._cells[i] && b._cells[i]) both++;
            if (a._cells[i] || b._cells[i]) either++;
        }
        return either == 0 ? 1f : (float)both / either;
    }

    /// <summary>Every pair of the figures with its overlap, the most alike first.</summary>
    public static (string A, string B, float Overlap)[] Pairs(IReadOnlyList<(string Name, Silhouette Mask)> figures)
    {
        var pairs = new List<(string, string, float)>();
        for (var i = 0; i < figures.Count; i++)
        for (var j = i + 1; j < figures.Count; j++)
            pairs.Add((figures[i].Name, figures[j].Name, Overlap(figures[i].Mask, figures[j].Mask)));
        return pairs.OrderByDescending(p => p.Item3).ToArray();
    }

    // Covers the cells whose centres lie inside the triangle (either winding).
    private static void Fill(bool[] cells, int size, Vector2 a, Vector2 b, Vector2 c)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-9f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var sign = MathF.Sign(area);
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            if (Edge(a, b, p) * sign >= 0f && Edge(b, c, p) * sign >= 0f && Edge(c, a, p) * sign >= 0f) cells[y * size + x] = true;
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
