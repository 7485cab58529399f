using Sable.Platform.Scene;

namespace Sable.Platform.Rendering;

/// <summary>Draws one camera's picture into its <see cref="Camera.PixelRect"/>, in the middle of another pass.</summary>
internal interface IViewDrawer
{
    void DrawView(World world, Camera camera);
}
