using System.Text.RegularExpressions;
using Sable.Platform.Tests.Storage;
using static Sable.Tests.Boot.GameProcess;

namespace Sable.Tests.Boot;

/// <summary>The built game's data folder deleted under it while it plays: play goes on and the save is whole at the end.</summary>
public sealed partial class RemovedDataFolderTests
{
    [Fact]
    public void A_game_whose_folder_is_deleted_makes_it_again_and_keeps_every_run()
    {
        using var root = new TempFolder();
        var folder = root.File("Sable");
        using var game = Start("--headless", "--autoplay", "--seed", "9", "--seconds", "100000", "--data-dir", folder);
        var log = Path.Combine(folder, "sable.log");
        WaitForLog(log, game.Process, "AUTOPLAY: run 2 started");

        // Moved away first, then deleted: the game may make a file in its folder at any moment, and a
        // recursive delete that meets one fails; from its path the folder is gone at once, as with rm -rf.
        var gone = folder + ".gone";
        Directory.Move(folder, gone);
        Directory.Delete(gone, recursive: true);
        WaitForLog(log, game.Process, "AUTOPLAY: run 4 started");
        WaitForLog(log, game.Process, "again; everything the game holds is in it");
        // The folder made again is still this game's alone.
        Assert.Equal(4, RunToEnd("--headless", "--frames", "30", "--data-dir", folder).Code);
        Terminate(game.Process);
        Assert.True(game.Process.WaitForExit(60_000), "the game did not quit");

        var said = File.ReadAllText(log);
        Assert.Contains("is gone (was its folder deleted?); making it again with everything the game holds", said);
        var lastEnded = RunEnded().Matches(said).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).Max();
        var save = SaveContents.Of(Path.Combine(folder, "save.db"));
        Assert.Contains($"games_played:{lastEnded}\n", save["KitTrackerData"]);
        Assert.True(save.ContainsKey("bestScore"), SaveContents.Show(save));
    }

    [GeneratedRegex(@"AUTOPLAY: run (\d+) ended")]
    private static partial Regex RunEnded();
}
