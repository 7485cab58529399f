/*
 * Draws the frames one by one on a single reused Skia surface, encodes each as a JPEG and passes
 * it to an AVI writer over a memory stream. The bytes are read only after the writer has been
 * finished and disposed. At 20 frames a second the 40 frames last two seconds.
 */
using Sable.Platform.Video;
using SkiaSharp;

namespace Sable.Bench.Demo;

/// <summary>A short silent clip made in memory for the demo's video screen: a gold coin bouncing over a shifting sky.</summary>
internal static class CanvasDemoClip
{
    public const int Width = 320;
    public const int Height = 180;
    public const int FramesPerSecond = 20;
    public const int FrameCount = 40;

    public static byte[] Make()
    {
        using var output = new MemoryStream();
        using (var writer = new AviClipWriter(output, Width, Height, VideoFrameRate.FromFramesPerSecond(FramesPerSecond), leaveOpen: true))
        {
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var paint = new SKPaint { IsAntialias = true };
            for (var i = 0; i < FrameCount; i++)
            {
                // Runs from 0 to 0.975 and never reaches 1, so the last frame does not repeat the
                // bounce's starting height.
                var t = i / (float)FrameCount;
                var canvas = surface.Canvas;
                using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                           [new SKColor(90, (byte)(150 + 60 * t), 240), new SKColor(40, 50, (byte)(120 + 80 * t))], SKShaderTileMode.Clamp))
                {
                    paint.Shader = sky;
                    canvas.DrawRect(0, 0, Width, Height, paint);
                    // A shader overrides the paint's colour, so it is cleared before the circles,
                    // and before the using disposes it.
                    paint.Shader = null;
                }
                // The absolute sine over one full turn gives two hops: 0 at t = 0, 1 at 0.25, 0
                // again at 0.5. The coin's centre moves between y = 150 and y = 50.
                var bounce = MathF.Abs(MathF.Sin(t * MathF.PI * 2f));
                var x = 40 + t * (Width - 80);
                var y = Height - 30 - bounce * 100;
                paint.Color = new SKColor(224, 142, 11);
                canvas.DrawCircle(x, y, 24, paint);
                paint.Color = new SKColor(255, 197, 61);
                canvas.DrawCircle(x, y, 18, paint);
                paint.Color = new SKColor(255, 255, 255, 200);
                canvas.DrawCircle(x - 6, y - 7, 5, paint);
                using var image = surface.Snapshot();
                using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 85);
                writer.WriteFrame(jpeg.AsSpan());
            }
            writer.Finish();
        }
        return output.ToArray();
    }
}
