using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Text;

namespace Sable.Bench.Ui;

/// <summary>The real window the screenshot modes draw in: a throwaway save, the shipped assets and fonts.</summary>
public static class ShotWindow
{
    /// <summary>The opened host, or null (with a line saying why) when there is no display.</summary>
    public static DesktopHost? Open(string mode, string language, out FontLibrary fonts)
    {
        var log = new ConsoleLog();
        var host = new DesktopHost(new MemoryKeyValueStore(), log,
            new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), language,
            Path.Combine(Path.GetTempPath(), "sable-" + mode));
        fonts = null!;
        if (!host.Open())
        {
            Console.Error.WriteLine($"{mode}: no display (run under xvfb-run)");
            host.Dispose();
            return null;
        }
        fonts = FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), log);
        host.World.SetService(fonts);
        return host;
    }
}
