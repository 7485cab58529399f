using System.Globalization;
using System.Numerics;
using Sable.Content;
using Sable.Platform.Rendering;

namespace Sable.Bench.Content;

/// <summary>
/// One world's contrast figures: each of its hazard kinds, then each pickup that came by while it was
/// measured, against the sky behind it, in every way of seeing.
/// </summary>
public sealed record WorldContrast(string World, IReadOnlyList<WorldContrast.Row> Rows)
{
    /// <summary>The pickups in the order the table lists them; a theme's world shows those it deals.</summary>
    public static readonly string[] Pickups = [ContrastProbe.CoinName, CourseTemplates.Clam, CourseTemplates.Boots, CourseTemplates.Eggs];

    /// <summary>A kind and its figure in each way of seeing, in the order of <see cref="ColorVisionSimulation.All"/>.</summary>
    public sealed record Row(string Kind, bool Pickup, ContrastFigure[] Figures)
    {
        public ContrastFigure In(ColorVision vision) => Figures[Array.IndexOf(ColorVisionSimulation.All, vision)];
    }

    public static WorldContrast Of(string world, IEnumerable<string> hazards, IReadOnlyDictionary<string, List<float[]>> edges)
    {
        var rows = hazards.Select(h => Measure(h, false))
            .Concat(Pickups.Where(edges.ContainsKey).Select(p => Measure(p, true))).ToList();
        return new WorldContrast(world, rows);

        Row Measure(string kind, bool pickup)
        {
            var edge = edges.TryGetValue(kind, out var found) ? found : [];
            return new Row(kind, pickup, ColorVisionSimulation.All.Select(v => ContrastFigure.Of(edge, v)).ToArray());
        }
    }

    /// <summary>The table of every world's figures, with the kinds under 3:1 in some way of seeing marked.</summary>
    public static void Report(IEnumerable<WorldContrast> worlds, TextWriter output, string drawn)
    {
        output.WriteLine($"Hazards and pickups {drawn}.");
        output.WriteLine("Contrast against the sky behind, WCAG 2.x relative luminance: along each edge, the strongest step from");
        output.WriteLine($"the sky within {OutlinePixels.EdgeDepth} px inward, median over the edge (and the share of the edge at 3:1 or more), pooled");
        output.WriteLine("over several moments of the run; colour blindness simulated with Machado, Oliveira and Fernandes 2009 at");
        output.WriteLine("severity 1.0, in linear RGB. A hazard or pickup needs 3:1 in every column.");
        var header = string.Create(CultureInfo.InvariantCulture, $"  {"world",-12}{"kind",-12}") +
            string.Concat(ColorVisionSimulation.All.Select(v => $"{v.ToString().ToLowerInvariant(),-16}"));
        output.WriteLine(header);
        var low = 0;
        foreach (var world in worlds)
        foreach (var row in world.Rows)
        {
            var reads = row.Figures.All(f => f.Reads);
            if (!reads) low++;
            output.WriteLine($"  {world.World,-12}{row.Kind,-12}" + string.Concat(row.Figures.Select(f => $"{f.Text(),-16}"))
                + (reads ? "" : row.Figures[0].Pixels == 0 ? "  not in the frames" : "  << under 3:1"));
        }
        output.WriteLine(low == 0 ? "  Every hazard and pickup measured reads at 3:1 or more in every way of seeing."
            : $"  {low} kinds under 3:1 (or not measured) in at least one way of seeing.");
    }
}
