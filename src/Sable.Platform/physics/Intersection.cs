using System.Numerics;

namespace Sable.Platform.Physics;

/// <summary>
/// Closed-form overlap tests. Touching counts as overlapping. Everything is plain arithmetic on
/// the inputs, so the same scene gives the same answers on every run.
/// </summary>
internal static class Intersection
{
    private const float ParallelEpsilon = 1e-6f;

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            var reach = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= reach * reach;
        }
        if (a.Kind == ShapeKind.Round) return RoundBox(a, b);
        if (b.Kind == ShapeKind.Round) return RoundBox(b, a);
        return BoxBox(a, b);
    }

    private static bool RoundBox(in ColliderShape round, in ColliderShape box) =>
        SegmentBoxDistanceSquared(round.A, round.B, box) <= round.Radius * round.Radius;

    /// <summary>Squared distance between the closest points of segments p1-q1 and p2-q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= float.Epsilon && e <= float.Epsilon) return Vector3.Dot(r, r);
        if (a <= float.Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= float.Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > 0f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance from segment p-q to a box. In the box's frame the squared distance along the
    /// segment is a sum of per-axis clamped quadratics; between the points where the segment crosses a
    /// face plane it is one quadratic, so the minimum is found exactly piece by piece.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 p, Vector3 q, in ColliderShape box)
    {
        var rel = p - box.Center;
        var dir = q - p;
        Span<float> start = [Vector3.Dot(rel, box.AxisX), Vector3.Dot(rel, box.AxisY), Vector3.Dot(rel, box.AxisZ)];
        Span<float> delta = [Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ)];
        Span<float> half = [box.Half.X, box.Half.Y, box.Half.Z];

        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        for (var i = 0; i < 3; i++)
        {
            if (delta[i] == 0f) continue;
            var low = (-half[i] - start[i]) / delta[i];
            var high = (half[i] - start[i]) / delta[i];
            if (low > 0f && low < 1f) breaks[count++] = low;
            if (high > 0f && high < 1f) breaks[count++] = high;
        }
        breaks = breaks[..count];
        breaks.Sort();

        var best = DistanceSquaredAt(start, delta, half, 0f);
        for (var k = 0; k + 1 < breaks.Length; k++)
        {
            var t0 = breaks[k];
            var t1 = breaks[k + 1];
            if (t1 <= t0) continue;
            var mid = 0.5f * (t0 + t1);
            // The quadratic a t^2 + b t (+ c) that holds on this piece.
            float qa = 0f, qb = 0f;
            for (var i = 0; i < 3; i++)
            {
                var x = start[i] + delta[i] * mid;
                var face = x > half[i] ? half[i] : x < -half[i] ? -half[i] : float.NaN;
                if (float.IsNaN(face)) continue;
                var offset = start[i] - face;
                qa += delta[i] * delta[i];
                qb += 2f * delta[i] * offset;
            }
            var t = qa > 0f ? Math.Clamp(-qb / (2f * qa), t0, t1) : t1;
            best = MathF.Min(best, DistanceSquaredAt(start, delta, half, t));
        }
        return best;
    }

    private static float DistanceSquaredAt(ReadOnlySpan<float> start, ReadOnlySpan<float> delta, ReadOnlySpan<float> half, float t)
    {
        var sum = 0f;
        for (var i = 0; i < 3; i++)
        {
            var x = start[i] + delta[i] * t;
            var excess = x > half[i] ? x - half[i] : x < -half[i] ? -half[i] - x : 0f;
            sum += excess * excess;
        }
        return sum;
    }

    /// <summary>Separating-axis test of two oriented boxes (face normals of both, then the nine edge pairs).</summary>
    public static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> ha = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> hb = [b.Half.X, b.Half.Y, b.Half.Z];
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
            // The epsilon keeps near-parallel edge pairs from producing a false separating axis.
            abs[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
        }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, axesA[0]), Vector3.Dot(d, axesA[1]), Vector3.Dot(d, axesA[2])];

        for (var i = 0; i < 3; i++)
        {
            var rb = hb[0] * abs[i * 3] + hb[1] * abs[i * 3 + 1] + hb[2] * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ha[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ha[0] * abs[j] + ha[1] * abs[3 + j] + ha[2] * abs[6 + j];
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + hb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = ha[i1] * abs[i2 * 3 + j] + ha[i2] * abs[i1 * 3 + j];
                var rb = hb[j1] * abs[i * 3 + j2] + hb[j2] * abs[i * 3 + j1];
                var dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb) return false;
            }
        }
        return true;
    }
}
