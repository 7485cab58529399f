using System.Diagnostics;
using static Sable.Tests.Boot.GameProcess;
using System.Text.RegularExpressions;
using Sable.Platform.Capture;
using Sable.Platform.Tests.Storage;

namespace Sable.Tests.Boot;

/// <summary>
/// The built game as real processes on one data folder: while one plays, a second start quits at once
/// with its own exit code and a line saying why, writes nothing to the folder, and leaves the first
/// one's progress whole; a game killed outright leaves no lock behind.
/// </summary>
public sealed partial class OneGamePerFolderTests
{
    private const int AlreadyRunningExit = 4;

    [Fact]
    public void A_second_game_on_a_folder_in_use_quits_with_its_code_and_the_first_keeps_all_its_progress()
    {
        using var folder = new TempFolder();
        using var first = Start("--headless", "--autoplay", "--seed", "5", "--seconds", "100000", "--data-dir", folder.Path);
        WaitForLog(folder, first.Process, "AUTOPLAY: run 2 started");
        var before = Listing(folder);

        var second = RunToEnd("--headless", "--autoplay", "--seconds", "60", "--data-dir", folder.Path);

        Assert.Equal(AlreadyRunningExit, second.Code);
        Assert.Contains("another game is already running on the data folder", second.Output);
        Assert.Single(second.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, Listing(folder));
        Assert.DoesNotContain("another game is already running", File.ReadAllText(folder.File("sable.log")));

        // The first one plays on and ends cleanly; every run it ended is in the save.
        WaitForLog(folder, first.Process, "AUTOPLAY: run 4 started");
        Terminate(first.Process);
        Assert.True(first.Process.WaitForExit(60_000), "the first game did not quit");
        var log = File.ReadAllText(folder.File("sable.log"));
        var ended = RunEnded().Matches(log);
        var save = SaveContents.Of(folder.File("save.db"));
        var counters = save["KitTrackerData"];
        Assert.Contains($"games_played:{ended.Count}\n", counters);
        var points = ended.Sum(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains($"points_scored:{points}\n", counters);
    }

    [Fact]
    public void A_game_killed_outright_leaves_the_folder_free_for_the_next_start_at_once()
    {
        using var folder = new TempFolder();
        using var first = Start("--headless", "--autoplay", "--seconds", "100000", "--data-dir", folder.Path);
        WaitForLog(folder, first.Process, "AUTOPLAY: run 1 started");

        first.Process.Kill(); // SIGKILL: nothing of the game runs on the way out
        Assert.True(first.Process.WaitForExit(30_000));
        var next = RunToEnd("--headless", "--frames", "30", "--data-dir", folder.Path);

        Assert.True(next.Code == 0, next.Output);
        Assert.DoesNotContain("already running", next.Output);
        Assert.Equal(2, Regex.Matches(File.ReadAllText(folder.File("sable.log")), "KITTIMER Initialize").Count);
    }

    [Fact]
    public void Games_on_different_folders_run_side_by_side()
    {
        using var one = new TempFolder();
        using var two = new TempFolder();
        using var first = Start("--headless", "--autoplay", "--seconds", "100000", "--data-dir", one.Path);
        WaitForLog(one, first.Process, "AUTOPLAY: run 1 started");

        var other = RunToEnd("--headless", "--frames", "30", "--data-dir", two.Path);

        Assert.True(other.Code == 0, other.Output);
        first.Process.Kill();
    }

    [WindowFact]
    public void In_the_window_a_second_game_shows_its_card_and_quits_with_the_same_code()
    {
        using var folder = new TempFolder();
        using var first = Start("--headless", "--autoplay", "--seconds", "100000", "--data-dir", folder.Path);
        WaitForLog(folder, first.Process, "AUTOPLAY: run 1 started");
        var shot = Path.Combine(Path.GetTempPath(), "sable-card-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var second = RunToEnd("--frames", "20", "--data-dir", folder.Path, "--screenshot", shot);

            Assert.Equal(AlreadyRunningExit, second.Code);
            var image = PngCodec.Decode(File.ReadAllBytes(shot))!;
            // A white card in the middle of the sky, as wide as most of the window.
            var (r, g, b, _) = image.PixelAt(image.Width / 2, image.Height * 2 / 5);
            Assert.True(r > 240 && g > 240 && b > 240, $"no card in the middle: ({r}, {g}, {b})");
            var (sr, sg, sb, _) = image.PixelAt(image.Width / 2, image.Height / 10);
            Assert.True(sb > sr + 30 && sb < 160, $"no sky around the card: ({sr}, {sg}, {sb})");
        }
        finally
        {
            File.Delete(shot);
        }
        first.Process.Kill();
    }

    [WindowFact]
    public void In_the_window_a_second_start_brings_the_running_window_to_the_front_instead_of_a_card()
    {
        using var folder = new TempFolder();
        using var first = Start("--seconds", "120", "--data-dir", folder.Path);
        WaitForFile(folder.File("sable.front"), first.Process);

        var second = RunToEnd("--frames", "20", "--data-dir", folder.Path);

        Assert.Equal(AlreadyRunningExit, second.Code);
        Assert.Contains("brought its window to the front", second.Output);
        Assert.False(first.Process.HasExited);
        Terminate(first.Process);
        Assert.True(first.Process.WaitForExit(60_000));
        Assert.False(File.Exists(folder.File("sable.front")));
    }

    /// <summary>Runs under a display only; skipped, not passed, without one.</summary>
    private sealed class WindowFactAttribute : FactAttribute
    {
        public WindowFactAttribute()
        {
            if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no DISPLAY";
        }
    }

    [GeneratedRegex(@"AUTOPLAY: run \d+ ended with (\d+) points")]
    private static partial Regex RunEnded();

    /// <summary>The folder's files; the first game's own writes change sizes, a second game's would add names.</summary>
    private static string[] Listing(TempFolder folder) => folder.Names().Where(n => !n.EndsWith("-journal", StringComparison.Ordinal)).ToArray();

}
