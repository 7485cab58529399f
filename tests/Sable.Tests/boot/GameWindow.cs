using Sable.Content;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Text;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Tests.Boot;

/// <summary>The real game started in an opened window for window tests: its fonts, a fixed seed, no browser, the tutorial behind it.</summary>
internal static class GameWindow
{
    /// <summary>Loads the first scene into the host's world, runs a few frames and gives the menu navigator.</summary>
    public static Menu Boot(DesktopHost host, ILog log)
    {
        var world = host.World;
        world.SetService(FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), log));
        world.SetService(new GameOptions(7));
        world.SetService(new Browser(new QuietBrowserOpener(), log));
        // A new save skips the tutorial; one the player switched it on in keeps it.
        if (!world.Store.HasKey(GameControl.KeyTutorial)) world.Store.SetInt(GameControl.KeyTutorial, 0);
        SableScenes.Register(world);
        world.Scenes.LoadScene(SableScenes.First);
        host.Run(5);
        return world.FindObjectOfType<Menu>(includeInactive: true)!;
    }
}
