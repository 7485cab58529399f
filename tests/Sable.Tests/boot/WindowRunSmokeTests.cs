using Sable.Platform.Tests.Hosts;
using System.Diagnostics;
using Sable.Platform.Capture;

namespace Sable.Tests.Boot;

/// <summary>The built game in its own window, played by the bot: it draws a real course and runs begin and end.</summary>
public sealed class WindowRunSmokeTests
{
    [WindowFact]
    public void An_autoplayed_window_draws_the_course_and_plays_runs_to_their_end()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(folder, "run.png");
            // Played until the second run is under way, then asked to quit as a desktop asks: the picture is of
            // a run, the log has a whole one. A whole run is some twenty seconds of play on a free machine, and
            // may take several times that on one whose every core is busy; only a game that never gets there fails.
            using (var game = GameProcess.Start("--autoplay", "--seed", "3", "--data-dir", folder, "--screenshot", shot))
            {
                GameProcess.WaitForLog(Path.Combine(folder, "sable.log"), game.Process, "AUTOPLAY: run 2 started",
                    patience: TimeSpan.FromMinutes(5));
                GameProcess.Terminate(game.Process);
                Assert.True(game.Process.WaitForExit(60_000), "the game did not quit");
                Assert.Equal(0, game.Process.ExitCode);
            }
            var image = PngCodec.Decode(File.ReadAllBytes(shot));
            Assert.NotNull(image);
            var colours = new HashSet<int>();
            for (var y = 0; y < image!.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b, _) = image.PixelAt(x, y);
                colours.Add(r << 16 | g << 8 | b);
            }
            Assert.True(colours.Count > 200, "the course is nearly one flat colour");
            var log = File.ReadAllText(Path.Combine(folder, "sable.log"));
            Assert.Contains("AUTOPLAY: run 1 started", log);
            Assert.Contains("AUTOPLAY: run 1 ended", log);
            Assert.DoesNotContain("EXCEPTION", log);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [WindowFact]
    public void Without_a_sound_server_the_game_says_once_that_it_runs_silent_and_nothing_else_of_it()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Sable.dll");
        var folder = Path.Combine(Path.GetTempPath(), "sable-silent-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, error) = RunGame(dll, ("PULSE_SERVER", "unix:" + Path.Combine(folder, "no-such-server")),
                "--frames", "5", "--data-dir", folder);

            Assert.True(code == 0, error);
            Assert.DoesNotContain("ALSA lib", error);
            Assert.DoesNotContain("Failed to initialize playback device", error);
            var log = File.ReadAllText(Path.Combine(folder, "sable.log"));
            // A machine with a sound card of its own plays through it; then there is nothing to say.
            if (log.Contains("AUDIO: no audio device", StringComparison.Ordinal))
                Assert.Single(log.Split('\n'), l => l.StartsWith("AUDIO: no audio device, running silent", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static (int Code, string Error) RunGame(string dll, params string[] args) => RunGame(dll, null, args);

    private static (int Code, string Error) RunGame(string dll, (string Name, string Value)? variable, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (variable is { } v) start.Environment[v.Name] = v.Value;
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(true);
            throw new TimeoutException("the game did not finish within two minutes");
        }
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result);
    }
}
