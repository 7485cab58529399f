using Sable.Platform.Capture;

namespace Sable.Platform.Web;

/// <summary>
/// The game's HTTP GETs. The tasks never fault: every failure, including cancellation through
/// the token, comes back as a result that is not <c>Ok</c>.
/// </summary>
public interface IWebRequests
{
    /// <summary>GET a text body (at most <see cref="WebRequestOptions.MaxTextBytes"/>).</summary>
    Task<WebTextResult> GetTextAsync(string address, CancellationToken cancellationToken = default);

    /// <summary>
    /// GET a PNG image (at most <see cref="WebRequestOptions.MaxImageBytes"/>) no larger than
    /// <paramref name="limit"/>, the most its use shows; other bodies fail. The size is read from the
    /// picture's header before anything is decoded, and the picture is decoded off the caller's thread:
    /// an <c>Ok</c> result carries its pixels, ready to become a texture.
    /// </summary>
    Task<WebBytesResult> GetImageAsync(string address, PictureLimit limit, CancellationToken cancellationToken = default);
}
