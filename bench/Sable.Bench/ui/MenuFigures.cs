using System.Diagnostics;
using System.Globalization;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Time;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// The menus on the headless host at 1080x1920 (`menus [repeats]`): one interface refresh broadcast
/// over every menu's bound labels (time, bytes, labels shaped again in the frame after), a menu switch
/// with its frame, and a language change with its frame (every label is shaped again then, by design).
/// </summary>
public static class MenuFigures
{
    public const string Mode = "menus";

    public static void Run(string[] args)
    {
        var repeats = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 200;
        var (host, menu) = HeadlessGame.Start();
        var world = host.World;
        var game = GameControl.Find(world)!;
        var renderer = TextSystem.Of(world).Renderer;
        var labels = world.FindObjectsOfType<DisplayDataUI>(includeInactive: true).Count
                     + world.FindObjectsOfType<TranslateUI>(includeInactive: true).Count;

        // Every menu has been shown once, so every label has been made and shaped.
        foreach (var name in menu.menus.Select(m => m.Name).ToArray()) { menu.MenuShow(name); host.RunFrames(1); }
        menu.MenuShow(Menu.TitleMenu);
        host.RunFrames(5);

        for (var i = 0; i < 20; i++) game.RefreshUI();
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < repeats; i++) game.RefreshUI();
        watch.Stop();
        var refreshUs = watch.Elapsed.TotalMicroseconds / repeats;
        var refreshBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)repeats;
        var shaped0 = renderer.RenderCount;
        host.RunFrames(1);
        var shapedAfterRefresh = renderer.RenderCount - shaped0;

        var switchUs = Time(host, repeats / 4, () => menu.MenuShow(menu.currentMenu == "Settings" ? Menu.TitleMenu : "Settings"), out var switchShaped);
        menu.MenuShow("Settings");
        host.RunFrames(2);
        var languages = new[] { "German", "English" };
        var next = 0;
        var languageUs = Time(host, 10, () => menu.DoAction(languages[next++ % 2]), out var languageShaped);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            Menus, {menu.menus.Count} menus, {labels} bound labels, headless, 1080x1920
              one UpdateUI broadcast:        {refreshUs,9:0.0} µs  {refreshBytes,9:0} bytes allocated   labels shaped again after it: {shapedAfterRefresh}
              menu switch + its frame:       {switchUs,9:0.0} µs  labels shaped per switch: {switchShaped:0.0}
              language change + its frame:   {languageUs,9:0.0} µs  labels shaped per change: {languageShaped:0.0}
            """));
    }

    private static double Time(HeadlessHost host, int count, Action step, out double shapedEach)
    {
        var renderer = TextSystem.Of(host.World).Renderer;
        var shaped = renderer.RenderCount;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            step();
            host.RunFrames(1);
        }
        watch.Stop();
        shapedEach = (renderer.RenderCount - shaped) / (double)count;
        return watch.Elapsed.TotalMicroseconds / count;
    }
}
