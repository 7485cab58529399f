using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>Sets the scene's ambient light for the theme when the background is shown (made, or kept from the last course).</summary>
public sealed class AmbientLight : Component
{
    public Color ambient = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void OnEnable() => RenderSettings.Of(World).AmbientLight = ambient;
}
