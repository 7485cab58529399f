namespace Sable.Platform.Web;

/// <summary>
/// The outcome of a text request. <see cref="Text"/> holds the body when the server answered,
/// also with an error status (so callers can show what it said); otherwise it is empty.
/// <see cref="StatusCode"/> is 0 when no reply arrived.
/// </summary>
public sealed record WebTextResult(WebFailure Failure, int StatusCode, string Error, string Text)
{
    public bool Ok => Failure == WebFailure.None;

    internal static WebTextResult Failed(WebFailure failure, int statusCode, string error, string text = "") =>
        new(failure, statusCode, error, text);
}
