/*
 * Draws the treasure clip in two acts split at OpenAt: the chest shakes harder and harder, then
 * opens and throws out coins under a fading glow. Draw paints from back to front and derives
 * positions from the time it is given, so no coin or bubble is tracked between frames. DrawChest
 * takes the lid's progress as a number from 0 to 1, and DrawCoin paints one spinning coin. The
 * glow and the coins start from fixed points that match the chest's resting place at x = 250.
 */
using SkiaSharp;

namespace Sable.Tools.RewardClips;

/// <summary>A chest on the sea floor shakes, bursts open and showers coins, while a character cheers.</summary>
public sealed class TreasureChest : ClipScene
{
    private const double OpenAt = 1.2;
    private static readonly (float X, float Y, float Size, float Phase)[] Bubbles = Scatter(30, 5);
    private static readonly (float X, float Y, float Size, float Phase)[] Coins = Scatter(40, 23);
    private readonly Dancer _fan = new(new SKColor(255, 150, 60), new SKColor(255, 230, 190), 70, 0.1f);

    public override string Name => "treasure_chest";
    public override string Sound => "chest";

    protected override void Draw(SKCanvas canvas, double t)
    {
        Gradient(canvas, new SKColor(10, 70, 110), new SKColor(20, 170, 170));

        // Light shafts from the surface.
        for (var i = 0; i < 4; i++)
        {
            // The alpha stays between 8 and 28, so the cast to byte cannot wrap.
            using var shaft = Fill(new SKColor(255, 255, 255, (byte)(18 + 10 * Math.Sin(t * 1.5 + i))));
            using var path = new SKPath();
            var x = 60 + i * 140f;
            path.MoveTo(x, 0);
            path.LineTo(x + 50, 0);
            path.LineTo(x + 140, Height);
            path.LineTo(x + 40, Height);
            path.Close();
            canvas.DrawPath(path, shaft);
        }

        foreach (var (x, y, size, phase) in Bubbles)
        {
            var rise = (float)(y - t * 90 * size) % Height;
            // The remainder keeps the sign of a negative number in C#, so a bubble past the top
            // needs Height added: y = 100, size 1 and t = 2 give -80, then 880.
            if (rise < 0) rise += Height;
            using var ring = Stroke(new SKColor(255, 255, 255, 120), 2);
            canvas.DrawCircle(x + (float)Math.Sin(t * 3 + phase) * 8, rise, 5 * size + 2, ring);
        }

        // Sand dunes, two tones.
        using (var back = Fill(new SKColor(230, 200, 130)))
        using (var path = new SKPath())
        {
            path.MoveTo(0, 760);
            path.QuadTo(150, 700, 300, 740);
            path.QuadTo(450, 780, Width, 720);
            path.LineTo(Width, Height);
            path.LineTo(0, Height);
            path.Close();
            canvas.DrawPath(path, back);
        }

        // The fan moves slowly while waiting and speeds up once the chest opens.
        _fan.Draw(canvas, 440, 800, t, t > OpenAt ? 2.5 : 0.6);

        // Goes from 0 to 1 in the quarter second after OpenAt; t = 1.3 gives 0.4.
        var open = Math.Clamp((t - OpenAt) / 0.25, 0, 1);
        // The swing grows with t up to 5 pixels and is 0 from OpenAt on, so the open chest lines
        // up with the glow and coins.
        var shake = t < OpenAt ? (float)Math.Sin(t * 60) * (float)(t / OpenAt) * 5 : 0;
        DrawChest(canvas, 250 + shake, 800, (float)open);

        if (t > OpenAt)
        {
            var since = (float)(t - OpenAt);
            using (var glow = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(250, 700), 260,
                    [new SKColor(255, 240, 150, (byte)(200 * Math.Exp(-since * 0.6))), SKColors.Transparent], SKShaderTileMode.Clamp),
            })
                canvas.DrawCircle(250, 700, 260, glow);

