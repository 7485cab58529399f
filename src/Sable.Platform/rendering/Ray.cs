/*
 * Normalizes the direction on construction, so GetPoint's distance is in world units; a
 * zero-length direction becomes +Z. A default Ray bypasses this and keeps a zero direction.
 */
using System.Numerics;

namespace Sable.Platform.Rendering;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 0f ? direction / length : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
