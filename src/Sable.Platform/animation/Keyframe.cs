using System.Numerics;

namespace Sable.Platform.Animation;

/// <summary>A value at a moment of a clip, in seconds.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
