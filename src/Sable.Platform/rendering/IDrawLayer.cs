using Sable.Platform.Scene;

namespace Sable.Platform.Rendering;

/// <summary>
/// One pass of the frame's drawing, run by a drawing host in ascending <see cref="Order"/>:
/// the 3D scene (0), the interface canvas (100), immediate-mode labels (200).
/// </summary>
public interface IDrawLayer
{
    int Order { get; }
    void Draw(World world);
}
