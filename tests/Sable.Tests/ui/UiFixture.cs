using Sable.Content;
using Sable.Game;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Ui;

namespace Sable.Tests.UI;

/// <summary>
/// The game booted to its title with an interface canvas below the controller's object, where tests
/// put the bound components they look at; time runs in steps of 0.01 s so slides are exact.
/// </summary>
internal sealed class UiFixture
{
    public const float Step = 0.01f;

    public UiFixture(IKeyValueStore? store = null, DateTime? now = null, IResources? resources = null)
    {
        store ??= new MemoryKeyValueStore();
        if (!store.HasKey(GameControl.KeyTutorial)) store.SetInt(GameControl.KeyTutorial, 0);
        Harness = new GameHarness(store, now, boot: false, resources: resources);
        Harness.World.SetService(new GameOptions(7));
        Harness.World.Scenes.LoadScene(SableScenes.First);
        Control = GameControl.Find(Harness.World)!;
        Canvas = World.CreateObject("TestCanvas", Control.Transform).AddComponent<Canvas>().Transform;
        Harness.RunFrames(2);
    }

    public GameHarness Harness { get; }
    public GameControl Control { get; }
    public World World => Harness.World;
    public IKeyValueStore Store => Harness.Store;
    public Transform Canvas { get; }

    /// <summary>
    /// An interface object with a label (and an image when asked) and the component under test, set
    /// up before it wakes, as a scene builder does.
    /// </summary>
    public T Add<T>(string name, Action<T>? setUp = null, Transform? parent = null, bool image = false) where T : Component, new()
    {
        using (World.BeginBuild())
        {
            var go = RectTransform.Create(World, name, parent ?? Canvas).GameObject;
            if (image) go.AddComponent<Image>();
            go.AddComponent<Text>();
            var component = go.AddComponent<T>();
            setUp?.Invoke(component);
            return component;
        }
    }

    public void Seconds(double seconds) => Harness.AdvanceSeconds(seconds, Step);
}
