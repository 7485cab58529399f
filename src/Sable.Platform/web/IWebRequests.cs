namespace Sable.Platform.Web;

/// <summary>
/// The game's HTTP GETs. The tasks never fault: every failure, including cancellation through
/// the token, comes back as a result that is not <c>Ok</c>.
/// </summary>
public interface IWebRequests
{
    /// <summary>GET a text body (at most <see cref="WebRequestOptions.MaxTextBytes"/>).</summary>
    Task<WebTextResult> GetTextAsync(string address, CancellationToken cancellationToken = default);

    /// <summary>GET a PNG image (at most <see cref="WebRequestOptions.MaxImageBytes"/>); other bodies fail.</summary>
    Task<WebBytesResult> GetImageAsync(string address, CancellationToken cancellationToken = default);
}
