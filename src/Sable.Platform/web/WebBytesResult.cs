namespace Sable.Platform.Web;

/// <summary>
/// The outcome of an image request: the whole body when <see cref="Ok"/>, otherwise no bytes.
/// <see cref="StatusCode"/> is 0 when no reply arrived.
/// </summary>
public sealed record WebBytesResult(WebFailure Failure, int StatusCode, string Error, byte[] Bytes)
{
    public bool Ok => Failure == WebFailure.None;

    internal static WebBytesResult Failed(WebFailure failure, int statusCode, string error) =>
        new(failure, statusCode, error, []);
}
