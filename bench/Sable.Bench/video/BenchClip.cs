/*
 * Makes the video benchmarks' test clip in memory: Make draws every frame as a bitmap, passes them
 * with a silent sound track to ClipWriter, and returns the AVI bytes with the average frame size
 * in KiB. The random seed is fixed, so each call draws the same shapes and runs can be compared.
 */
using Sable.Platform.Video;
using Sable.Tools;
using SkiaSharp;

namespace Sable.Bench.Video;

/// <summary>
/// A 540x960 clip at quality 80 with busy pictures (gradient, moving shapes, fine stripes) so the JPEGs
/// are about the size of real footage rather than flat colour.
/// </summary>
internal static class BenchClip
{
    public const int Width = 540;
    public const int Height = 960;
    public const int Frames = 30;
    public const double Fps = 30;

    public static byte[] Make(out double averageFrameKiB)
    {
        var random = new Random(42);
        var shapes = Enumerable.Range(0, 40).Select(_ => (X: random.Next(Width), Y: random.Next(Height), R: 10 + random.Next(60),
            Colour: new SKColor((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256)))).ToArray();
        // Every bitmap stays alive until ClipWriter has returned, and only then are they disposed
        // together.
        var bitmaps = new List<SKBitmap>();
        for (int f = 0; f < Frames; f++)
        {
            var bitmap = new SKBitmap(Width, Height);
            using var canvas = new SKCanvas(bitmap);
            // At the last frame, f = 29, the shifting channels reach 196 and 177, so the byte
            // casts hold. With more frames the blue one would wrap from f = 44, where 80 + 176 is
            // 256.
            using var gradient = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, Height),
                    [new SKColor(20, 40, (byte)(80 + f * 4)), new SKColor(200, (byte)(90 + f * 3), 40)], SKShaderTileMode.Clamp),
            };
            canvas.DrawRect(0, 0, Width, Height, gradient);
            using var paint = new SKPaint { IsAntialias = true };
            foreach (var s in shapes)
            {
                paint.Color = s.Colour;
                canvas.DrawCircle((s.X + f * 7) % Width, (s.Y + f * 11) % Height, s.R, paint);
            }
            paint.Color = SKColors.White.WithAlpha(120);
            // Stripes 2 pixels high, every 9 rows, from 30% to about 96% of the width. For y = 9
            // and f = 0, 279 % 17 is 7, which gives about 59%.
            for (int y = 0; y < Height; y += 9) canvas.DrawRect(0, y, Width * (0.3f + 0.7f * ((y * 31 + f) % 17) / 17f), 2, paint);
            bitmaps.Add(bitmap);
        }
        using var output = new MemoryStream();
        int rate = 44100;
        // One second of silence: 30 / 30 * 44100 samples at 4 bytes each (two 16-bit channels) is
        // 176,400 zero bytes. The cast comes before the multiplication so that the length stays a
        // whole number of samples.
        var summary = ClipWriter.Write(output, bitmaps, Fps, new PcmAudio(new PcmFormat(2, rate, 16), new byte[(int)(Frames / Fps * rate) * 4]));
        bitmaps.ForEach(b => b.Dispose());
        averageFrameKiB = summary.AverageFrameBytes / 1024.0;
        return output.ToArray();
    }
}
