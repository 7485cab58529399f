/*
 * Listens on a free loopback port and gives each connection the same prepared bytes, or silence
 * when there are none. The constructor starts an accept loop that nobody awaits, and each client
 * gets its own task, so a stalled one does not hold up the next. The tasks share one cancellation
 * token, which Dispose cancels to end the loop, open reads and silent waits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sable.Tests.Kit;

/// <summary>
/// A bare server on 127.0.0.1 that misbehaves on purpose: answers every request with one fixed status
/// and body, or reads the request and never answers. A closed port stands for a refused connection.
/// </summary>
public sealed class RawReplyServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; BaseAddress reads the chosen one from the started
    /// listener.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly byte[]? _reply;

    private RawReplyServer(byte[]? reply)
    {
        _reply = reply;
        _listener.Start();
        _ = AcceptAsync();
    }

    public static RawReplyServer Replying(int status, string body) => Replying(status, Encoding.UTF8.GetBytes(body));

    public static RawReplyServer Replying(int status, byte[] body)
    {
        // Content-Length counts bytes, not characters, which is why the string overload encodes
        // its text first. Connection: close matches ServeAsync, which answers one request and then
        // drops the client.
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\n" +
            $"Content-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        return new RawReplyServer([.. head, .. body]);
    }

    /// <summary>Takes the request and keeps the line open without a word.</summary>
    public static RawReplyServer Silent() => new(null);

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>An address on a loopback port where nothing listens.</summary>
    public static string RefusingAddress()
    {
        // Binding and releasing a port finds one that was free a moment ago, so a connection to it
        // is refused as long as nothing else takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var seen = new List<byte>();
                var one = new byte[1];
                // Stops at the empty line that ends the headers, and does not read a request body.
                // A read of 0 bytes means the client closed its side, which also ends the loop.
                while (await stream.ReadAsync(one, _stop.Token) == 1)
                {
                    seen.Add(one[0]);
                    if (seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n') break;
                }
                // The wait keeps execution inside the using block, so the connection stays open
                // until Dispose.
                if (_reply is null) await Task.Delay(Timeout.Infinite, _stop.Token);
                else await stream.WriteAsync(_reply, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
