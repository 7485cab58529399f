namespace Sable.Platform.Capture;

/// <summary>
/// The largest picture a use takes, in pixels a side. A picture's header says its size before a byte
/// of it is decoded, so one over the limit is refused without allocating its pixels: a few kilobytes
/// of PNG can claim a picture of gigabytes.
/// </summary>
public readonly record struct PictureLimit(int MaxWidth, int MaxHeight)
{
    /// <summary>The game's own pictures: as large as a texture may be.</summary>
    public static readonly PictureLimit OwnAssets = new(8192, 8192);

    public static PictureLimit Square(int side) => new(side, side);

    public bool Allows(int width, int height) => width > 0 && height > 0 && width <= MaxWidth && height <= MaxHeight;

    public override string ToString() => $"{MaxWidth}x{MaxHeight}";
}
