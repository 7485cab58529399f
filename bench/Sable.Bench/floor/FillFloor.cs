using Raylib_cs;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;

namespace Sable.Bench.Floor;

/// <summary>
/// The fill floor: the game's own host and window, drawing nothing but whole-picture quads, as many
/// times over as the game's frames cover their picture (its drawn samples over the picture's, counted
/// by the driver). No drawing of that many pixels can cost less on this machine, whatever draws them:
/// the game's frame against it is the part of its cost that is its own.
/// </summary>
internal static class FillFloor
{
    /// <summary>Covers the picture <see cref="Layers"/> times over: whole quads, then a band for the rest.</summary>
    private sealed class Fill(double layers) : IDrawLayer
    {
        public int Order => 50;

        public void Draw(World world)
        {
            var width = world.Input.ScreenWidth;
            var height = world.Input.ScreenHeight;
            var whole = (int)Math.Floor(layers);
            for (var i = 0; i < whole; i++)
                Raylib.DrawRectangle(0, 0, width, height, i % 2 == 0 ? Raylib_cs.Color.SkyBlue : Raylib_cs.Color.RayWhite);
            var rest = (int)Math.Round((layers - whole) * height);
            if (rest > 0) Raylib.DrawRectangle(0, 0, width, rest, Raylib_cs.Color.DarkBlue);
        }
    }

    /// <summary>Frame p50 and the layers the driver counted, or null when the window does not open.</summary>
    public static (double P50, double Layers)? Measure(double layers, int multisampling, int superSampling, double seconds) =>
        Run(layers, new DesktopHostSettings
        {
            Uncapped = true, Multisampling = multisampling, SuperSampling = superSampling, CountSamples = true,
        }, seconds) is { } stats
            ? (stats.Percentile(0.5), stats.FillLayers)
            : null;

    /// <summary>The host with these settings drawing only the fill for a while; null when the window does not open.</summary>
    public static DesktopHostStats? Run(double layers, DesktopHostSettings settings, double seconds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-fill-" + Environment.ProcessId);
        using var host = new DesktopHost(new MemoryKeyValueStore(), new MemoryLog(), new FolderResources(folder), "English", folder, settings);
        if (!host.Open()) return null;
        host.World.AddDrawLayer(new Fill(layers));
        host.Run(maxSeconds: seconds);
        return host.Stats;
    }
}
