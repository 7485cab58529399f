namespace Sable.Platform.Rendering;

/// <summary>A way of seeing colour: typical, or one of the three complete colour blindnesses.</summary>
public enum ColorVision
{
    Normal,
    /// <summary>No green-sensitive cones: reds and greens fall together.</summary>
    Deuteranopia,
    /// <summary>No red-sensitive cones: reds and greens fall together and reds darken.</summary>
    Protanopia,
    /// <summary>No blue-sensitive cones: blues and greens, yellows and pinks fall together.</summary>
    Tritanopia,
}
