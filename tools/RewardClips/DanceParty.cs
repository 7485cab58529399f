/*
 * Draws the dance clip as layers painted back to front: backdrop, spotlights, floor tiles,
 * dancers, confetti. The base class calls Draw with a time in seconds, both for the running frames
 * and for the poster. The picture depends on that time alone, since the fields hold fixed scenery
 * and nothing carries over between calls, so moments can be drawn in any order.
 */
using SkiaSharp;

namespace Sable.Tools.RewardClips;

/// <summary>Three characters dance on a lit stage while confetti falls.</summary>
public sealed class DanceParty : ClipScene
{
    private const double Beat = 2.0;
    private static readonly (float X, float Y, float Size, float Phase)[] Confetti = Scatter(90, 11);
    private static readonly SKColor[] ConfettiColors =
        [new(255, 214, 64), new(255, 90, 140), new(90, 200, 255), new(120, 240, 150), new(255, 255, 255)];

    /// <summary>
    /// Offsets are in beats. The hop height follows the absolute sine of the phase, so 0 and 0.5
    /// hop together while the middle dancer, at 0.25, is at the top as they touch the floor.
    /// </summary>
    private readonly Dancer[] _dancers =
    [
        new(new SKColor(255, 120, 60), new SKColor(255, 220, 180), 95, 0.0f, DancerHat.Party),
        new(new SKColor(80, 170, 255), new SKColor(210, 240, 255), 115, 0.25f, DancerHat.Party),
        new(new SKColor(150, 220, 90), new SKColor(235, 255, 210), 95, 0.5f, DancerHat.Party),
    ];

    public override string Name => "dance_party";
    public override string Sound => "dance";

    protected override void Draw(SKCanvas canvas, double t)
    {
        Gradient(canvas, new SKColor(60, 20, 110), new SKColor(230, 70, 150));

        // Sweeping spotlights from the top corners.
        foreach (var (x, speed, color) in new[] { (60f, 1.0, new SKColor(255, 240, 180, 70)), (480f, -1.3, new SKColor(180, 230, 255, 70)) })
        {
            var angle = (float)(Math.Sin(t * speed) * 25);
            canvas.Save();
            canvas.Translate(x, -20);
            // The fixed 20 degrees leans each beam towards the middle of the stage, and the sine
            // swings it up to 25 degrees either way.
            canvas.RotateDegrees(angle + (x < 270 ? -20 : 20));
            using var beam = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 900), [color, SKColors.Transparent], SKShaderTileMode.Clamp),
            };
            using var path = new SKPath();
            path.MoveTo(-20, 0);
            path.LineTo(20, 0);
            path.LineTo(170, 900);
            path.LineTo(-170, 900);
            path.Close();
            canvas.DrawPath(path, beam);
            canvas.Restore();
        }

        // The stage: a low-poly floor of alternating tiles that light with the beat.
        var lit = (int)(t * Beat) % 2;
        for (var i = 0; i < 6; i++)
        {
            using var tile = Fill(((i + lit) % 2 == 0) ? new SKColor(255, 200, 90) : new SKColor(120, 40, 140));
            using var path = new SKPath();
            var x0 = i * 90f;
            path.MoveTo(x0, 720);
            path.LineTo(x0 + 90, 720);
            // The near edge is spread 1.4 times about the centre line at 270, which gives the
            // perspective: the floor runs from 0 to 540 at the back and from -108 to 648 in front.
            path.LineTo((x0 + 90 - 270) * 1.4f + 270, 960);
            path.LineTo((x0 - 270) * 1.4f + 270, 960);
            path.Close();
            canvas.DrawPath(path, tile);
        }

        _dancers[0].Draw(canvas, 120, 760, t, Beat);
        _dancers[2].Draw(canvas, 420, 760, t, Beat);
        // Drawn last because this dancer stands nearer, at floor 820, and must cover the other
        // two.
        _dancers[1].Draw(canvas, 270, 820, t, Beat);

        foreach (var (x, y, size, phase) in Confetti)
        {
            // Wraps over Height + 40 and then shifts up 20, so a piece jumps from bottom to top
            // while outside the picture. With y = 900, size 1 and t = 4, 1540 % 1000 - 20 gives
            // 520.
            var fall = (float)((y + t * 160 * size) % (Height + 40)) - 20;
            var drift = (float)Math.Sin(t * 2 + phase) * 20;
            using var piece = Fill(ConfettiColors[(int)(phase * 10) % ConfettiColors.Length]);
            canvas.Save();
            canvas.Translate(x + drift, fall);
            canvas.RotateDegrees((float)(t * 200 * size + phase * 57));
            canvas.DrawRect(-6 * size, -3 * size, 12 * size, 6 * size, piece);
            canvas.Restore();
        }
    }
}
