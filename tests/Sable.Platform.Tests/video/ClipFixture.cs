/*
 * Makes test clips in memory and recognises their pictures again after decoding. Clip encodes one
 * Jpeg per frame number and passes them with an optional Tone to the AVI writer. ColourOf is
 * shared by both directions: Jpeg paints with it and FrameShown searches it, so a changed formula
 * must still keep neighbouring frames well apart.
 */
using System.Buffers.Binary;
using Sable.Platform.Video;
using Sable.Tools;
using SkiaSharp;

namespace Sable.Platform.Tests.Video;

/// <summary>
/// Builds small clips whose frames are solid colours that name their frame number, so a test can tell
/// from a decoded picture which frame is up; plus a tone for the sound track.
/// </summary>
internal static class ClipFixture
{
    public const int Width = 32;
    public const int Height = 24;

    /// <summary>
    /// Frame 5 gives red 20 + 115 = 135, green 200 - (185 % 180) = 195 and blue 305 % 256 = 49.
    /// </summary>
    public static SKColor ColourOf(int frame) => new((byte)(20 + frame * 23 % 220), (byte)(200 - frame * 37 % 180), (byte)(frame * 61 % 256));

    public static byte[] Jpeg(int frame, int width = Width, int height = Height)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(ColourOf(frame));
        using var image = SKImage.FromBitmap(bitmap);
        return ClipWriter.EncodeJpeg(image, 95, frame);
    }

    /// <summary>Frame whose colour is nearest the picture's centre pixel.</summary>
    public static int FrameShown(ReadOnlySpan<byte> rgba, int frameCount, int width = Width, int height = Height)
    {
        // For a 32x24 picture this is (12 * 32 + 16) * 4 = byte 1600, with rows packed without
        // gaps.
        int at = ((height / 2) * width + width / 2) * 4;
        // JPEG shifts colours slightly, so the nearest one wins instead of an exact match. A tie
        // keeps the lower frame, and a frame count of 0 gives -1.
        int best = -1, bestDistance = int.MaxValue;
        for (int f = 0; f < frameCount; f++)
        {
            var c = ColourOf(f);
            int d = Math.Abs(rgba[at] - c.Red) + Math.Abs(rgba[at + 1] - c.Green) + Math.Abs(rgba[at + 2] - c.Blue);
            if (d < bestDistance) (best, bestDistance) = (f, d);
        }
        return best;
    }

    public static PcmAudio Tone(double seconds, int sampleRate = 22050, int channels = 1, double hertz = 440)
    {
        // Rounds to whole samples: 10 frames at 29.97 a second and 48000 Hz give 16016.
        int frames = (int)Math.Round(seconds * sampleRate);
        var data = new byte[frames * channels * 2];
        for (int i = 0; i < frames; i++)
        {
            short sample = (short)(Math.Sin(2 * Math.PI * hertz * i / sampleRate) * 12000);
            for (int c = 0; c < channels; c++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan((i * channels + c) * 2), sample);
        }
        return new PcmAudio(new PcmFormat(channels, sampleRate, 16), data);
    }

    public static byte[] Clip(int frames, double fps, PcmAudio? audio = null)
    {
        using var output = new MemoryStream();
        using (var writer = new AviClipWriter(output, Width, Height, VideoFrameRate.FromFramesPerSecond(fps), audio, leaveOpen: true))
        {
            for (int i = 0; i < frames; i++) writer.WriteFrame(Jpeg(i));
            // Finish comes after the last frame, and the writer is disposed before the bytes are
            // taken from the stream.
            writer.Finish();
        }
        return output.ToArray();
    }
}
