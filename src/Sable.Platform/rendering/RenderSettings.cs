using Sable.Platform.Scene;

namespace Sable.Platform.Rendering;

/// <summary>The scene's ambient light and fog, one set per world.</summary>
public sealed class RenderSettings
{
    private float _fogDensity = 0.02f;

    /// <summary>Light that reaches every face, whatever its direction.</summary>
    public Color AmbientLight { get; set; } = new(0.5f, 0.5f, 0.5f);

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    /// <summary>Exponential-squared fog: the fraction left at distance d is exp(-(density × d)²).</summary>
    public float FogDensity { get => _fogDensity; set => _fogDensity = float.IsFinite(value) ? Math.Max(0f, value) : 0f; }

    public static RenderSettings Of(World world)
    {
        var settings = world.GetService<RenderSettings>();
        if (settings is null)
        {
            settings = new RenderSettings();
            world.SetService(settings);
        }
        return settings;
    }
}
