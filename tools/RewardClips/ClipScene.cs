using SkiaSharp;

namespace Sable.Tools.RewardClips;

/// <summary>One reward clip: a picture for every moment of its few seconds, drawn flat and bright.</summary>
public abstract class ClipScene
{
    public const int Width = 540;
    public const int Height = 960;
    public const double FramesPerSecond = 24;
    public const double Seconds = 4;

    public abstract string Name { get; }
    public abstract string Sound { get; }

    /// <summary>Draws the moment <paramref name="t"/> seconds into the clip.</summary>
    protected abstract void Draw(SKCanvas canvas, double t);

    /// <summary>The end screen's picture: the clip's finale, calmer.</summary>
    public SKBitmap Poster()
    {
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        Draw(canvas, Seconds * 0.8);
        using var veil = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Height * 0.45f), new SKPoint(0, Height),
                [SKColors.Transparent, new SKColor(0, 0, 0, 150)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, Width, Height, veil);
        return bitmap;
    }

    /// <summary>Every frame in turn, drawn into one reused picture (the writer encodes each before the next).</summary>
    public IEnumerable<SKBitmap> Frames()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        var count = (int)Math.Round(Seconds * FramesPerSecond);
        for (var i = 0; i < count; i++)
        {
            canvas.Clear(SKColors.Black);
            Draw(canvas, i / FramesPerSecond);
            canvas.Flush();
            yield return bitmap;
        }
    }

    protected static void Gradient(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [top, bottom], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    protected static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    protected static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A seeded scatter, the same in every frame, for confetti, snow and stars.</summary>
    protected static (float X, float Y, float Size, float Phase)[] Scatter(int count, int seed)
    {
        var random = new Random(seed);
        var points = new (float, float, float, float)[count];
        for (var i = 0; i < count; i++)
            points[i] = (random.NextSingle() * Width, random.NextSingle() * Height, 0.5f + random.NextSingle(), random.NextSingle() * 6.283f);
        return points;
    }

}
