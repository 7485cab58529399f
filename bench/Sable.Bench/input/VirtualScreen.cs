/*
 * Launches an Xvfb server as a child process and hands it out only once a client could connect to
 * it. Start picks a display number, then waits for the framebuffer file and the X socket.
 * FindWindow then polls through Tool, which runs one xdotool process per call against that
 * display. The instance owns the server process, so the screen lasts until Dispose.
 */
using System.Diagnostics;
using System.Globalization;

namespace Sable.Bench.Input;

/// <summary>
/// A private Xvfb screen whose memory is a file (-fbdir) the bench can read, and the xdotool calls that
/// find a window on it and give it the focus (a screen with no window manager gives none by itself).
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display, string framebufferFile)
    {
        _server = server;
        Display = display;
        FramebufferFile = framebufferFile;
    }

    public string Display { get; }
    public string FramebufferFile { get; }

    public static VirtualScreen? Start(string folder)
    {
        // Tries displays 70 to 129 and takes the first with no lock file. If 70 and 71 are locked,
        // the result is 72; if all sixty are, FirstOrDefault gives 0, which the next line turns
        // into null.
        var number = Enumerable.Range(70, 60).FirstOrDefault(n => !File.Exists($"/tmp/.X{n}-lock"));
        if (number == 0) return null;
        var fbDir = Path.Combine(folder, "fb");
        Directory.CreateDirectory(fbDir);
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-fbdir", fbDir, "-noreset", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        Process server;
        try { server = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { return null; }
        var screen = new VirtualScreen(server, $":{number}", Path.Combine(fbDir, "Xvfb_screen0"));
        var clock = Stopwatch.StartNew();
        // Both must exist: the file is what gets read for pixels, the socket is what clients
        // connect to.
        while (!(File.Exists(screen.FramebufferFile) && File.Exists($"/tmp/.X11-unix/X{number}")))
        {
            if (server.HasExited || clock.Elapsed.TotalSeconds > 10) { screen.Dispose(); return null; }
            Task.Delay(20).Wait();
        }
        return screen;
    }

    /// <summary>The window's place on the screen once it shows, focused; null when it never does.</summary>
    public (int X, int Y, int Width, int Height)? FindWindow(string name, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            // A failed search comes back from Tool as an empty string, so id is null and the loop
            // tries again. With several matches the last one listed wins.
            var id = Tool("search", "--onlyvisible", "--name", name).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (id is not null)
            {
                var shell = Tool("getwindowgeometry", "--shell", id);
                // Takes the value out of a KEY=value line: for WIDTH the line "WIDTH=540" is cut
                // after six characters, leaving 540.
                int Field(string key) => int.Parse(shell.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..],
                    CultureInfo.InvariantCulture);
                Tool("windowfocus", "--sync", id);
                return (Field("X"), Field("Y"), Field("WIDTH"), Field("HEIGHT"));
            }
            Task.Delay(100).Wait();
        }
        return null;
    }

    private string Tool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Output is drained before waiting, since a child blocked on a full pipe would never exit.
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? text : "";
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
