using Sable.Platform.Capture;

namespace Sable.Platform.Web;

/// <summary>
/// The outcome of an image request: the whole body and its decoded <see cref="Picture"/> when
/// <see cref="Ok"/>, otherwise no bytes. <see cref="StatusCode"/> is 0 when no reply arrived.
/// </summary>
public sealed record WebBytesResult(WebFailure Failure, int StatusCode, string Error, byte[] Bytes, DecodedImage? Picture = null)
{
    public bool Ok => Failure == WebFailure.None;

    internal static WebBytesResult Failed(WebFailure failure, int statusCode, string error) =>
        new(failure, statusCode, error, []);
}
