using System.Numerics;

namespace Sable.Platform.Rendering;

/// <summary>The light a camera brings for its own picture: a direction, its colour and the ambient fill.</summary>
public readonly record struct ViewLight(Vector3 Direction, Color Color, Color Ambient);
