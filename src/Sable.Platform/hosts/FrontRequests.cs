using System.Net.Sockets;
using Sable.Platform.Logging;

namespace Sable.Platform.Hosts;

/// <summary>
/// How a second start on a data folder asks the game already running there to come to the front: the
/// running game listens on a local socket in the folder ("sable.front"), the second one connects and
/// asks, and quits at once when it hears back. Only the holder of the folder's lock listens, so a
/// socket file left by a killed game is stale by definition and taken over.
/// </summary>
public sealed class FrontRequests : IDisposable
{
    public const string FileName = "sable.front";

    private const byte Ask = (byte)'F';
    private const byte Done = (byte)'K';
    private static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(2);

    private readonly Socket _listener;
    private readonly string _path;
    private readonly Action _bringToFront;
    private readonly Thread _thread;
    private volatile bool _stopping;

    private FrontRequests(Socket listener, string path, Action bringToFront)
    {
        _listener = listener;
        _path = path;
        _bringToFront = bringToFront;
        _thread = new Thread(Serve) { IsBackground = true, Name = "Sable front requests" };
        _thread.Start();
    }

    /// <summary>
    /// Listens in <paramref name="folder"/>; <paramref name="bringToFront"/> is called on the listening
    /// thread for each request (it must only hand the request over). Null, with a log line, where the
    /// platform or the folder cannot have such a socket.
    /// </summary>
    public static FrontRequests? Listen(string folder, Action bringToFront, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        Socket? socket = null;
        try
        {
            if (!Socket.OSSupportsUnixDomainSockets) return null;
            File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return new FrontRequests(socket, path, bringToFront);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException
                                      or PlatformNotSupportedException)
        {
            socket?.Dispose();
            log.Write($"DESKTOP: a second start on this data folder cannot bring this window to the front ({e.Message}); it will say the game is running instead");
            return null;
        }
    }

    /// <summary>Asks the game running on <paramref name="folder"/> to come to the front; true once it said it did.</summary>
    public static bool TryAsk(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!Socket.OSSupportsUnixDomainSockets || !File.Exists(path)) return false;
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ReceiveTimeout = (int)AnswerPatience.TotalMilliseconds;
            socket.SendTimeout = (int)AnswerPatience.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send([Ask]);
            var answer = new byte[1];
            return socket.Receive(answer) == 1 && answer[0] == Done;
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or ArgumentException
                                      or PlatformNotSupportedException)
        {
            return false;
        }
    }

    private void Serve()
    {
        var asked = new byte[1];
        while (!_stopping)
        {
            Socket client;
            try
            {
                client = _listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // Closed at the quit, or broken: either way no more requests come.
                return;
            }
            using (client)
            {
                try
                {
                    client.ReceiveTimeout = (int)AnswerPatience.TotalMilliseconds;
                    if (client.Receive(asked) != 1 || asked[0] != Ask) continue;
                    _bringToFront();
                    client.Send([Done]);
                }
                catch (SocketException)
                {
                    // That one asker went away; the next is served as usual.
                }
            }
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _listener.Dispose();
        try { File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
