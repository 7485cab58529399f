using System.Globalization;
using Sable.Platform.Diagnostics;
using Sable.Platform.Ui;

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
        var world = host.World;
        var (menu, game) = ShotWindow.StartGame(host);
        TextSystem.PrepareHiddenLabelsSoon(world);
        host.Run(600);
        Console.WriteLine($"{Mode}: frames over 20 ms after each character is chosen, ms (what ran in them, ms)");
        var frames = (int)(seconds * 60);
        for (var theme = 1; theme < game.themes.Length; theme++)
        {
            game.ThemeSwitch(theme, restart: false);
            host.Run(90);
            game.GameReload();
            var worst = 0.0;
            for (var i = 0; i < frames; i++)
            {
                host.Run(1);
                var frame = world.Profiler.Last;
                worst = Math.Max(worst, frame.Milliseconds);
                if (frame.Milliseconds > 20) Console.WriteLine($"    {game.themes[theme].id,-12} frame {i,3}: {frame.Milliseconds,6:0.0}  {MenuOpenFigures.Work(frame)}");
            }
            Console.WriteLine($"  {game.themes[theme].id,-12} worst {worst:0.0} ms");
        }
        return 0;
    }
}
