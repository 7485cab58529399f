namespace Sable.Platform.Particles;

/// <summary>Where particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, in every direction.</summary>
    Point,
    /// <summary>From anywhere inside a ball of the shape radius, outward.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, along forward, spread up to the cone angle.</summary>
    Cone,
}
