using System.Globalization;

namespace Sable.Bench.Ui;

/// <summary>
/// What a character's first course costs in the real window (`theme-switch [SECONDS]`): the game starts
/// as a player's does, then each character in turn is chosen as a player chooses one (the next course is
/// made ahead on the title), the course reloads with it and runs; every frame over 20 ms is printed with
/// what ran in it. Needs a display (xvfb-run).
/// </summary>
public static class ThemeSwitchFigures
{
    public const string Mode = "theme-switch";

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 3.0;
        using var host = ShotWindow.Open(Mode, "English", out _);
        if (host is null) return 3;
        var (_, game) = ShotWindow.StartAsPlayer(host);
        Console.WriteLine($"{Mode}: frames over 20 ms after each character is chosen, ms (what ran in them, ms)");
        for (var theme = 1; theme < game.themes.Length; theme++)
        {
            game.ThemeSwitch(theme, restart: false);
            host.Run(90);
            game.GameReload();
            ShotWindow.WatchLongFrames(host, game.themes[theme].id, (int)(seconds * 60));
        }
        return 0;
    }
}
