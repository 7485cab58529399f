/*
 * Serves a fixed table of in-memory files over HTTP on loopback. The constructor picks a port,
 * starts the listener and leaves the Serve loop running in the background, so Address can be used
 * as soon as construction returns. Serve answers one request at a time until Dispose closes the
 * listener, which is also what ends the loop.
 */
using System.Net;

namespace Sable.Bench.Hostile;

/// <summary>
/// A content server on 127.0.0.1 that serves whatever files it is given (the promotion's offer and icon,
/// the special), so the real game can be pointed at it with --content-server.
/// </summary>
internal sealed class ContentServerStandIn : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Keyed by absolute URL path with its leading slash; the lookup is exact and ignores any query
    /// string.
    /// </summary>
    private readonly Dictionary<string, (byte[] Body, string Type)> _files;

    public ContentServerStandIn(Dictionary<string, (byte[] Body, string Type)> files)
    {
        _files = files;
        var port = FreePort();
        Address = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _ = Serve();
    }

    public string Address { get; }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener during this wait throws one of these two, the normal way out of
            // the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            var path = context.Request.Url?.AbsolutePath ?? "";
            // Disposal completes the reply, on the 404 path as well.
            using var response = context.Response;
            if (!_files.TryGetValue(path, out var file))
            {
                response.StatusCode = 404;
                continue;
            }
            response.ContentType = file.Type;
            response.ContentLength64 = file.Body.Length;
            // A client that hangs up mid-body loses only its own reply; the loop goes on.
            try { await response.OutputStream.WriteAsync(file.Body); }
            catch (HttpListenerException) { }
        }
    }

    private static int FreePort()
    {
        // Port 0 asks the system for an unused port. The probe has to stop before the listener can
        // bind the same number.
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => _listener.Close();
}
