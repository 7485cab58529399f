namespace Sable.Platform.Animation;

/// <summary>Which local value of a sub-object a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Euler angles in degrees (z, then x, then y, as transforms use them).</summary>
    LocalRotation,
    LocalScale,
}
