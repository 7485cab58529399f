using System.Buffers.Text;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sable.Bench.Server;

/// <summary>
/// One bench client's keep-alive HTTP/1.1 connection to a server on this machine: one GET at a time,
/// written and read in buffers of its own, so a request allocates nothing and the client costs the
/// machine far less than the server it measures (a shared HttpClient's pool, its objects for every
/// request and the collections they bring are the client's own latency, not the server's). Only
/// replies with a Content-Length are understood, which is what the content server sends; anything
/// else is a protocol error and the connection is dropped.
/// </summary>
internal sealed class LoopbackHttpConnection : IDisposable
{
    private static ReadOnlySpan<byte> HeaderEnd => "\r\n\r\n"u8;
    private static ReadOnlySpan<byte> LengthHeader => "\r\ncontent-length:"u8;

    private readonly Socket _socket;
    private readonly byte[] _request = new byte[1024];
    private readonly byte[] _reply = new byte[8192];
    private int _bodyStart;
    private int _bodyLength;

    private LoopbackHttpConnection(Socket socket) => _socket = socket;

    /// <summary>Where the next request is written; send it with <see cref="GetAsync"/> and its length.</summary>
    public Span<byte> Request => _request;

    /// <summary>The last reply's body.</summary>
    public ReadOnlySpan<byte> Body => _reply.AsSpan(_bodyStart, _bodyLength);

    public static async Task<LoopbackHttpConnection> OpenAsync(Uri server)
    {
        if (!IPAddress.TryParse(server.Host, out var address) || !IPAddress.IsLoopback(address))
            throw new ArgumentException($"the bench's client only talks to this machine, not {server.Host}", nameof(server));
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(new IPEndPoint(address, server.Port));
            return new LoopbackHttpConnection(socket);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Sends the first <paramref name="length"/> bytes of <see cref="Request"/> and reads the whole reply; its status code.</summary>
    public async ValueTask<int> GetAsync(int length)
    {
        await _socket.SendAsync(_request.AsMemory(0, length), SocketFlags.None);
        var read = 0;
        int headerEnd;
        while ((headerEnd = _reply.AsSpan(0, read).IndexOf(HeaderEnd)) < 0)
        {
            if (read == _reply.Length) throw new ProtocolViolationException("reply headers too long");
            read += await Receive(read);
        }
        var headers = _reply.AsSpan(0, headerEnd + 2);
        if (headers.Length < 12 || !Utf8Parser.TryParse(headers[9..12], out int status, out _))
            throw new ProtocolViolationException("no status line");
        _bodyStart = headerEnd + HeaderEnd.Length;
        _bodyLength = ContentLength(headers);
        if (_bodyStart + _bodyLength > _reply.Length) throw new ProtocolViolationException("reply too long");
        while (read < _bodyStart + _bodyLength) read += await Receive(read);
        if (read != _bodyStart + _bodyLength) throw new ProtocolViolationException("more bytes than the reply said");
        return status;
    }

    private async ValueTask<int> Receive(int offset)
    {
        var got = await _socket.ReceiveAsync(_reply.AsMemory(offset), SocketFlags.None);
        return got > 0 ? got : throw new ProtocolViolationException("the server closed the connection");
    }

    private static int ContentLength(ReadOnlySpan<byte> headers)
    {
        Span<byte> lower = stackalloc byte[headers.Length];
        Ascii.ToLower(headers, lower, out _);
        var at = lower.IndexOf(LengthHeader);
        if (at < 0) throw new ProtocolViolationException("no Content-Length");
        var value = headers[(at + LengthHeader.Length)..];
        value = value[..value.IndexOf("\r\n"u8)].Trim((byte)' ');
        return Utf8Parser.TryParse(value, out int length, out _) && length >= 0 ? length : throw new ProtocolViolationException("bad Content-Length");
    }

    public void Dispose() => _socket.Dispose();
}
