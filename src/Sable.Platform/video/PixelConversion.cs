using System.Runtime.Intrinsics;

namespace Sable.Platform.Video;

/// <summary>Widens decoded JPEG pixels to RGBA8888 in place of raylib's float-based converter, which is several times slower.</summary>
internal static unsafe class PixelConversion
{
    public static void RgbToRgba(ReadOnlySpan<byte> rgb, Span<byte> rgba)
    {
        int pixels = rgb.Length / 3;
        if (rgba.Length < pixels * 4) throw new ArgumentException("destination is too small", nameof(rgba));
        fixed (byte* src = rgb)
        fixed (byte* dst = rgba)
            RgbToRgba(src, dst, pixels);
    }

    public static void GrayToRgba(ReadOnlySpan<byte> gray, Span<byte> rgba)
    {
        if (rgba.Length < gray.Length * 4) throw new ArgumentException("destination is too small", nameof(rgba));
        fixed (byte* src = gray)
        fixed (byte* dst = rgba)
            GrayToRgba(src, dst, gray.Length);
    }

    public static void RgbToRgba(byte* src, byte* dst, int pixels)
    {
        int i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            // Four pixels per step; out-of-range indexes give 0, the alpha mask then sets 255.
            var shuffle = Vector128.Create((byte)0, 1, 2, 0xFF, 3, 4, 5, 0xFF, 6, 7, 8, 0xFF, 9, 10, 11, 0xFF);
            var alpha = Vector128.Create(0xFF000000u).AsByte();
            // Each load reads 16 bytes but uses 12: stop while 16 are still inside the source.
            for (; i + 6 <= pixels; i += 4)
            {
                var rgb = Vector128.Load(src + i * 3);
                (Vector128.Shuffle(rgb, shuffle) | alpha).Store(dst + i * 4);
            }
        }
        for (; i < pixels; i++)
        {
            byte* s = src + i * 3;
            *(uint*)(dst + i * 4) = s[0] | (uint)s[1] << 8 | (uint)s[2] << 16 | 0xFF000000u;
        }
    }

    public static void GrayToRgba(byte* src, byte* dst, int pixels)
    {
        for (int i = 0; i < pixels; i++)
        {
            uint g = src[i];
            *(uint*)(dst + i * 4) = g | g << 8 | g << 16 | 0xFF000000u;
        }
    }
}
