/*
 * Checks what HttpWebRequests gives back from GetTextAsync and GetImageAsync, using real HTTP
 * replies from a LoopbackServer on this machine. A typical test starts a server with a fixed or
 * scripted reply, makes a client, awaits one or two requests and compares the result. Failures are
 * expected as WebFailure values inside the result, so an exception from either call fails the
 * test. Fast is for replies that come at once and for tests where the clock must run out; Patient
 * is for those where something else must end the request first. xUnit makes a new instance for
 * each case, so every case starts with an empty log.
 */
using System.Text;
using Sable.Platform.Capture;
using Sable.Platform.Logging;
using Sable.Platform.Web;

namespace Sable.Platform.Tests.Web;

public sealed class HttpWebRequestsTests
{
    /// <summary>
    /// The tests that wait for a timeout spend this long on each request, so it is kept short. Only
    /// Timeout is set here and in Patient, which leaves the size limits at their defaults, and the
    /// limit tests depend on that.
    /// </summary>
    private static readonly WebRequestOptions Fast = new() { Timeout = TimeSpan.FromMilliseconds(200) };
    // Long enough that only a body read past its limit, never the clock, can end the request.
    private static readonly WebRequestOptions Patient = new() { Timeout = TimeSpan.FromSeconds(20) };
    private static readonly byte[] PngHead = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly MemoryLog _log = new();

    private static byte[] Png(int length) => TestPictures.PngOfLength(length);

    [Fact]
    public async Task A_text_reply_arrives_whole_with_its_trailing_line_break()
    {
        const string offer = "com.example.reef|https://example.com/reef|Try Lantern Reef!|No Thanks|Get App Now\n";
        await using var server = LoopbackServer.Replying(200, Encoding.UTF8.GetBytes(offer));
        using var web = new HttpWebRequests(Fast, _log);

        var result = await web.GetTextAsync(server.Address("/promo/sable-android/appoffer.txt"));

        // One comparison covers failure, status, error and text, so a trimmed line break or a
        // leftover error message would both show up here.
        Assert.Equal(new WebTextResult(WebFailure.None, 200, "", offer), result);
        Assert.True(result.Ok);
    }

