using System.Numerics;
using Sable.Platform.Rendering;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>
/// Finds one kind of object in a frame and how its edge stands out from the sky behind it. The frame is
/// drawn four times at one frozen moment: as the game shows it, once more (whatever still changes
/// between two equal frames, such as the interface's real-time pulses, is left out), with the kind
/// hidden (the sky behind it) and with the kind drawn flat black (so a part that happens to match the
/// sky is still found). The kind's pixels are those that change when it is hidden or blackened, less the
/// antialiased rim. Each pixel on the edge left is compared with the sky behind it, and the strongest
/// step within <see cref="EdgeDepth"/> pixels inward counts: the eye finds a shape's contour where its
/// light first breaks from the sky's, on a dark rim or on the face just inside it.
/// </summary>
public static class OutlinePixels
{
    /// <summary>How deep into the shape the edge's contrast is looked for, in pixels, after the rim is dropped.</summary>
    public const int EdgeDepth = 4;

    public static ObjectPixels Find(SKBitmap shown, SKBitmap again, SKBitmap hidden, SKBitmap blackened)
    {
        var width = shown.Width;
        var height = shown.Height;
        var shownPixels = shown.Pixels;
        var againPixels = again.Pixels;
        var hiddenPixels = hidden.Pixels;
        var blackPixels = blackened.Pixels;
        var inside = new bool[width * height];
        for (var i = 0; i < inside.Length; i++)
        {
            if (shownPixels[i] != againPixels[i]) continue;
            inside[i] = shownPixels[i] != hiddenPixels[i] || blackPixels[i] != hiddenPixels[i];
        }

        var body = Erode(inside, width, height);
        var core = Erode(body, width, height);
        var pixels = new ObjectPixels([], []);
        var visions = ColorVisionSimulation.All;
        Span<float> sky = stackalloc float[visions.Length];
        for (var i = 0; i < body.Length; i++)
        {
            if (!body[i]) continue;
            pixels.Body.Add(Linear(shownPixels[i]));
            if (core[i]) continue;
            // An edge pixel: the strongest step from the sky behind it within the edge's depth.
            var behind = Linear(hiddenPixels[i]);
            for (var v = 0; v < visions.Length; v++) sky[v] = ColorContrast.Luminance(ColorVisionSimulation.Simulate(visions[v], behind));
            var best = new float[visions.Length];
            int x = i % width, y = i / width;
            for (var dy = -EdgeDepth; dy <= EdgeDepth; dy++)
            for (var dx = -EdgeDepth; dx <= EdgeDepth; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height || !body[ny * width + nx]) continue;
                var seen = Linear(shownPixels[ny * width + nx]);
                for (var v = 0; v < visions.Length; v++)
                    best[v] = MathF.Max(best[v], ColorContrast.Ratio(ColorContrast.Luminance(ColorVisionSimulation.Simulate(visions[v], seen)), sky[v]));
            }
            pixels.Edge.Add(best);
        }
        return pixels;
    }

    /// <summary>A pixel stays when it and its eight neighbours are in; past the frame's edge counts as in.</summary>
    private static bool[] Erode(bool[] mask, int width, int height)
    {
        var result = new bool[mask.Length];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            if (!mask[y * width + x]) continue;
            var all = true;
            for (var dy = -1; dy <= 1 && all; dy++)
            for (var dx = -1; dx <= 1 && all; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                all = mask[ny * width + nx];
            }
            result[y * width + x] = all;
        }
        return result;
    }

    private static Vector3 Linear(SKColor c) => ColorContrast.ToLinear(c.Red, c.Green, c.Blue);
}

/// <summary>
/// One object's pixels in a frame: for each pixel of its edge, its contrast with the sky in each way of
/// seeing (in the order of <see cref="ColorVisionSimulation.All"/>), and its whole body in linear light.
/// </summary>
public sealed record ObjectPixels(List<float[]> Edge, List<Vector3> Body);
