using System.Globalization;
using Sable.Content.Menus;
using Sable.Platform.Diagnostics;

namespace Sable.Bench.Ui;

/// <summary>
/// What opening each menu costs in the real window (`menu-opens [ROUNDS]`): the game starts as a player's
/// does (hidden labels rendered ahead, the carousel's models made after the first frame), settles, then
/// every menu is shown from the title in turn and the frame that shows it is timed, with what ran in it.
/// The first round is each menu's first showing, the one a player could see stutter; later rounds show
/// what a menu costs once everything it draws is on the graphics side. Needs a display (xvfb-run).
/// </summary>
public static class MenuOpenFigures
{
    public const string Mode = "menu-opens";

    /// <summary>Screens a player reaches from the title or that the game shows on its own.</summary>
    private static readonly string[] Skipped = ["Game", "Main", "FadeOut", "Crash", "Tutorial", "Instructs", "TutorialQuestion"];

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2;
        using var host = ShotWindow.Open(Mode, "English", out _);
        if (host is null) return 3;
        var world = host.World;
        var (menu, _) = ShotWindow.StartAsPlayer(host);
        var names = MenuLibrary.Pages().Select(p => p.Name).Where(n => Array.IndexOf(Skipped, n) < 0).ToArray();
        Console.WriteLine($"{Mode}: the frame that shows each menu, ms (what ran in it, ms)");
        for (var round = 1; round <= rounds; round++)
        {
            Console.WriteLine(round == 1 ? "  first showing:" : $"  showing {round}:");
            foreach (var name in names)
            {
                menu.DoAction(name);
                host.Run(1);
                var frame = world.Profiler.Last;
                Console.WriteLine($"    {name,-18} {frame.Milliseconds,7:0.0}  {Work(frame)}");
                host.Run(45);
                menu.DoAction("Title");
                host.Run(30);
            }
        }
        return 0;
    }

    internal static string Work(in FrameSample frame)
    {
        var parts = new List<string>();
        foreach (var work in Enum.GetValues<FrameWork>())
        {
            var ms = frame.MsOf(work);
            if (ms >= 0.5) parts.Add($"{char.ToLowerInvariant(work.ToString()[0])}{work.ToString()[1..]} {ms:0.0}");
        }
        if (frame.GcGeneration >= 0) parts.Add($"gen{frame.GcGeneration} collection");
        return string.Join(", ", parts);
    }
}