    /// <summary>
    /// The same two letters come in different encodings. The third body starts with a UTF-8 byte
    /// order mark, which must not reach the text. The last names a charset that does not exist and
    /// must fall back to UTF-8 instead of failing the request.
    /// </summary>
    [Theory]
    [InlineData("text/plain; charset=utf-8", new byte[] { 0x50, 0xC3, 0xA9 }, "Pé")]
    [InlineData("text/plain", new byte[] { 0x50, 0xC3, 0xA9 }, "Pé")]
    [InlineData("text/plain; charset=utf-8", new byte[] { 0xEF, 0xBB, 0xBF, 0x50, 0xC3, 0xA9 }, "Pé")]
    [InlineData("text/plain; charset=iso-8859-1", new byte[] { 0x50, 0xE9 }, "Pé")]
    [InlineData("text/plain; charset=no-such-charset", new byte[] { 0x50, 0xC3, 0xA9 }, "Pé")]
    public async Task Text_is_decoded_by_its_charset_and_utf8_otherwise(string contentType, byte[] body, string expected)
    {
        await using var server = LoopbackServer.Replying(200, body, contentType);
        using var web = new HttpWebRequests(Fast, _log);

        var result = await web.GetTextAsync(server.Address());

        Assert.Equal(expected, result.Text);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    [InlineData(403)]
    public async Task An_error_status_fails_and_keeps_what_the_server_said(int status)
    {
        await using var server = LoopbackServer.Replying(status, "Error:Server"u8.ToArray());
        using var web = new HttpWebRequests(Fast, _log);

        var text = await web.GetTextAsync(server.Address());
        var image = await web.GetImageAsync(server.Address(), TestPictures.Limit);

        // For a text the body of an error reply is kept, so a caller can read what the server
        // said. For an image it is dropped, and Bytes is empty, not null.
        Assert.Equal((false, WebFailure.HttpStatus, status, "Error:Server"), (text.Ok, text.Failure, text.StatusCode, text.Text));
        Assert.Contains(status.ToString(), text.Error);
        Assert.Equal((false, WebFailure.HttpStatus, status), (image.Ok, image.Failure, image.StatusCode));
        Assert.Empty(image.Bytes);
    }

    [Fact]
    public async Task A_refused_connection_fails_without_a_reply()
    {
        using var web = new HttpWebRequests(Fast, _log);
        var address = $"http://127.0.0.1:{LoopbackServer.ClosedPort()}/special.txt";

        var text = await web.GetTextAsync(address);
        var image = await web.GetImageAsync(address, TestPictures.Limit);

        // Status 0 means that no status line ever came, which tells this apart from a failure the
        // server reported itself.
        Assert.Equal((WebFailure.Connection, 0, ""), (text.Failure, text.StatusCode, text.Text));
        Assert.NotEmpty(text.Error);
        Assert.Equal((WebFailure.Connection, 0), (image.Failure, image.StatusCode));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        // Both requests run out their own 200 ms one after the other, so the test takes at least
        // 0.4 s.
        await using var server = LoopbackServer.Silent();
        using var web = new HttpWebRequests(Fast, _log);

        var text = await web.GetTextAsync(server.Address());
        var image = await web.GetImageAsync(server.Address(), TestPictures.Limit);

        Assert.Equal(WebFailure.Timeout, text.Failure);
        Assert.Equal(WebFailure.Timeout, image.Failure);
    }

    [Fact]
    public async Task A_body_that_stops_halfway_times_out()
    {
        await using var server = LoopbackServer.Start(async (stream, token) =>
        {
            // The header promises 100 bytes and only 4 follow. The connection then stays open
            // until the token ends the wait, so the client sees neither a full body nor a closed
            // stream.
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nhalf"u8.ToArray(), token);
            await stream.FlushAsync(token);
            await Task.Delay(Timeout.Infinite, token);
        });
        using var web = new HttpWebRequests(Fast, _log);

        var result = await web.GetTextAsync(server.Address());

        // The timeout has to cover the body as well as the headers. The status that did arrive is
        // kept, but the partial "half" is not passed on as text.
        Assert.Equal((WebFailure.Timeout, 200, ""), (result.Failure, result.StatusCode, result.Text));
    }

    [Fact]
    public void The_limits_default_to_ten_seconds_64_KiB_and_1_MiB()
    {
        using var web = new HttpWebRequests();
        Assert.Equal((TimeSpan.FromSeconds(10), 65536, 1048576), (web.Options.Timeout, web.Options.MaxTextBytes, web.Options.MaxImageBytes));
    }

    /// <summary>
    /// 65536 bytes is the last length that passes and 65537 the first that fails. Each is sent with
    /// and without a declared length, so the limit must hold both when the header gives the size
    /// and when only counting the bytes can.
    /// </summary>
    [Theory]
    [InlineData(64 * 1024, true, true)]
    [InlineData(64 * 1024, false, true)]
    [InlineData(64 * 1024 + 1, true, false)]
    [InlineData(64 * 1024 + 1, false, false)]
    public async Task Texts_are_limited_to_64_KiB(int length, bool withLength, bool ok)
    {
        // Each 'a' is one byte in UTF-8, so the length of the text can be compared directly with
        // the number of bytes sent.
        var body = Enumerable.Repeat((byte)'a', length).ToArray();
        await using var server = LoopbackServer.Start((stream, token) =>
            LoopbackServer.WriteReply(stream, 200, body, "text/plain", token, withLength));
        using var web = new HttpWebRequests(Patient, _log);

        var result = await web.GetTextAsync(server.Address());

        Assert.Equal(ok ? WebFailure.None : WebFailure.TooLarge, result.Failure);
        Assert.Equal(ok ? length : 0, result.Text.Length);
    }

    [Theory]
    [InlineData(1024 * 1024, true)]
    [InlineData(1024 * 1024 + 1, false)]
    public async Task Images_are_limited_to_1_MiB(int length, bool ok)
    {
        // The body is a PNG of exactly this length, so the case at the limit also has to pass the
        // picture checks, and the case one byte over can fail only for its size.
        await using var server = LoopbackServer.Replying(200, Png(length), "image/png");
        using var web = new HttpWebRequests(Patient, _log);

        var result = await web.GetImageAsync(server.Address(), TestPictures.Limit);

        Assert.Equal(ok ? WebFailure.None : WebFailure.TooLarge, result.Failure);
        Assert.Equal(ok ? length : 0, result.Bytes.Length);
    }

    [Fact]
    public async Task An_endless_body_is_dropped_at_the_limit_not_read_to_the_end()
    {
        // No length, a body past the limit, then the connection stays open: a reader that buffers
        // everything first could only end here by timing out.
        await using var server = LoopbackServer.Start(async (stream, token) =>
        {
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n"u8.ToArray(), token);
            // That is 69632 bytes, 4096 past the limit, so the reader can find the body too large
            // from what has already been sent.
            await stream.WriteAsync(new byte[64 * 1024 + 4096], token);
            await stream.FlushAsync(token);
            await Task.Delay(Timeout.Infinite, token);
        });
        using var web = new HttpWebRequests(Patient, _log);

        var result = await web.GetTextAsync(server.Address());

        Assert.Equal(WebFailure.TooLarge, result.Failure);
    }

    [Fact]
    public async Task A_declared_length_past_the_limit_fails_before_the_body_is_read()
    {
        await using var server = LoopbackServer.Start(async (stream, token) =>
        {
            // The declared 50000000 bytes are far past the 1048576 allowed, yet only the eight of
            // PngHead are sent. Counting received bytes would never reach the limit, so a quick
            // TooLarge can come only from the header.
            await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: 50000000\r\n\r\n"u8.ToArray(), token);
            await stream.WriteAsync(PngHead, token);
            await stream.FlushAsync(token);
            await Task.Delay(Timeout.Infinite, token);
        });
        using var web = new HttpWebRequests(Patient, _log);

        var result = await web.GetImageAsync(server.Address(), TestPictures.Limit);

        Assert.Equal(WebFailure.TooLarge, result.Failure);
    }

    /// <summary>
    /// The reply calls itself image/png each time, so the bytes must decide and not the content
    /// type. The third body is just the first half of PngHead and the last is empty; both count as
    /// NotPng, with the status 200 kept.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0x10, 0x4A, 0x46, 0x49, 0x46 })]
    [InlineData(new byte[] { 0x3C, 0x68, 0x74, 0x6D, 0x6C, 0x3E })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 })]
    [InlineData(new byte[0])]
    public async Task An_image_that_is_not_a_PNG_fails(byte[] body)
    {
        await using var server = LoopbackServer.Replying(200, body, "image/png");
        using var web = new HttpWebRequests(Fast, _log);

        var result = await web.GetImageAsync(server.Address("/promo/sable-android/appicon.png"), TestPictures.Limit);

        Assert.Equal((WebFailure.NotPng, 200), (result.Failure, result.StatusCode));
        Assert.Empty(result.Bytes);
    }

    [Fact]
    public async Task A_PNG_image_arrives_whole()
    {
        var png = Png(5000);
        png[4980] = 42; // inside the private chunk: the bytes come back as sent
        await using var server = LoopbackServer.Replying(200, png, "image/png");
        using var web = new HttpWebRequests(Fast, _log);

        var result = await web.GetImageAsync(server.Address(), TestPictures.Limit);

        Assert.True(result.Ok);
        Assert.Equal(png, result.Bytes);
        // The 5000 bytes are mostly padding outside the pixels, so the picture is still 4 by 4.
        // The result carries both the file as sent and its decoded pixels.
        Assert.Equal((4, 4), (result.Picture!.Width, result.Picture.Height));
        Assert.Equal(PngCodec.Decode(png)!.Rgba, result.Picture.Rgba);
    }

    /// <summary>
    /// At four bytes a pixel, 20000x20000 needs 1.6 billion bytes, which still fits an int, while
    /// 25000x25000 needs 2.5 billion, which does not. 2048x512 has exactly as many pixels as
    /// 1024x1024, so it is refused only if each side is checked and not just the area.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(25000, 25000)]
    [InlineData(2048, 512)]
    public async Task A_picture_claiming_more_than_its_use_shows_is_refused_by_its_header(int width, int height)
    {
        var bomb = TestPictures.Claiming(width, height);
        await using var server = LoopbackServer.Replying(200, bomb, "image/png");
        using var web = new HttpWebRequests(Fast, _log);

        var result = await web.GetImageAsync(server.Address("/promo/sable-android/appicon.png"), TestPictures.Limit);

        Assert.Equal((WebFailure.PictureTooLarge, 200, null), (result.Failure, result.StatusCode, result.Picture));
        Assert.Empty(result.Bytes);
        Assert.Contains($"{width}x{height}, larger than the 1024x1024", result.Error);
        // The size must be in the log as well as in the result, on the line that names the
        // request.
        Assert.Contains(_log.Lines, l => l.StartsWith("WEB: GET ") && l.Contains($"{width}x{height}"));
    }

    [Fact]
    public async Task A_PNG_that_does_not_decode_fails_as_a_bad_picture()
    {
        await using var server = LoopbackServer.Replying(200, TestPictures.Overfilled(8, 8, 1024 * 1024), "image/png");
        using var web = new HttpWebRequests(Fast, _log);

        var result = await web.GetImageAsync(server.Address(), TestPictures.Limit);

        // BadPicture, not NotPng or PictureTooLarge: the signature and the claimed size pass, and
        // decoding is what fails. As with the other image failures, no bytes are handed on.
        Assert.Equal((WebFailure.BadPicture, null), (result.Failure, result.Picture));
        Assert.Empty(result.Bytes);
    }

    /// <summary>
    /// The first two are absolute with another scheme, the third has no scheme or host, and the
    /// rest are blank or null. Even null must come back as a result instead of throwing, and no
    /// server is started because none should be needed.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/appoffer.txt")]
    [InlineData("promo/sable-android/appoffer.txt")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public async Task Addresses_that_are_not_http_fail_without_a_request(string? address)
    {
        using var web = new HttpWebRequests(Fast, _log);

        var text = await web.GetTextAsync(address!);
        var image = await web.GetImageAsync(address!, TestPictures.Limit);

        Assert.Equal((WebFailure.InvalidAddress, WebFailure.InvalidAddress), (text.Failure, image.Failure));
    }

    [Fact]
    public async Task Giving_up_on_a_request_ends_it_as_cancelled()
    {
        await using var server = LoopbackServer.Silent();
        using var web = new HttpWebRequests(Patient, _log);
        using var abort = new CancellationTokenSource();

        var pending = web.GetTextAsync(server.Address(), abort.Token);
        // The server never answers and the timeout is 20 s away, so the request is still pending
        // here and only the token can end it. Awaiting it must then give a result, not throw
        // OperationCanceledException.
        abort.Cancel();
        var result = await pending;

        Assert.Equal(WebFailure.Cancelled, result.Failure);
    }

    [Fact]
    public async Task A_failure_is_logged_without_the_query()
    {
        await using var server = LoopbackServer.Replying(500, "oops"u8.ToArray());
        using var web = new HttpWebRequests(Fast, _log);

        await web.GetTextAsync(server.Address("/redeem/sup.php?action=get&code=SECRETCODE&hash=0123abcd&rnd=5"));

        // One failed request writes exactly one line. It keeps the host, path and status for
        // finding the fault, and leaves out the query because that can carry codes and hashes.
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("WEB: GET http://127.0.0.1:", line);
        Assert.Contains("/redeem/sup.php failed: HTTP 500", line);
        Assert.DoesNotContain("SECRETCODE", line);
        Assert.DoesNotContain("0123abcd", line);
    }
}
