using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// Paints the theme's sky behind the course: the main camera's gradient, and a light fog of the lower
/// sky colour so far decorations sink into it and the course reads as depth.
/// </summary>
public sealed class ThemeSky : Component
{
    public Color top = new(0.53f, 0.8f, 1f);
    public Color bottom = Color.White;
    public float fogDensity = 0.022f;

    protected override void OnEnable()
    {
        if (RenderRegistry.Of(World).MainCamera is { } camera)
        {
            camera.ClearColor = top;
            camera.GradientBottomColor = bottom;
        }
        var settings = RenderSettings.Of(World);
        settings.Fog = fogDensity > 0f;
        settings.FogColor = FogColor(top, bottom);
        settings.FogDensity = fogDensity;
    }

    /// <summary>The fog is the sky low down, where the far scenery sinks into it.</summary>
    public static Color FogColor(Color top, Color bottom) => Color.Lerp(top, bottom, 0.65f);
}
