using System.Globalization;
using Sable.Platform.Hosts;

namespace Sable.Bench.Floor;

/// <summary>
/// The fill floor at the frame rate (`fill-window [SECONDS] [LAYERS]`): the game's host and window at
/// 60 fps, multisampled as the game draws, drawing nothing but whole-picture quads as often over as
/// the game's frames cover their picture (1.75 by default, what the game's runs count). Its long
/// frames are what the software rasteriser and the swap cost with that many samples and nothing of
/// the game's; the empty window draws no samples and so has none of them. Needs a display (xvfb-run).
/// </summary>
public static class FillWindow
{
    public const string Mode = "fill-window";

    /// <summary>How often over the game's runs cover their picture, when no run says.</summary>
    public const double DefaultLayers = 1.75;

    /// <summary>The samples a pixel the game draws with by default.</summary>
    public const int GameSamples = 4;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60.0;
        var layers = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : DefaultLayers;
        if (FillFloor.Run(layers, new DesktopHostSettings { Multisampling = GameSamples, CountSamples = true }, seconds) is not { } stats)
        {
            Console.Error.WriteLine($"{Mode}: the window did not open (run under xvfb-run)");
            return 3;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Mode}: {seconds:0} s at 60 fps, multisampled x4, the picture covered {stats.FillLayers:0.00}x: {stats.Frames} frames, " +
            $"p50 {stats.Percentile(0.5):0.00} / p99 {stats.Percentile(0.99):0.00} / max {stats.MaxMs:0.00} ms; " +
            $"frames over {DesktopHostStats.PlayFrameLimitMs:0} ms after the first second: {stats.PlayFramesOverLimit}"));
        Console.WriteLine("  histogram (frames up to each edge, ms):");
        var buckets = stats.Histogram();
        Console.WriteLine("    " + string.Join(" ", buckets.Select(b => FloorReport.Edge(b.UpToMs).PadLeft(6))));
        Console.WriteLine("    " + string.Join(" ", buckets.Select(b => b.Frames.ToString(CultureInfo.InvariantCulture).PadLeft(6))));
        return 0;
    }
}
