/*
 * Paints a 512 by 512 icon on an off-screen surface and writes it as a PNG to the path in the
 * first argument. Drawing runs from back to front, each shape covering those before it: water,
 * light shafts, glow, reef, fish, lantern and bubbles, all clipped to a rounded tile. The clip is
 * then lifted, the rim is drawn and the surface is encoded. The positions of the fish and the
 * lantern are shared points, so their parts move together.
 */
#:package SkiaSharp
#:package SkiaSharp.NativeAssets.Linux.NoDependencies
#:property TreatWarningsAsErrors=true

// Draws the sample promotion icon: "Lantern Reef", a sibling game about a lantern fish
// lighting its way down a reef. Run from the repository root:
//   dotnet run server/Sable.ContentServer/tools/make-sample-icon.cs -- server/content/promo/sable-android/appicon.png
using SkiaSharp;

var output = args.Length > 0 ? args[0] : "appicon.png";
const int Size = 512;
const float Corner = 112;

using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
var canvas = surface.Canvas;
canvas.Clear(SKColors.Transparent);

var tile = new SKRoundRect(new SKRect(0, 0, Size, Size), Corner);
// Saves the unclipped state so that the Restore after the bubbles can remove the rounded clip.
canvas.Save();
canvas.ClipRoundRect(tile, antialias: true);

// Water: bright lagoon at the top fading into the deep.
using (var water = new SKPaint { IsAntialias = true })
{
    water.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size),
        [new SKColor(0x38, 0xD6, 0xE0), new SKColor(0x10, 0x6E, 0xB0), new SKColor(0x14, 0x1E, 0x5C)],
        [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
    canvas.DrawRect(0, 0, Size, Size, water);
}

// Light shafts from the surface.
using (var shaft = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 28) })
{
    // Each shaft is twice as wide at the bottom as at the top and drifts left. For (90, 40, 46)
    // the top runs from x 67 to 113 and the bottom from 12.4 to 104.4.
    foreach (var (top, bottom, width) in new[] { (90f, 40f, 46f), (250f, 210f, 64f), (400f, 380f, 38f) })
    {
        using var path = new SKPath();
        path.MoveTo(top - width / 2, 0);
        path.LineTo(top + width / 2, 0);
        path.LineTo(bottom + width * 1.4f, Size);
        path.LineTo(bottom - width * 0.6f, Size);
        path.Close();
        canvas.DrawPath(path, shaft);
    }
}

