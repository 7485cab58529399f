/*
 * Draws one cartoon character in a pose worked out from the time, the beat and the character's own
 * beat offset. Draw moves the canvas origin to the feet, so parts are placed in multiples of Size
 * with negative y pointing up, and paints limbs, body, face and hat in that order so that later
 * parts cover the joins. DrawHat relies on the transform Draw has set up, and ClipSceneColors
 * supplies the lighter and darker tones. The record keeps no animation state, so the same
 * arguments give the same pose.
 */
using SkiaSharp;

namespace Sable.Tools.RewardClips;

/// <summary>A round little character that bounces, sways and waves its arms to the beat.</summary>
public sealed record Dancer(SKColor Body, SKColor Belly, float Size, float BeatOffset, DancerHat Hat = DancerHat.None)
{
    /// <summary>Draws the dancer standing at (x, floor) at <paramref name="t"/> seconds, with the beat in beats a second.</summary>
    public void Draw(SKCanvas canvas, float x, float floor, double t, double beat)
    {
        // One beat is a full turn. The phase is computed afresh from t and not accumulated, so
        // passing a different beat changes the pose at once.
        var phase = (t * beat + BeatOffset) * Math.PI * 2;
        // The absolute value gives two hops a beat, each up to 0.35 of Size: a dancer of size 100
        // rises 35 pixels.
        var bounce = (float)Math.Abs(Math.Sin(phase)) * Size * 0.35f;
        // Half the phase makes one sway, 14 degrees to each side, last two beats.
        var sway = (float)Math.Sin(phase / 2) * 14f;
        // Runs from 1.04 on the floor to 0.96 at the top of a hop.
        var squash = 1f + (float)Math.Cos(phase * 2) * 0.04f;
        var s = Size;

        canvas.Save();
        canvas.Translate(x, floor);
        // Painted before the bounce and sway are applied, so the shadow stays flat on the floor
        // and only narrows as the body rises.
        using (var shadow = new SKPaint { Color = new SKColor(0, 0, 0, 60), IsAntialias = true })
            canvas.DrawOval(0, 4, s * 0.55f - bounce * 0.2f, s * 0.12f, shadow);
        canvas.Translate(0, -bounce);
        canvas.RotateDegrees(sway);

        // Legs, feet kicking in turn.
        var kick = (float)Math.Sin(phase) * s * 0.18f;
        using (var leg = Stroke(ClipSceneColors.Shade(Body, 0.6f), s * 0.16f))
        {
            canvas.DrawLine(-s * 0.22f, -s * 0.35f, -s * 0.28f - kick, 0, leg);
            canvas.DrawLine(s * 0.22f, -s * 0.35f, s * 0.28f - kick, 0, leg);
        }

        // Arms up and down, opposite to each other.
        var wave = (float)Math.Sin(phase + Math.PI / 2);
        using (var arm = Stroke(ClipSceneColors.Shade(Body, 0.8f), s * 0.14f))
        {
            canvas.DrawLine(-s * 0.45f, -s * 1.0f, -s * 0.85f, -s * (1.0f + 0.5f * wave), arm);
            canvas.DrawLine(s * 0.45f, -s * 1.0f, s * 0.85f, -s * (1.0f - 0.5f * wave), arm);
        }

        // Body: a flat-shaded egg, darker on the side away from the light.
        var body = SKRect.Create(-s * 0.55f, -s * 1.55f * squash, s * 1.1f, s * 1.3f * squash);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0),
                [ClipSceneColors.Shade(Body, 1.15f), Body, ClipSceneColors.Shade(Body, 0.7f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
            canvas.DrawOval(body, paint);
        using (var belly = Fill(Belly))
            canvas.DrawOval(SKRect.Create(-s * 0.3f, -s * 1.0f * squash, s * 0.6f, s * 0.6f * squash), belly);

        // Face: eyes that blink now and then, and a smile.
        var blink = (t * 1.3 + BeatOffset) % 3.0 < 0.12 ? 0.15f : 1f;
        using (var white = Fill(SKColors.White))
        using (var pupil = Fill(new SKColor(30, 30, 40)))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                canvas.DrawOval(side * s * 0.2f, -s * 1.18f, s * 0.13f, s * 0.15f * blink, white);
                canvas.DrawOval(side * s * 0.2f + s * 0.03f, -s * 1.16f, s * 0.065f, s * 0.08f * blink, pupil);
            }
        }
        using (var smile = Stroke(new SKColor(30, 30, 40), s * 0.05f))
        using (var path = new SKPath())
        {
            path.MoveTo(-s * 0.15f, -s * 1.0f);
            path.QuadTo(0, -s * 0.88f, s * 0.15f, -s * 1.0f);
            canvas.DrawPath(path, smile);
        }

        // Must come before Restore, so that the hat hops and sways with the head.
        DrawHat(canvas, s, squash);
        canvas.Restore();
    }

    /// <summary>
    /// DancerHat.None matches no case and draws nothing.
    /// </summary>
    private void DrawHat(SKCanvas canvas, float s, float squash)
    {
        var top = -s * 1.55f * squash;
        switch (Hat)
        {
            case DancerHat.Party:
                using (var cone = Fill(new SKColor(255, 214, 64)))
                using (var path = new SKPath())
                {
                    path.MoveTo(-s * 0.22f, top + s * 0.08f);
                    path.LineTo(0, top - s * 0.45f);
                    path.LineTo(s * 0.22f, top + s * 0.08f);
                    path.Close();
                    canvas.DrawPath(path, cone);
                }
                using (var pom = Fill(new SKColor(255, 90, 140))) canvas.DrawCircle(0, top - s * 0.47f, s * 0.08f, pom);
                break;
            case DancerHat.Beanie:
                using (var wool = Fill(new SKColor(220, 40, 60)))
                    canvas.DrawArc(SKRect.Create(-s * 0.42f, top - s * 0.12f, s * 0.84f, s * 0.6f), 180, 180, true, wool);
                // Painted after the wool to cover the straight lower edge of the half-oval.
                using (var band = Fill(SKColors.White))
                    canvas.DrawRoundRect(SKRect.Create(-s * 0.45f, top + s * 0.1f, s * 0.9f, s * 0.12f), s * 0.06f, s * 0.06f, band);
                using (var pom = Fill(SKColors.White)) canvas.DrawCircle(0, top - s * 0.14f, s * 0.1f, pom);
                break;
        }
    }

    /// <summary>
    /// Returns a new paint that the caller must dispose; ClipScene's own helpers are protected and
    /// out of reach here.
    /// </summary>
    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round,
    };
}

public enum DancerHat { None, Party, Beanie }

internal static class ClipSceneColors
{
    /// <summary>
    /// Clamps before the cast because factors above 1 can pass the byte range: 255 * 1.15 is about
    /// 293 and becomes 255. Alpha is kept.
    /// </summary>
    public static SKColor Shade(SKColor c, float factor) =>
        new((byte)Math.Clamp(c.Red * factor, 0, 255), (byte)Math.Clamp(c.Green * factor, 0, 255), (byte)Math.Clamp(c.Blue * factor, 0, 255), c.Alpha);
}
