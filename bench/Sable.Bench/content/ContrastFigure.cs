using System.Globalization;
using Sable.Platform.Rendering;

namespace Sable.Bench.Content;

/// <summary>
/// How well one kind of object stands out from the sky behind it in one way of seeing: the median
/// contrast ratio along its edge, and the share of the edge at the least a graphic needs.
/// </summary>
public readonly record struct ContrastFigure(float Median, float ShareReaching, int Pixels)
{
    public bool Reads => Pixels > 0 && Median >= ColorContrast.GraphicsMinimum;

    /// <summary>The figure of an edge whose pixels' contrasts are given per way of seeing (see <see cref="ObjectPixels"/>).</summary>
    public static ContrastFigure Of(IReadOnlyList<float[]> edge, ColorVision vision)
    {
        if (edge.Count == 0) return new ContrastFigure(0f, 0f, 0);
        var index = Array.IndexOf(ColorVisionSimulation.All, vision);
        var ratios = new float[edge.Count];
        var reaching = 0;
        for (var i = 0; i < ratios.Length; i++)
        {
            ratios[i] = edge[i][index];
            if (ratios[i] >= ColorContrast.GraphicsMinimum) reaching++;
        }
        Array.Sort(ratios);
        return new ContrastFigure(ratios[ratios.Length / 2], reaching / (float)ratios.Length, ratios.Length);
    }

    /// <summary>"4.2:1" (with the share of the outline that reaches 3:1), or a dash when the kind was not in the frames.</summary>
    public string Text(bool withShare = true)
    {
        if (Pixels == 0) return "—";
        var ratio = string.Create(CultureInfo.InvariantCulture, $"{Median:0.0}:1");
        return withShare ? ratio + string.Create(CultureInfo.InvariantCulture, $" ({ShareReaching * 100f:0}%)") : ratio;
    }

    /// <summary>The figure as the sheet prints it: "4.2:1", "2.1:1 low" under 3:1, a dash when not measured.</summary>
    public string Label => Pixels == 0 || Reads ? Text(withShare: false) : Text(withShare: false) + " low";
}
