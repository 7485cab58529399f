using System.Diagnostics;
using Sable.Platform.Tests.Storage;

namespace Sable.Tests.Boot;

/// <summary>The built game as a process of its own, started the way a player's desktop starts it.</summary>
internal static class GameProcess
{
    private static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Sable.dll");

    public sealed class Running(Process process) : IDisposable
    {
        public Process Process { get; } = process;

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.WaitForExit(30_000);
            Process.Dispose();
        }
    }

    /// <summary>SIGTERM: the polite stop a desktop session sends, which the game turns into its clean quit.</summary>
    public static void Terminate(Process game)
    {
        using var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    private static ProcessStartInfo Info(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    public static Running Start(params string[] args)
    {
        var process = Process.Start(Info(args))!;
        // Drained so a full pipe never stalls the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Running(process);
    }

    public static (int Code, string Output) RunToEnd(params string[] args)
    {
        using var process = Process.Start(Info(args))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(true);
            throw new TimeoutException("the game did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Waits until the log in <paramref name="folder"/> says <paramref name="line"/>.</summary>
    public static void WaitForLog(TempFolder folder, Process game, string line) => WaitForLog(folder.File("sable.log"), game, line);

    /// <summary>
    /// Waits (for the game's process, not a clock of the test's) until the log at <paramref name="log"/> says
    /// <paramref name="line"/>; after <paramref name="patience"/> (90 s unless said) the game is taken to be stuck.
    /// </summary>
    public static void WaitForLog(string log, Process game, string line, TimeSpan? patience = null)
    {
        var waited = Stopwatch.StartNew();
        var limit = patience ?? TimeSpan.FromSeconds(90);
        while (!(File.Exists(log) && ReadShared(log).Contains(line, StringComparison.Ordinal)))
        {
            Assert.False(game.HasExited, $"the game ended before its log said \"{line}\"");
            Assert.True(waited.Elapsed < limit, $"the game's log never said \"{line}\" in {limit.TotalSeconds:0} s");
            game.WaitForExit(50);
        }
    }

    /// <summary>Waits until the game has made the file at <paramref name="path"/>.</summary>
    public static void WaitForFile(string path, Process game)
    {
        var waited = Stopwatch.StartNew();
        while (!File.Exists(path))
        {
            Assert.False(game.HasExited, $"the game ended before it made {path}");
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(90), $"the game never made {path}");
            game.WaitForExit(50);
        }
    }

    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Deleted between the look and the read.
            return "";
        }
    }
}
