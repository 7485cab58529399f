/*
 * Fetches text and PNG images with HTTP GET and turns refusals, transport errors and over-long
 * bodies into result values carrying a failure kind. Both public getters go through FetchAsync,
 * which checks the address, follows redirects by hand, reads the body under a byte limit and
 * returns a private Reply. The getters then do the part that differs: text is decoded by its
 * charset, while an image passes signature, header and size checks before its pixels are decoded.
 * Calls share only the client, the options and the optional log; the state of a request lives in
 * FetchAsync's locals.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Sable.Platform.Capture;
using Sable.Platform.Logging;

namespace Sable.Platform.Web;

/// <summary>
/// <see cref="IWebRequests"/> over HttpClient. Certificates are checked the standard way; the
/// whole request runs under one timeout; bodies are read in pieces and dropped as soon as they
/// pass their limit, so a huge or endless reply costs no more than the limit.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    private const int ReadChunk = 16 * 1024;

    /// <summary>Redirects followed for one request before it fails; a loop fails at its first repeat.</summary>
    public const int MaxRedirects = 5;

    private readonly HttpClient _client;
    private readonly WebRequestOptions _options;
    private readonly ILog? _log;

    public HttpWebRequests(WebRequestOptions? options = null, ILog? log = null)
    {
        _options = options ?? WebRequestOptions.Default;
        _log = log;
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = _options.Timeout,
            AutomaticDecompression = DecompressionMethods.All,
            // Redirects are followed here, so a loop is told apart from a long chain and from a plain 3xx.
            AllowAutoRedirect = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        // Our own token carries the timeout, so that reading the body is covered too.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        // ParseAdd throws on a malformed value, so a bad user agent fails at construction and not
        // at the first request.
        _client.DefaultRequestHeaders.UserAgent.ParseAdd(_options.UserAgent);
    }

    public WebRequestOptions Options => _options;

    public async Task<WebTextResult> GetTextAsync(string address, CancellationToken cancellationToken = default)
    {
        var reply = await FetchAsync(address, _options.MaxTextBytes, "text/plain", cancellationToken).ConfigureAwait(false);
        // An HTTP error status passes this test because its reply still has a body; the other
        // failures carry an empty one. The text of an error page thus reaches the caller along
        // with the failure.
        if (reply.Failure is not WebFailure.None and not WebFailure.HttpStatus)
            return WebTextResult.Failed(reply.Failure, reply.StatusCode, reply.Error);
        var text = Decode(reply.Body, reply.Charset);
        return reply.Failure == WebFailure.HttpStatus
            ? WebTextResult.Failed(reply.Failure, reply.StatusCode, reply.Error, text)
            : new WebTextResult(WebFailure.None, reply.StatusCode, "", text);
    }

    public async Task<WebBytesResult> GetImageAsync(string address, PictureLimit limit, CancellationToken cancellationToken = default)
    {
        var reply = await FetchAsync(address, _options.MaxImageBytes, "image/png", cancellationToken).ConfigureAwait(false);
        // Returned without the Fail helper because FetchAsync has already dealt with logging;
        // going through Fail here would log the same failure twice.
        if (reply.Failure != WebFailure.None) return WebBytesResult.Failed(reply.Failure, reply.StatusCode, reply.Error);
        if (!PngSignature.IsPng(reply.Body))
            return Fail(WebBytesResult.Failed(WebFailure.NotPng, reply.StatusCode, "the reply is not a PNG image"), reply.Address);
        if (!PictureHeader.TryRead(reply.Body, out var header))
            return Fail(WebBytesResult.Failed(WebFailure.BadPicture, reply.StatusCode, "the PNG's header is malformed"), reply.Address);
        // The header's size is compared before decoding, so a small file that declares huge
        // dimensions is turned away before memory is spent on its pixels.
        if (!limit.Allows(header.Width, header.Height))
            return Fail(WebBytesResult.Failed(WebFailure.PictureTooLarge, reply.StatusCode,
                $"the picture is {header.Width}x{header.Height}, larger than the {limit} allowed for it"), reply.Address);
        // Off the caller's thread, however the reply arrived: the caller is the game's frame.
        var (picture, refusal) = await PictureDecoder.DecodeAsync(reply.Body, limit).ConfigureAwait(false);
        if (picture is null)
            return Fail(WebBytesResult.Failed(WebFailure.BadPicture, reply.StatusCode, "the reply is " + refusal), reply.Address);
        return new WebBytesResult(WebFailure.None, reply.StatusCode, "", reply.Body, picture);
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// Address is the hop the outcome belongs to, used for log lines; it is null only when the
    /// requested address did not parse. Body is empty, not null, on failures that have no content
    /// to hand on.
    /// </summary>
    private readonly record struct Reply(WebFailure Failure, int StatusCode, string Error, byte[] Body, string? Charset, Uri? Address);

    private async Task<Reply> FetchAsync(string address, int limit, string accept, CancellationToken cancellationToken)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            _log?.Write("WEB: refused to request " + WebAddress.ForLog(address) + ": not an http or https address");
            return new Reply(WebFailure.InvalidAddress, 0, "not an http or https address", [], null, null);
        }

        // One linked source covers all hops and the body read, so redirects share a single time
        // allowance and do not restart it.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(_options.Timeout);
        // Declared outside the try so the catch blocks can report it. It stays 0 until some
        // headers arrive, and then keeps the last hop's code: a timeout after a 302 reports 302.
        var status = 0;
        try
        {
            var visited = new List<Uri> { uri };
            HttpResponseMessage response;
            while (true)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue(accept));
                // Returning at the headers leaves the body unread, which lets the length check and
                // the bounded read below stop an oversized reply early.
                response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
                    .ConfigureAwait(false);
                status = (int)response.StatusCode;
                // A redirect status without a Location header also leaves the loop; not being a
                // success code, it ends as an HttpStatus failure.
                if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location) break;
                response.Dispose();
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                // Each hop gets the same check as the first address, so a server cannot redirect
                // the request to another scheme.
                if (!WebAddress.TryParse(next.OriginalString, out var target))
                    return Fail(new Reply(WebFailure.InvalidAddress, status, "redirected to " + WebAddress.ForLog(next.OriginalString) +
                        ", which is not an http or https address", [], null, uri));
                if (uri.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
                    return Fail(new Reply(WebFailure.InsecureRedirect, status, "redirected from https to http " + WebAddress.ForLog(target), [], null, uri));
                // Must come before the count check, so a repeat is reported as a loop. For A to B
                // to A, seen is 0 and the message shows A -> B -> A.
                var seen = visited.FindIndex(v => v == target);
                if (seen >= 0)
                    return Fail(new Reply(WebFailure.RedirectLoop, status, "redirect loop: " + Chain(visited, seen, target), [], null, visited[0]));
                // The list includes the starting address: after five followed redirects it holds 6
                // entries, and 6 > 5 refuses the sixth.
                if (visited.Count > MaxRedirects)
                    return Fail(new Reply(WebFailure.TooManyRedirects, status, $"more than {MaxRedirects} redirects", [], null, visited[0]));
                visited.Add(target);
                uri = target;
            }
            using var finalResponse = response;
            var charset = response.Content.Headers.ContentType?.CharSet;
            // A missing length compares as false, so such replies depend on the bounded read
            // alone.
            if (response.Content.Headers.ContentLength > limit)
                return Fail(new Reply(WebFailure.TooLarge, status, TooLargeText(limit), [], null, uri));

            var body = await ReadBoundedAsync(response.Content, limit, timeout.Token).ConfigureAwait(false);
            if (body is null) return Fail(new Reply(WebFailure.TooLarge, status, TooLargeText(limit), [], null, uri));

            // Tested after the body is read, so the error text can be passed on. An error page
            // over the limit is therefore reported as TooLarge.
            if (!response.IsSuccessStatusCode)
            {
                var error = $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
                return Fail(new Reply(WebFailure.HttpStatus, status, error, body, charset, uri));
            }
            return new Reply(WebFailure.None, status, "", body, charset, uri);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The caller's own cancellation is tested first, so it wins if the timeout has fired
            // as well. It is not logged, unlike the timeout below.
            return new Reply(WebFailure.Cancelled, status, "cancelled", [], null, uri);
        }
        catch (OperationCanceledException)
        {
            return Fail(new Reply(WebFailure.Timeout, status, $"no reply within {_options.Timeout.TotalSeconds:0.###} s", [], null, uri));
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or NotSupportedException)
        {
            var error = e.InnerException is { } inner && inner.Message != e.Message ? $"{e.Message} ({inner.Message})" : e.Message;
            return Fail(new Reply(WebFailure.Connection, status, error, [], null, uri));
        }
    }

    /// <summary>The body, or null as soon as it grows past the limit.</summary>
    private static async Task<byte[]?> ReadBoundedAsync(HttpContent content, int limit, CancellationToken cancellationToken)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[ReadChunk];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never exceeds the limit; a body of exactly the
            // limit passes. With a limit of 20000 and 16384 bytes held, a read of 4000 gives 20384
            // and returns null. The count is of decompressed bytes, since the handler unpacks the
            // stream.
            if (body.Length + read > limit) return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            // Servers may quote the charset name, hence the trim. A name the runtime does not know
            // leaves UTF-8 in place.
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { }
        }
        // A byte order mark belongs to the encoding, not to the text the server meant.
        var preamble = encoding.Preamble;
        var start = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, start, body.Length - start);
    }

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The addresses that go round, from the first repeated one back to itself.</summary>
    private static string Chain(List<Uri> visited, int from, Uri repeated) =>
        string.Join(" -> ", visited.Skip(from).Append(repeated).Select(WebAddress.ForLog));

    private static string TooLargeText(int limit) => $"the reply is larger than {limit} bytes";

    private Reply Fail(Reply reply)
    {
        LogFailure(reply.Address, reply.Error);
        return reply;
    }

    private WebBytesResult Fail(WebBytesResult result, Uri? address)
    {
        LogFailure(address, result.Error);
        return result;
    }

    private void LogFailure(Uri? address, string error) =>
        _log?.Write("WEB: GET " + (address is null ? "(no address)" : WebAddress.ForLog(address)) + " failed: " + error);
}
