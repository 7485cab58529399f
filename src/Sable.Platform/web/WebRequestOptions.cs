namespace Sable.Platform.Web;

/// <summary>Limits of every request: the server's content is small, and a reply that is not stops early.</summary>
public sealed record WebRequestOptions
{
    public static readonly WebRequestOptions Default = new();

    /// <summary>Whole request, from connecting to the last byte of the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public int MaxTextBytes { get; init; } = 64 * 1024;

    public int MaxImageBytes { get; init; } = 1024 * 1024;

    /// <summary>Sent with every request so server logs can tell the game apart.</summary>
    public string UserAgent { get; init; } = "Sable/1.0";
}