            foreach (var (x, y, size, phase) in Coins)
            {
                // Each coin leaves the chest on its own arc, a little after the one before.
                var start = phase / 6.283f * 1.2f;
                var age = since - start;
                if (age < 0) continue;
                // The scattered position is reused as a launch speed: x gives -260 to 260
                // sideways, y gives 650 to 1100 upwards.
                var vx = (x / Width - 0.5f) * 520;
                var vy = -650 - y / Height * 450;
                var px = 250 + vx * age;
                // Throw under a constant pull of 1400 pixels per second squared. With vy = -875
                // and age = 0.5, py = 700 - 437.5 + 175 = 437.5.
                var py = 700 + vy * age + 0.5f * 1400 * age * age;
                if (py > Height + 40) continue;
                DrawCoin(canvas, px, py, 20 * (0.8f + size * 0.3f), (float)(t * 8 + phase));
            }
        }
    }

    /// <summary>
    /// Expects open within 0 to 1; x is the chest's centre and floor its lower edge.
    /// </summary>
    private static void DrawChest(SKCanvas canvas, float x, float floor, float open)
    {
        var wood = new SKColor(150, 85, 40);
        using var side = Fill(wood);
        using var dark = Fill(new SKColor(100, 55, 25));
        using var gold = Fill(new SKColor(250, 200, 60));
        canvas.DrawRoundRect(SKRect.Create(x - 120, floor - 130, 240, 130), 12, 12, side);
        canvas.DrawRect(x - 120, floor - 130, 240, 22, dark);
        canvas.DrawRect(x - 14, floor - 110, 28, 110, gold);
        canvas.DrawRoundRect(SKRect.Create(x - 20, floor - 100, 40, 36), 6, 6, gold);

        // Drawn before the lid, so the lid still hides part of the shining inside while it lifts.
        if (open > 0)
        {
            using var inside = Fill(new SKColor(255, 220, 90));
            canvas.DrawOval(x, floor - 130, 110, 18, inside);
        }

        // The lid swings back about its hinge: closed it is the domed top, open its dark inside rises behind the chest.
        canvas.Save();
        canvas.Translate(x, floor - 130);
        if (open < 0.5f)
        {
            // The first half of the swing flattens the dome towards the hinge line: open = 0.25
            // halves its height. The branch ends before 0.5, so the scale never reaches 0.
            canvas.Scale(1, 1 - 2 * open);
            using var lid = new SKPath();
            lid.MoveTo(-120, 0);
            lid.LineTo(-120, -40);
            lid.QuadTo(0, -110, 120, -40);
            lid.LineTo(120, 0);
            lid.Close();
            canvas.DrawPath(lid, side);
            canvas.DrawRect(-14, -80, 28, 80, gold);
        }
        else
        {
            // The second half raises the back of the lid from 0 to 150 pixels; open = 0.75 gives
            // 75.
            var rise = 150 * (open - 0.5f) * 2;
            using var lining = Fill(new SKColor(120, 30, 40));
            using var lid = new SKPath();
            lid.MoveTo(-120, -14);
            lid.LineTo(-105, -14 - rise);
            lid.LineTo(105, -14 - rise);
            lid.LineTo(120, -14);
            lid.Close();
            canvas.DrawPath(lid, dark);
            canvas.DrawRect(-95, -8 - rise, 190, rise * 0.85f, lining);
        }
        canvas.Restore();
    }

    private static void DrawCoin(SKCanvas canvas, float x, float y, float radius, float spin)
    {
        // The cosine narrows the coin as it turns, and the floor of 0.15 keeps it visible edge-on:
        // radius 20 leaves a half-width of 20 * 0.15 + 2 = 5.
        var width = Math.Max(0.15f, Math.Abs(MathF.Cos(spin)));
        using var edge = Fill(new SKColor(200, 140, 20));
        using var face = Fill(new SKColor(255, 210, 60));
        using var shine = Fill(new SKColor(255, 250, 210));
        canvas.DrawOval(x, y, radius * width + 2, radius + 2, edge);
        canvas.DrawOval(x, y, radius * width * 0.82f, radius * 0.82f, face);
        // The offset shrinks with the width too, so the highlight stays on the face as the coin
        // turns.
        canvas.DrawOval(x - radius * width * 0.3f, y - radius * 0.35f, radius * width * 0.22f, radius * 0.16f, shine);
    }
}
