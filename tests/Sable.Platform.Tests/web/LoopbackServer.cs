/*
 * Gives tests a real socket to talk to while they control every byte of the reply. The constructor
 * binds a port and starts the accept loop, which passes each connection to ServeAsync. That method
 * reads the request head, calls the test's callback with the target and the stream, and closes the
 * connection when the callback returns. DisposeAsync cancels the token shared by the loop and the
 * callbacks and then waits for them all to finish.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sable.Platform.Tests.Web;

/// <summary>
/// A bare HTTP server on 127.0.0.1 that reads a request's head and then lets the test write
/// whatever bytes it likes, or nothing at all, on the raw connection.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly TcpListener _listener;
    /// <summary>
    /// Receives the request target, the connection and the stop token. A callback that waits must
    /// observe the token, or DisposeAsync never completes.
    /// </summary>
    private readonly Func<string, Stream, CancellationToken, Task> _respond;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;

    private LoopbackServer(Func<string, Stream, CancellationToken, Task> respond)
    {
        _respond = respond;
        // Port 0 lets the system choose a free port, so servers in parallel tests don't collide.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        // Runs up to its first pending accept and then returns; the task is kept so that
        // DisposeAsync can wait for it.
        _accepting = AcceptAsync();
    }

    public static LoopbackServer Start(Func<Stream, CancellationToken, Task> respond) => new((_, stream, token) => respond(stream, token));

    /// <summary>The test's answer may depend on the request target (path and query).</summary>
    public static LoopbackServer Routing(Func<string, Stream, CancellationToken, Task> respond) => new(respond);

    /// <summary>A redirect to <paramref name="location"/>, which may be relative.</summary>
    public static async Task WriteRedirect(Stream stream, int status, string location, CancellationToken token)
    {
        var head = $"HTTP/1.1 {status} Moved\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        await stream.FlushAsync(token);
    }

    /// <summary>Answers every request with one complete reply.</summary>
    public static LoopbackServer Replying(int status, byte[] body, string contentType = "text/plain; charset=utf-8") =>
        Start((stream, token) => WriteReply(stream, status, body, contentType, token));

    /// <summary>Accepts the connection and the request, then never answers.</summary>
    public static LoopbackServer Silent() => Start((_, token) => Task.Delay(Timeout.Infinite, token));

    /// <summary>
    /// The chosen port is known only once the listener has started, which the constructor ensures.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Address(string pathAndQuery = "/") => $"http://127.0.0.1:{Port}{pathAndQuery}";

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // Stopping the listener before returning is what makes a later connection to this port get
        // refused.
        probe.Stop();
        return port;
    }

    public static async Task WriteReply(Stream stream, int status, byte[] body, string contentType, CancellationToken token,
        bool withLength = true)
    {
        // Without a Content-Length, the client learns where the body ends only when the connection
        // closes after the callback.
        var head = new StringBuilder($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Status")}\r\n")
            .Append($"Content-Type: {contentType}\r\n")
            .Append(withLength ? $"Content-Length: {body.Length}\r\n" : "")
            .Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
        await stream.WriteAsync(body, token);
        await stream.FlushAsync(token);
    }

    private async Task AcceptAsync()
    {
        var connections = new List<Task>();
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited here, so a slow or silent reply does not keep the next client from
                // being accepted.
                connections.Add(ServeAsync(client));
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        // Waits for the open connections and passes on any unexpected exception from a callback,
        // which then surfaces in DisposeAsync.
        await Task.WhenAll(connections);
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            // A client that hangs up early, or a server being stopped, is a normal end for a
            // connection and must not fail the test.
            try
            {
                var stream = client.GetStream();
                var target = await ReadHeadAsync(stream, _stop.Token);
                await _respond(target, stream, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException) { }
        }
    }

    /// <summary>Reads the request's head and returns its target ("/path?query").</summary>
    private static async Task<string> ReadHeadAsync(Stream stream, CancellationToken token)
    {
        var seen = new List<byte>();
        var one = new byte[1];
        // Reads single bytes so as to stop exactly at the blank line that ends the head. A read of
        // 0 means the client closed, and the loop ends with whatever has arrived.
        while (await stream.ReadAsync(one, token) == 1)
        {
            seen.Add(one[0]);
            if (seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n') break;
        }
        // "GET /a?b=1 HTTP/1.1" splits into three parts, and the second, "/a?b=1", is the target.
        // An empty head gives a single part and so an empty target.
        var requestLine = Encoding.ASCII.GetString(seen.ToArray()).Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : "";
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling comes first because silent callbacks wait on this token forever, and the
        // source is disposed last because the running tasks still use it.
        _stop.Cancel();
        _listener.Stop();
        await _accepting;
        _stop.Dispose();
    }
}
