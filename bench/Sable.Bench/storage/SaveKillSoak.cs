using System.Diagnostics;
using System.Globalization;

namespace Sable.Bench.Storage;

/// <summary>
/// The save's kill soak: starts the real game on one data folder (autoplayed, in the window and
/// headless), kills it with SIGKILL at a random moment, and checks what it left on disk before the
/// next start: the file passes SQLite's integrity check, the counters hold every run the log says
/// was saved and none that did not end, the best scores are those of the counted runs, no unlock is
/// half written and nothing goes backwards. Ends with one clean exit, after which every run counts.
/// <c>save-soak [kills] [window|headless|both] [seed]</c>; the window needs a display (xvfb-run).
/// </summary>
internal static class SaveKillSoak
{
    public const string Mode = "save-soak";

    private sealed record Variant(string Name, string[] GameArgs, double MinSeconds, double MaxSeconds, double CleanSeconds);

    // A headless game runs its clock as fast as it can: a few seconds hold dozens of runs. The window
    // plays in real time, so its kills spread over 20 seconds to land inside runs and just after their
    // ends too, while a hundred of them still fit in about twenty minutes.
    private static readonly Variant Headless = new("headless", ["--headless"], 0.2, 6, 300);
    private static readonly Variant Window = new("window", [], 0.3, 20, 25);

    public static int Run(string[] args)
    {
        var kills = args.Length > 0 && int.TryParse(args[0], out var k) ? k : 100;
        var which = args.Length > 1 ? args[1] : "both";
        var seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : Environment.TickCount;
        var variants = which switch
        {
            "window" => [Window],
            "headless" => [Headless],
            _ => new[] { Headless, Window },
        };
        if (variants.Contains(Window) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("save-soak: the window needs a display; run it under xvfb-run, or ask for 'headless' only");
            return 3;
        }
        Console.WriteLine($"save kill soak: {kills} kills per variant, seed {seed}");
        var failed = false;
        foreach (var variant in variants) failed |= !Soak(variant, kills, new Random(seed));
        return failed ? 1 : 0;
    }

    private static bool Soak(Variant variant, int kills, Random random)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"sable-save-soak-{variant.Name}-{Guid.NewGuid():N}");
        var scratch = folder + "-check";
        Directory.CreateDirectory(folder);
        var ledger = new SoakLedger();
        var savePath = Path.Combine(folder, "save.db");
        var logPath = Path.Combine(folder, "sable.log");
        var problems = 0;
        var integrityOk = 0;
        var copiesOk = 0;
        var maxLogBytes = 0L;
        var clock = Stopwatch.StartNew();
        for (var i = 1; i <= kills + 1; i++)
        {
            var clean = i == kills + 1;
            var offset = File.Exists(logPath) ? new FileInfo(logPath).Length : 0;
            var delay = variant.MinSeconds + random.NextDouble() * (variant.MaxSeconds - variant.MinSeconds);
            using (var game = StartGame(folder, variant, clean ? variant.CleanSeconds : null))
            {
                if (clean)
                {
                    if (!game.WaitForExit(TimeSpan.FromSeconds(120))) game.Kill();
                }
                else
                {
                    if (game.WaitForExit(TimeSpan.FromSeconds(delay)))
                    {
                        Console.WriteLine($"  {variant.Name} {i}: the game ended by itself (exit {game.ExitCode}) before the kill");
                        problems++;
                    }
                    game.Kill();
                    game.WaitForExit();
                }
            }
            maxLogBytes = Math.Max(maxLogBytes, File.Exists(savePath + "-wal") ? new FileInfo(savePath + "-wal").Length : 0);
            var save = SaveOnDisk.Read(savePath, scratch);
            if (save.Integrity == "ok") integrityOk++;
            var session = SoakSession.Read(logPath, offset);
            var found = ledger.Check(save, session);
            if (clean && session.RunsEnded.Count != session.GameOversSaved)
                found.Add($"after a clean exit {session.GameOversSaved} of {session.RunsEnded.Count} runs were confirmed saved");
            var copy = Path.Combine(folder, "save.last-good.db");
            if (File.Exists(copy))
            {
                var copyCheck = SaveOnDisk.Read(copy, scratch, withLog: false);
                if (copyCheck.Integrity == "ok") copiesOk++;
                else found.Add($"the last good copy fails its check: {copyCheck.Integrity}");
            }
            foreach (var damaged in Directory.GetFiles(folder, "*.damaged-*")) found.Add($"a save was found damaged: {Path.GetFileName(damaged)}");
            foreach (var problem in found) Console.WriteLine($"  {variant.Name} {(clean ? "clean exit" : $"kill {i} at {delay:0.00} s")}: {problem}");
            problems += found.Count;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            {variant.Name}: {kills} kills and a clean exit in {clock.Elapsed.TotalMinutes:0.0} min
              integrity ok           {integrityOk} of {kills + 1}
              last good copy ok      {copiesOk} checks
              runs ended             {ledger.RunsEnded}
              runs counted           {ledger.RunsCounted} (the log confirmed {ledger.RunsConfirmed} saved; {ledger.RunsCutOff} ended in the moment before a kill)
              largest log            {maxLogBytes / 1024.0:0} KB
              problems               {problems}
            """));
        if (problems == 0)
        {
            Directory.Delete(folder, recursive: true);
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
        else Console.WriteLine($"  kept for a look: {folder}");
        return problems == 0;
    }

    private static Process StartGame(string folder, Variant variant, double? seconds)
    {
        var gameDll = Path.Combine(AppContext.BaseDirectory, "Sable.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(gameDll);
        foreach (var a in variant.GameArgs) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--autoplay", "--data-dir", folder, "--seconds" }) start.ArgumentList.Add(a);
        // Headless seconds are game seconds, run as fast as the machine allows.
        start.ArgumentList.Add((seconds ?? 1_000_000).ToString(CultureInfo.InvariantCulture));
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
