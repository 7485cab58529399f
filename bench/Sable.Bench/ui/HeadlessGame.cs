using Sable.Content;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Time;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// The game on the headless host at the 1080x1920 reference, as the interface figures measure it: a
/// fresh save with the tutorial behind the player, the shipped assets and fonts, a fixed local noon.
/// </summary>
public static class HeadlessGame
{
    /// <summary>Loads the first scene and runs <paramref name="frames"/> frames; <paramref name="save"/> fills the save first.</summary>
    public static (HeadlessHost Host, Menu Menu) Start(Action<IKeyValueStore>? save = null, int frames = 30)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GameControl.KeyTutorial, 0);
        save?.Invoke(store);
        var host = new HeadlessHost(store, new MemoryLog(), new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")),
            new ManualLocalTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local)), "English");
        host.SetScreen(1080, 1920);
        var world = host.World;
        world.SetService(new GameOptions(7));
        world.SetService(FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), world.Log));
        SableScenes.Register(world);
        world.Scenes.LoadScene(SableScenes.First);
        host.RunFrames(frames);
        return (host, world.FindObjectOfType<Menu>(includeInactive: true)!);
    }
}
