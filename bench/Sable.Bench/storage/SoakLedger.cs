namespace Sable.Bench.Storage;

/// <summary>
/// The soak's account of every run the save has counted so far, checked against the save after each
/// kill: the counters must hold exactly the runs that ended, at least every one the save confirmed,
/// the best scores must be those of the counted runs, and nothing may ever go backwards.
/// </summary>
internal sealed class SoakLedger
{
    private static readonly string[] Monotonic =
        ["games_played", "points_scored", "coins_collected", "minutes_played", "characters_unlocked"];

    private readonly List<(string Theme, long Points)> _counted = new();
    private SaveOnDisk? _last;

    public int RunsEnded { get; private set; }
    public int RunsCounted => _counted.Count;
    public int RunsConfirmed { get; private set; }

    /// <summary>Runs that ended in a session but were not counted because the kill came before their commit.</summary>
    public int RunsCutOff { get; private set; }

    /// <summary>Checks the save after one session; the problems found, none when all is well.</summary>
    public List<string> Check(SaveOnDisk save, SoakSession session)
    {
        var problems = new List<string>();
        if (save.Integrity != "ok") problems.Add($"integrity check: {save.Integrity}");
        problems.AddRange(session.Trouble.Select(t => "log: " + t));

        var before = _counted.Count;
        var counted = save.Counter("games_played") - before;
        RunsEnded += session.RunsEnded.Count;
        RunsConfirmed += session.GameOversSaved;
        if (counted < session.GameOversSaved)
            problems.Add($"games_played counts {counted} runs of this session, but the log says {session.GameOversSaved} were saved");
        if (counted > session.RunsEnded.Count)
            problems.Add($"games_played counts {counted} runs of this session, but only {session.RunsEnded.Count} ended");
        if (counted < 0 || counted > session.RunsEnded.Count) return Finish(problems, save);

        _counted.AddRange(session.RunsEnded.Take((int)counted));
        RunsCutOff += session.RunsEnded.Count - (int)counted;
        var points = _counted.Sum(r => r.Points);
        if (save.Counter("points_scored") != points)
            problems.Add($"points_scored is {save.Counter("points_scored")}, the counted runs scored {points}: a game over half written");
        var best = _counted.Count == 0 ? 0 : _counted.Max(r => r.Points);
        if (save.Int("bestScore") != best)
            problems.Add($"bestScore is {save.Int("bestScore")}, the best counted run scored {best}");
        foreach (var theme in _counted.Select(r => r.Theme).Distinct())
        {
            var themeBest = _counted.Where(r => r.Theme == theme).Max(r => r.Points);
            if (save.Int("bestScore_" + theme) != themeBest)
                problems.Add($"bestScore_{theme} is {save.Int("bestScore_" + theme)}, its best counted run scored {themeBest}");
        }

        var current = save.Text("themeID");
        if (current.Length > 0 && save.Int("theme_" + current) < 1)
            problems.Add($"themeID is {current}, which the save does not hold unlocked: an unlock half written");
        var unlocked = save.Values.Count(e => e.Key.StartsWith("theme_", StringComparison.Ordinal) && e.Value is long n && n >= 1);
        if (save.Counters.TryGetValue("characters_unlocked", out var tally) && tally != unlocked)
            problems.Add($"characters_unlocked is {tally}, the save holds {unlocked} unlocked themes: an unlock half written");
        return Finish(problems, save);
    }

    private List<string> Finish(List<string> problems, SaveOnDisk save)
    {
        if (_last is { } last)
        {
            foreach (var name in Monotonic)
                if (save.Counter(name) < last.Counter(name)) problems.Add($"{name} went back from {last.Counter(name)} to {save.Counter(name)}");
            foreach (var key in new[] { "coins", "clams", "bestScore" })
                if (save.Int(key) < last.Int(key)) problems.Add($"{key} went back from {last.Int(key)} to {save.Int(key)}");
        }
        _last = save;
        return problems;
    }
}
