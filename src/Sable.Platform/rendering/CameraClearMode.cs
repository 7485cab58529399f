namespace Sable.Platform.Rendering;

/// <summary>What a camera does to the picture before it draws its objects.</summary>
public enum CameraClearMode
{
    /// <summary>Fill with the clear colour, or the vertical gradient when one is set.</summary>
    Background,
    /// <summary>Keep the picture, forget depth: draw on top of the cameras before it.</summary>
    DepthOnly,
    /// <summary>Keep picture and depth.</summary>
    Nothing,
}
