using System.Reflection;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Scene;
using Sable.Platform.Storage;

namespace Sable.Tests.Game;

/// <summary>
/// The game booted to the title of "Main", with a recorder of the menu actions the controller
/// broadcasts (the navigator that answers them is built elsewhere).
/// </summary>
internal sealed class RunFixture
{
    public RunFixture(IKeyValueStore? store = null, string? mode = null, bool tutorial = false, int seed = 7,
        bool keepPlayer = false)
    {
        store ??= new MemoryKeyValueStore();
        if (!tutorial && !store.HasKey(GameControl.KeyTutorial)) store.SetInt(GameControl.KeyTutorial, 0);
        Harness = new GameHarness(store, boot: false);
        Harness.World.SetService(new GameOptions(seed));
        Harness.World.Scenes.LoadScene(SableScenes.First);
        Control = GameControl.Find(Harness.World)!;
        if (mode is not null) Control.mode = mode;
        var recorderObject = Harness.World.CreateObject("Recorder", Control.Transform);
        Actions = recorderObject.AddComponent<ActionRecorder>();
        Harness.RunFrames(1);
        // Contacts come from the physics layer; the run-loop tests keep the course free of them.
        if (!keepPlayer) Harness.World.FindWithTag(Coin.PlayerTag)?.Transform.Parent?.GameObject.SetActive(false);
        Harness.AdvanceSeconds(0.2);
    }

    public GameHarness Harness { get; }
    public GameControl Control { get; }
    public ActionRecorder Actions { get; }
    public World World => Harness.World;

    public void Start()
    {
        Control.GameStart();
    }

    public void Hold() => Harness.Host.PressPointer(new System.Numerics.Vector2(270, 480));
    public void Release() => Harness.Host.ReleasePointer();

    /// <summary>Runs frames until the condition holds or the time runs out; false when it never held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        var end = World.Clock.RealtimeSinceStartup + maxSeconds;
        while (!condition())
        {
            if (World.Clock.RealtimeSinceStartup > end) return false;
            Harness.RunFrames(1);
        }
        return true;
    }

    /// <summary>A trigger contact as the physics layer delivers it.</summary>
    public static void Touch(Component receiver, Component other) =>
        typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(receiver, [other]);

    public int ActiveCount(GameObject[] pool) => pool.Count(go => go.ActiveSelf);
}

/// <summary>Stands where the menu navigator will: it records the action texts it receives.</summary>
internal sealed class ActionRecorder : Component
{
    public readonly List<string> Received = new();

    public void DoAction(string action) => Received.Add(action);
}
