namespace Sable.Platform.Web;

/// <summary>The eight bytes every PNG file starts with.</summary>
public static class PngSignature
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);
}
