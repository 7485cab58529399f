using System.Net.Sockets;
using System.Text;

namespace Sable.ContentServer.Tests;

/// <summary>
/// Sends a request target exactly as written. HttpClient would tidy "../" away before it
/// leaves the process, and the traversal tests need the server to see it.
/// </summary>
public static class RawHttp
{
    public static async Task<int> StatusOfGet(Uri server, string target)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        await using var stream = client.GetStream();
        var request = $"GET {target} HTTP/1.1\r\nHost: {server.Authority}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var statusLine = await reader.ReadLineAsync() ?? "";
        var parts = statusLine.Split(' ');
        return parts.Length > 1 && int.TryParse(parts[1], out var status) ? status : -1;
    }
}
