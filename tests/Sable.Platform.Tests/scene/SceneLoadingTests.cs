/*
 * Checks when a scene load takes effect and what survives it. The constructor registers two scenes
 * and a SceneLoaded handler that all write to _journal, so teardown, waking and the event can be
 * compared in one list.
 */
using Sable.Platform.Hosts;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Scene;

public sealed class SceneLoadingTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private World World => _host.World;

    public SceneLoadingTests()
    {
        World.Scenes.Register("Boot", w =>
        {
            var keeper = w.CreateObject("keeper");
            keeper.AddComponent(new Recorder { Journal = _journal, Label = "keeper" });
            w.KeepAlive(keeper);
        });
        World.Scenes.Register("Main", w =>
        {
            w.CreateObject("level").AddComponent(new Recorder { Journal = _journal, Label = "level" });
        });
        // Looks for "level" at the moment of the event, so the entry shows whether the scene's
        // objects already exist by then.
        World.Scenes.SceneLoaded += name =>
            _journal.Add($"loaded {name} level={(World.Find("level") is null ? "absent" : "present")}");
    }

    [Fact]
    public void Load_requested_in_a_frame_happens_at_its_end_and_keeps_kept_alive_objects()
    {
        // Outside a frame a load happens at once: the keeper is found below before any frame has
        // run.
        World.Scenes.LoadScene("Boot");
        World.Scenes.LoadScene("Main");
        _journal.Clear();

        var keeper = World.Find("keeper")!;
        keeper.GetComponent<Recorder>()!.OnUpdate = r =>
        {
            // Asks for the reload from inside the frame's update; level.Update still follows
            // before the old level is torn down.
            if (r.World.Clock.FrameCount == 1) r.World.Scenes.LoadScene("Main");
        };
        _host.RunFrames(1);

        Assert.Equal(
            ["keeper.Start", "level.Start", "keeper.Update", "level.Update",
             "level.OnDisable", "level.OnDestroy", "level.Awake", "level.OnEnable", "loaded Main level=present"],
            _journal);
        Assert.Same(keeper, World.Find("keeper"));
        Assert.Equal("Main", World.Scenes.ActiveScene);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_is_torn_down()
    {
        var log = new Logging.MemoryLog();
        var host = new HeadlessHost(log: log);
        host.World.CreateObject("stays");
        // "stays" belongs to the world before the request, so finding it afterwards shows that the
        // name is checked before any teardown.
        host.World.Scenes.LoadScene("Nowhere");
        Assert.True(log.Contains("SCENE: no scene named 'Nowhere'"));
        Assert.NotNull(host.World.Find("stays"));
    }
}
