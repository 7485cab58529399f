namespace Sable.Platform.Web;

/// <summary>Why a request gave no usable reply.</summary>
public enum WebFailure
{
    None,
    /// <summary>Not an absolute http or https address.</summary>
    InvalidAddress,
    /// <summary>No connection, a refused or reset one, a failed name lookup or certificate check.</summary>
    Connection,
    /// <summary>No complete reply within the timeout.</summary>
    Timeout,
    /// <summary>The server answered with a status other than 2xx.</summary>
    HttpStatus,
    /// <summary>The body was larger than the limit for its kind.</summary>
    TooLarge,
    /// <summary>An image request whose body is not a PNG file.</summary>
    NotPng,
    /// <summary>A picture whose header states a size over the limit of its use.</summary>
    PictureTooLarge,
    /// <summary>A PNG whose header or data is malformed, or that does not decode.</summary>
    BadPicture,
    /// <summary>The server's redirects lead back to an address already asked for.</summary>
    RedirectLoop,
    /// <summary>More redirects than a request follows (<see cref="HttpWebRequests.MaxRedirects"/>).</summary>
    TooManyRedirects,
    /// <summary>A redirect from an https address to an http one, which would drop the certificate check.</summary>
    InsecureRedirect,
    /// <summary>The caller gave up on the request.</summary>
    Cancelled,
}
