/*
 * Launches a content server as a child process and hands it over only once it answers HTTP.
 * StartAsync picks a port, passes the settings as arguments, then polls the base address until a
 * reply comes, the process exits or the time is up. The caller owns the result: it reads
 * CpuSeconds before and after a measure and takes the difference, and must do so before
 * DisposeAsync, which ends the process and releases its handle.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Sable.ContentServer;

namespace Sable.Bench.Server;

/// <summary>
/// One content server instance in a process of its own, as it runs in production, on a free loopback
/// port, with its settings on the command line and the per-address limits lifted for the bench.
/// </summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>Seconds of processor time the instance has used so far.</summary>
    public double CpuSeconds
    {
        get
        {
            // Drops what Process has cached about the instance, so that two readings can be
            // subtracted.
            _process.Refresh();
            return _process.TotalProcessorTime.TotalSeconds;
        }
    }

    public static async Task<ServerProcess> StartAsync(string contentDirectory, RedeemDatabase database, string signingKey)
    {
        var port = FreePort();
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Sable.ContentServer.exe" : "Sable.ContentServer");
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        var section = ContentServerSettings.SectionName;
        var settings = new Dictionary<string, string?>
        {
            [$"{section}:{nameof(ContentServerSettings.DatabasePath)}"] = database.SqlitePath ?? "",
            [$"{section}:{nameof(ContentServerSettings.PostgresConnectionString)}"] = database.PostgresConnectionString ?? "",
            ["urls"] = $"http://127.0.0.1:{port}",
            [$"{section}:{nameof(ContentServerSettings.ContentDirectory)}"] = contentDirectory,
            [$"{section}:{nameof(ContentServerSettings.SigningKey)}"] = signingKey,
            [$"{section}:{nameof(ContentServerSettings.RedeemRequestsPerMinute)}"] = "100000000",
            [$"{section}:{nameof(ContentServerSettings.RedeemWrongGuesses)}"] = "100000000",
            ["Logging:LogLevel:Default"] = "Warning",
        };
        // One ArgumentList entry per setting keeps a value with spaces, such as a path or
        // connection string, a single argument.
        foreach (var (key, value) in settings) start.ArgumentList.Add($"--{key}={value}");
        var process = Process.Start(start)!;
        // Its output is drained so a chatty server never blocks on a full pipe.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var server = new ServerProcess(process, new Uri($"http://127.0.0.1:{port}/"));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var clock = Stopwatch.StartNew();
        // The limit is checked only between attempts, so one begun at 29.9 s can still run its 2 s
        // timeout and end near 32 s.
        while (clock.Elapsed.TotalSeconds < 30)
        {
            if (process.HasExited) throw new InvalidOperationException($"the content server exited with {process.ExitCode}");
            try
            {
                // Any status counts as ready, even a 404, because GetAsync throws only when no
                // reply comes. A refused connection waits 50 ms before the next try; a timeout has
                // already waited, so it retries at once.
                using var reply = await http.GetAsync(server.BaseAddress);
                return server;
            }
            catch (HttpRequestException) { await Task.Delay(50); }
            catch (TaskCanceledException) { }
        }
        await server.DisposeAsync();
        throw new TimeoutException("the content server did not answer within 30 s");
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose; the probe closes on return, which frees the port for the
        // server.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Kill only requests the end; waiting here means the instance is gone before the caller
        // deletes its folders.
        await _process.WaitForExitAsync();
        _process.Dispose();
    }
}
