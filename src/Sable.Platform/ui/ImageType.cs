namespace Sable.Platform.Ui;

/// <summary>How an image lays its picture into its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the whole rectangle.</summary>
    Simple,
    /// <summary>Nine slices: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only the part given by the fill amount shows (progress bars).</summary>
    Filled,
}
