namespace Sable.Platform.Capture;

/// <summary>The picture formats the game decodes; anything else is refused before it reaches the decoder.</summary>
public enum PictureFormat
{
    Png,
    Jpeg,
}