// The lantern's glow, drawn before the fish so the fish sits inside it.
var lantern = new SKPoint(330, 178);
using (var glow = new SKPaint { IsAntialias = true })
{
    // The gradient's radius equals the circle's, and its last colour has zero alpha, so the glow
    // fades out with no visible edge.
    glow.Shader = SKShader.CreateRadialGradient(lantern, 190,
        [new SKColor(0xFF, 0xEE, 0x9A, 235), new SKColor(0xFF, 0xC2, 0x4B, 110), new SKColor(0xFF, 0xB3, 0x3B, 0)],
        [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
    canvas.DrawCircle(lantern, 190, glow);
}

// Reef: two layers of rounded coral along the bottom.
DrawReef(canvas, new SKColor(0x2A, 0x3C, 0x8C), 392, 34, 0);
// Each later layer has a lower baseline and paints over the one before, leaving the tops of the
// back layers showing. Different offsets keep the bumps from lining up.
DrawReef(canvas, new SKColor(0xFF, 0x6F, 0x91), 430, 44, 37);
DrawReef(canvas, new SKColor(0xFF, 0x8E, 0x5E), 458, 40, 71);

// The fish: a plump flat-shaded body, tail, fin, eye and the stalk carrying the lantern.
var body = new SKPoint(226, 262);
using (var fill = new SKPaint { IsAntialias = true })
{
    using var tail = new SKPath();
    // The tail's root is at x 138, inside the body's left edge at 114, so the body drawn next
    // hides the joint.
    tail.MoveTo(body.X - 88, body.Y);
    tail.LineTo(body.X - 168, body.Y - 62);
    tail.QuadTo(body.X - 150, body.Y, body.X - 168, body.Y + 62);
    tail.Close();
    fill.Color = new SKColor(0x7B, 0x4D, 0xD6);
    canvas.DrawPath(tail, fill);

    fill.Shader = SKShader.CreateLinearGradient(new SKPoint(body.X, body.Y - 96), new SKPoint(body.X, body.Y + 96),
        [new SKColor(0xB0, 0x8B, 0xFF), new SKColor(0x6A, 0x3F, 0xC8)], [0f, 1f], SKShaderTileMode.Clamp);
    canvas.DrawOval(body, new SKSize(112, 92), fill);
    // A shader takes the place of the paint's colour, so it must be cleared before the same paint
    // fills the fin and belly.
    fill.Shader = null;

    using var fin = new SKPath();
    fin.MoveTo(body.X - 10, body.Y - 84);
    fin.QuadTo(body.X - 60, body.Y - 150, body.X - 70, body.Y - 66);
    fin.Close();
    fill.Color = new SKColor(0x8F, 0x62, 0xE8);
    canvas.DrawPath(fin, fill);

    fill.Color = new SKColor(0xF4, 0xEC, 0xFF);
    canvas.DrawOval(new SKPoint(body.X + 30, body.Y + 48), new SKSize(52, 24), fill);
}
using (var stalk = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x5A, 0x34, 0xB0) })
{
    using var path = new SKPath();
    path.MoveTo(body.X + 30, body.Y - 86);
    // The stalk ends at the lantern's centre; the bulb, drawn afterwards with radius 27, covers
    // that end.
    path.CubicTo(body.X + 40, body.Y - 150, lantern.X - 40, lantern.Y - 40, lantern.X, lantern.Y);
    canvas.DrawPath(path, stalk);
}
using (var bulb = new SKPaint { IsAntialias = true })
{
    // Centred 6 up and left of the bulb to look lit from that side. Clamp fills the far edge,
    // which lies beyond the radius of 30, with the last colour.
    bulb.Shader = SKShader.CreateRadialGradient(new SKPoint(lantern.X - 6, lantern.Y - 6), 30,
        [SKColors.White, new SKColor(0xFF, 0xE0, 0x6B), new SKColor(0xFF, 0xA8, 0x2E)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
    canvas.DrawCircle(lantern, 27, bulb);
}
using (var eye = new SKPaint { IsAntialias = true })
{
    eye.Color = SKColors.White;
    canvas.DrawCircle(body.X + 52, body.Y - 18, 27, eye);
    eye.Color = new SKColor(0x1B, 0x12, 0x3A);
    canvas.DrawCircle(body.X + 60, body.Y - 16, 15, eye);
    eye.Color = SKColors.White;
    canvas.DrawCircle(body.X + 65, body.Y - 22, 5, eye);
}

// Bubbles rising from the fish.
using (var bubble = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 170) })
{
    foreach (var (x, y, r) in new[] { (128f, 150f, 16f), (104f, 96f, 10f), (146f, 58f, 7f), (430f, 300f, 9f) })
        canvas.DrawCircle(x, y, r, bubble);
}

canvas.Restore();

// A soft inner rim so the tile reads on light and dark launchers alike.
using (var rim = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = 6, Color = new SKColor(255, 255, 255, 60) })
    canvas.DrawRoundRect(new SKRoundRect(new SKRect(3, 3, Size - 3, Size - 3), Corner - 3), rim);

using var image = surface.Snapshot();
using var png = image.Encode(SKEncodedImageFormat.Png, 100);
// GetFullPath is needed for a bare name such as the default: its directory part would be empty,
// and CreateDirectory rejects an empty path.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllBytes(output, png.ToArray());
Console.WriteLine($"wrote {output} ({png.Size} bytes)");

// Fills the area between a wavy line near baseline and the bottom edge. A larger bump makes taller
// waves, and offset shifts the pattern left.
static void DrawReef(SKCanvas canvas, SKColor color, float baseline, float bump, float offset)
{
    using var paint = new SKPaint { IsAntialias = true, Color = color };
    using var path = new SKPath();
    path.MoveTo(0, Size);
    path.LineTo(0, baseline);
    // Runs past the right edge so the wave covers the full width. With offset 37 the last x is 523
    // and the wave ends at 603, beyond 512.
    for (var x = -offset; x < Size + 80; x += 80)
    {
        // One 80-wide period is a hump and then a shallow dip. For baseline 392 and bump 34 the
        // curve pulls towards 358, reaches 378.4 halfway, pulls towards 402.2 and returns to 392.
        path.QuadTo(x + 20, baseline - bump, x + 40, baseline - bump * 0.4f);
        path.QuadTo(x + 60, baseline + bump * 0.3f, x + 80, baseline);
    }
    path.LineTo(Size, Size);
    path.Close();
    canvas.DrawPath(path, paint);
}
