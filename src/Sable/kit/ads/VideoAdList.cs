namespace Sable.Kit;

/// <summary>The reward clips in the order they are authored.</summary>
public sealed class VideoAdList
{
    public VideoAd[] ads = [];
}
