/*
 * Starts the built game as a separate process and judges it by its exit code, error output and the
 * files it leaves. GameDll finds the program and RunGame runs it with the given arguments,
 * optionally without some environment variables. Each test gives the game a uniquely named data
 * folder and deletes it in a finally block, so the files must be read before that.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Sable.Platform.Tests.Hosts;

/// <summary>Runs the built game in its own process, as a player would start it.</summary>
[Collection(WindowTests.Name)]
public sealed class DesktopHostDemoWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void The_game_opens_its_window_on_the_demo_and_writes_a_screenshot_and_figures()
    {
        if (GameDll() is not { } dll) { output.WriteLine("skipped: the game is not built beside the tests"); return; }
        var folder = Path.Combine(Path.GetTempPath(), "sable-demo-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(folder, "demo.png");
            var stats = Path.Combine(folder, "stats.json");
            // Forty frames are asked for, and the figures file must report the same 40.
            var (code, _, error) = RunGame(dll, null, "--data-dir", folder, "--frames", "40", "--screenshot", shot, "--stats", stats);

            Assert.True(code == 0, error);
            var image = PictureChecks.Load(shot);
            Assert.True(PictureChecks.DistinctColours(image) > 200, "the demo's picture is nearly one flat colour");
            var figures = System.Text.Json.JsonDocument.Parse(File.ReadAllText(stats)).RootElement;
            Assert.Equal(40, figures.GetProperty("frames").GetInt32());
            Assert.True(figures.GetProperty("p50").GetDouble() > 0);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_fails()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (GameDll() is not { } dll) { output.WriteLine("skipped: the game is not built beside the tests"); return; }
        var folder = Path.Combine(Path.GetTempPath(), "sable-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Both variables are removed because either one could still lead the game to a
            // display.
            var (code, _, error) = RunGame(dll, new[] { "DISPLAY", "WAYLAND_DISPLAY" }, "--data-dir", folder, "--frames", "5");

            Assert.Equal(3, code);
            Assert.Contains("no display", error, StringComparison.OrdinalIgnoreCase);
            Assert.Contains("DESKTOP: no display", File.ReadAllText(Path.Combine(folder, "sable.log")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static (int Code, string Out, string Error) RunGame(string dll, string[]? unset, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child's environment starts as a copy of this process's, so removing a name here
        // leaves the test run's own variables alone.
        foreach (var name in unset ?? Array.Empty<string>()) start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs. If one filled up unread, the game would
        // block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            // True ends the whole process tree, so no child of the game outlives the test.
            process.Kill(true);
            throw new TimeoutException("the game did not finish within a minute");
        }
        // Result waits for each stream to end, so the text is complete even if the last of it
        // arrives after the exit.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The game built in the same configuration as these tests, found from the solution folder.</summary>
    private static string? GameDll()
    {
        var here = AppContext.BaseDirectory; // tests/Sable.Platform.Tests/bin/<config>/<tfm>/
        var tfm = new DirectoryInfo(here).Name;
        var config = new DirectoryInfo(here).Parent?.Name;
        // Climbs from the test output to the folder holding the solution, then reuses the last two
        // folder names: tests run from bin/Release/tfm look for
        // src/Sable/bin/Release/tfm/Sable.dll. Null means no solution folder was found or the game
        // is not built there.
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Sable.sln"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Sable", "bin", config ?? "Debug", tfm, "Sable.dll");
            return File.Exists(dll) ? dll : null;
        }
        return null;
    }
}
