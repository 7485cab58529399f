/*
 * Draws the winter clip from back to front: night sky, stars, two hills, tree, dancers, and snow
 * over everything. As in any ClipScene, the base class asks Draw for a moment in seconds, and the
 * twinkling, lights and snowfall are computed from that time with no state kept between frames.
 * DrawTree paints the whole tree, including its lights and star, from a base point on the ground.
 */
using SkiaSharp;

namespace Sable.Tools.RewardClips;

/// <summary>A seasonal clip: two characters in woolly hats dance in falling snow beside a lit tree.</summary>
public sealed class WinterDance : ClipScene
{
    private const double Beat = 1.5;
    private static readonly (float X, float Y, float Size, float Phase)[] Snow = Scatter(140, 3);
    private static readonly (float X, float Y, float Size, float Phase)[] Stars = Scatter(40, 17);
    private readonly Dancer _left = new(new SKColor(90, 120, 230), new SKColor(220, 230, 255), 90, 0f, DancerHat.Beanie);
    /// <summary>
    /// Half a beat behind _left: the two hop together, because the hop uses an absolute sine, but
    /// their arms and feet move in opposite directions.
    /// </summary>
    private readonly Dancer _right = new(new SKColor(240, 240, 250), new SKColor(255, 200, 200), 100, 0.5f, DancerHat.Beanie);

    public override string Name => "winter_dance";
    public override string Sound => "winter";

    protected override void Draw(SKCanvas canvas, double t)
    {
        Gradient(canvas, new SKColor(15, 20, 60), new SKColor(80, 110, 190));
        foreach (var (x, y, size, phase) in Stars)
        {
            // Scatter covers the full height, so stars below 528 are dropped to keep them in the
            // sky.
            if (y > Height * 0.55f) continue;
            // The alpha swings between 0 and 240, which fits a byte.
            using var star = Fill(new SKColor(255, 255, 220, (byte)(120 + 120 * Math.Sin(t * 3 + phase))));
            canvas.DrawCircle(x, y, 1.5f * size, star);
        }

        // Snowy hills in two layers.
        foreach (var (top, color) in new[] { (700f, new SKColor(200, 215, 240)), (780f, new SKColor(245, 250, 255)) })
        {
            using var hill = Fill(color);
            using var path = new SKPath();
            path.MoveTo(0, top);
            path.QuadTo(Width * 0.3f, top - 60, Width * 0.6f, top - 10);
            path.QuadTo(Width * 0.85f, top + 20, Width, top - 30);
            path.LineTo(Width, Height);
            path.LineTo(0, Height);
            path.Close();
            canvas.DrawPath(path, hill);
        }

        DrawTree(canvas, 270, 700, t);
        _left.Draw(canvas, 120, 840, t, Beat);
        _right.Draw(canvas, 420, 850, t, Beat);

        foreach (var (x, y, size, phase) in Snow)
        {
            // Wraps a flake from the bottom edge to the top: y = 900, size 1 and t = 2 give 1040 %
            // 960 = 80.
            var fall = (float)((y + t * 70 * size) % Height);
            var drift = (float)Math.Sin(t * 1.5 + phase) * 15;
            using var flake = Fill(new SKColor(255, 255, 255, 220));
            canvas.DrawCircle(x + drift, fall, 2.5f * size, flake);
        }
    }

    private static void DrawTree(SKCanvas canvas, float x, float floor, double t)
    {
        using var trunk = Fill(new SKColor(110, 70, 40));
        canvas.DrawRect(x - 15, floor - 40, 30, 40, trunk);
        var greens = new[] { new SKColor(30, 120, 70), new SKColor(40, 145, 85), new SKColor(50, 165, 95) };
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers narrow from 150 to 115 to 80 on each side. Each starts 70 higher but is 130
            // tall, so it overlaps the one below, and the lowest hides the top of the trunk.
            var w = 150 - tier * 35f;
            var bottom = floor - 30 - tier * 70f;
            using var green = Fill(greens[tier]);
            using var path = new SKPath();
            path.MoveTo(x - w, bottom);
            path.LineTo(x, bottom - 130);
            path.LineTo(x + w, bottom);
            path.Close();
            canvas.DrawPath(path, green);
        }
        var lights = new[] { new SKColor(255, 80, 80), new SKColor(255, 220, 60), new SKColor(90, 200, 255) };
        for (var i = 0; i < 12; i++)
        {
            var row = i / 4;
            // Three rows of four bulbs centred on the trunk. The spacing falls from 60 to 45 to
            // 30, following the narrowing tree.
            var px = x + (i % 4 - 1.5f) * (60 - row * 15);
            var py = floor - 60 - row * 70f;
            // Despite the name this is a colour shift, not a switch: the bulbs stay lit and change
            // colour every quarter second. Bulb 1 uses lights[2] at t = 0 and lights[0] at t =
            // 0.25.
            var on = ((int)(t * 4) + i) % 3;
            using var bulb = Fill(lights[(i + on) % 3]);
            canvas.DrawCircle(px, py, 6, bulb);
        }
        using var star = Fill(new SKColor(255, 230, 90));
        using var starPath = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, alternate between radius 26 and 11 to make five
            // points. Starting at -PI / 2 puts the first point upwards, and the sine rocks the
            // star by 0.1 radians.
            var r = i % 2 == 0 ? 26f : 11f;
            var a = -Math.PI / 2 + i * Math.PI / 5 + Math.Sin(t * 2) * 0.1;
            var p = new SKPoint(x + r * (float)Math.Cos(a), floor - 270 + r * (float)Math.Sin(a));
            if (i == 0) starPath.MoveTo(p); else starPath.LineTo(p);
        }
        starPath.Close();
        canvas.DrawPath(starPath, star);
    }
}
