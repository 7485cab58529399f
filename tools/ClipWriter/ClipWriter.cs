using Sable.Platform.Video;
using SkiaSharp;

namespace Sable.Tools;

/// <summary>
/// Writes the game's clips: MJPEG frames in an AVI with the sound as 16-bit PCM. Used from the command
/// line on a folder of pictures, or in-process by the content build, which renders frames with SkiaSharp.
/// </summary>
public static class ClipWriter
{
    public const int DefaultQuality = 80;

    /// <summary>Writes a clip of rendered frames. All frames must have the first frame's size.</summary>
    public static ClipSummary Write(Stream output, IEnumerable<SKBitmap> frames, double framesPerSecond, PcmAudio? audio = null, int quality = DefaultQuality)
    {
        CheckQuality(quality);
        var rate = Rate(framesPerSecond);
        using var encoded = new FrameSink(output, rate, audio);
        foreach (var frame in frames)
        {
            using var image = SKImage.FromBitmap(frame) ?? throw new ClipWriterException($"frame {encoded.Count} has no pixels");
            encoded.Add(EncodeJpeg(image, quality, encoded.Count), image.Width, image.Height);
        }
        return encoded.Finish();
    }

    /// <summary>
    /// Writes a clip from picture files in the given order. PNG frames are encoded at <paramref name="quality"/>;
    /// JPEG frames go in as they are, so they are not compressed twice.
    /// </summary>
    public static ClipSummary Write(string outputPath, IReadOnlyList<string> framePaths, string? wavPath, double framesPerSecond, int quality = DefaultQuality)
    {
        CheckQuality(quality);
        var rate = Rate(framesPerSecond);
        if (framePaths.Count == 0) throw new ClipWriterException("no frames given (PNG or JPEG files)");
        var audio = wavPath is null ? null : ReadWav(wavPath);
        string partial = outputPath + ".partial";
        ClipSummary summary;
        try
        {
            // Written aside and moved into place, so a failed run never leaves half a clip under the real name.
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.ReadWrite))
            using (var sink = new FrameSink(file, rate, audio))
            {
                foreach (string path in framePaths) AddFile(sink, path, quality);
                summary = sink.Finish();
            }
            File.Move(partial, outputPath, overwrite: true);
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
        return summary;
    }

    /// <summary>Writes a clip from every PNG and JPEG in <paramref name="frameFolder"/>, in numbered order.</summary>
    public static ClipSummary WriteFolder(string outputPath, string frameFolder, string? wavPath, double framesPerSecond, int quality = DefaultQuality) =>
        Write(outputPath, FrameOrder.FilesIn(frameFolder), wavPath, framesPerSecond, quality);

    public static PcmAudio ReadWav(string wavPath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(wavPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ClipWriterException($"sound {wavPath} could not be read: {e.Message}");
        }
        if (!WavCodec.TryRead(bytes, out var audio, out string? error)) throw new ClipWriterException($"sound {wavPath}: {error}");
        return audio!;
    }

    public static byte[] EncodeJpeg(SKImage image, int quality, int frameNumber = 0)
    {
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, quality)
            ?? throw new ClipWriterException($"frame {frameNumber} could not be encoded as JPEG");
        return data.ToArray();
    }

    private static void AddFile(FrameSink sink, string path, int quality)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ClipWriterException($"frame {path} could not be read: {e.Message}");
        }
        using var codec = SKCodec.Create(new SKMemoryStream(bytes))
            ?? throw new ClipWriterException($"frame {path} is not a picture SkiaSharp can read");
        var size = codec.Info.Size;
        if (codec.EncodedFormat == SKEncodedImageFormat.Jpeg)
        {
            sink.Add(bytes, size.Width, size.Height, path);
            return;
        }
        using var bitmap = SKBitmap.Decode(codec) ?? throw new ClipWriterException($"frame {path} could not be decoded");
        using var image = SKImage.FromBitmap(bitmap);
        sink.Add(EncodeJpeg(image, quality, sink.Count), size.Width, size.Height, path);
    }

    private static VideoFrameRate Rate(double framesPerSecond)
    {
        if (!double.IsFinite(framesPerSecond) || framesPerSecond <= 0 || framesPerSecond > 1000)
            throw new ClipWriterException($"frame rate {framesPerSecond} must be above 0 and at most 1000");
        return VideoFrameRate.FromFramesPerSecond(framesPerSecond);
    }

    private static void CheckQuality(int quality)
    {
        if (quality is < 1 or > 100) throw new ClipWriterException($"JPEG quality {quality} must be 1 to 100");
    }

    /// <summary>Opens the AVI on the first frame, when the clip's size is known.</summary>
    private sealed class FrameSink(Stream output, VideoFrameRate rate, PcmAudio? audio) : IDisposable
    {
        private AviClipWriter? _writer;
        private int _width, _height;
        private long _bytes;

        public int Count { get; private set; }

        public void Add(byte[] jpeg, int width, int height, string? source = null)
        {
            if (_writer is null)
            {
                _width = width;
                _height = height;
                _writer = new AviClipWriter(output, width, height, rate, audio, leaveOpen: true);
            }
            else if (width != _width || height != _height)
            {
                throw new ClipWriterException($"frame {source ?? Count.ToString()} is {width}x{height}, the clip is {_width}x{_height}");
            }
            _writer.WriteFrame(jpeg);
            _bytes += jpeg.Length;
            Count++;
        }

        public ClipSummary Finish()
        {
            if (_writer is null) throw new ClipWriterException("no frames given");
            _writer.Finish();
            return new ClipSummary(_width, _height, Count, rate.FramesPerSecond, Count / rate.FramesPerSecond,
                Count == 0 ? 0 : _bytes / Count, audio?.DurationSeconds ?? 0);
        }

        public void Dispose() => _writer?.Dispose();
    }
}
