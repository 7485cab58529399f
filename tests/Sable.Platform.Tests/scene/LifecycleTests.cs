/*
 * Pins down the order in which components receive their moments, and how activation, destruction,
 * batches, pauses and exceptions affect it. Tests build objects in a headless world, attach
 * Recorders, step frames with RunFrames and compare the shared _journal with an expected list.
 * Outside a batch a component wakes as soon as it joins an active object, while Start and Update
 * wait for a frame, so several tests clear the journal just before the step they examine. xUnit
 * makes a new instance for each test, so host and journal start empty.
 */
using Sable.Platform.Hosts;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Scene;

public sealed class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private World World => _host.World;

    /// <summary>
    /// The journal and label are set before AddComponent because Awake and OnEnable can run inside
    /// that call. Hooks set on the returned recorder are therefore in time for Update but too late
    /// for the first OnEnable.
    /// </summary>
    private Recorder Add(GameObject go, string label)
    {
        var r = new Recorder { Journal = _journal, Label = label };
        go.AddComponent(r);
        return r;
    }

    [Fact]
    public void Moments_come_in_order_over_two_frames()
    {
        var go = World.CreateObject("a");
        Add(go, "a");
        _host.RunFrames(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update"], _journal);
    }

    [Fact]
    public void Object_created_inactive_wakes_when_first_activated()
    {
        var go = World.CreateObject("a");
        // Has to come before Add, since a component added to an active object would wake at once.
        go.SetActive(false);
        Add(go, "a");
        _host.RunFrames(1);
        Assert.Empty(_journal);

        go.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], _journal);
    }

    [Fact]
    public void Disabling_a_parent_disables_children_and_stops_their_updates()
    {
        var parent = World.CreateObject("p");
        var child = World.CreateObject("c", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        _host.RunFrames(1);
        _journal.Clear();

        parent.SetActive(false);
        _host.RunFrames(1);
        // Children are disabled before their parent, and enabled after it further down.
        Assert.Equal(["c.OnDisable", "p.OnDisable"], _journal);
        Assert.False(child.ActiveInHierarchy);
        // Only the parent was switched: the child's own flag stays true, which is what brings it
        // back with the parent.
        Assert.True(child.ActiveSelf);

        _journal.Clear();
        parent.SetActive(true);
        _host.RunFrames(1);
        // Awake and Start do not come a second time; switching back on gives just OnEnable and
        // then updates.
        Assert.Equal(["p.OnEnable", "c.OnEnable", "p.Update", "c.Update"], _journal);
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_end_of_frame()
    {
        var a = World.CreateObject("a");
        var b = World.CreateObject("b");
        // The hook runs in a's update, before b's turn. b still gets its update in that frame and
        // is torn down after it.
        Add(a, "a").OnUpdate = _ => Component.Destroy(b);
        Add(b, "b");
        _host.RunFrames(1);
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "b.OnDisable", "b.OnDestroy"],
            _journal);
        Assert.True(b.IsDestroyed);
        Assert.Null(World.Find("b"));

        _journal.Clear();
        _host.RunFrames(1);
        Assert.Equal(["a.Update"], _journal);
    }

    [Fact]
    public void Component_added_during_update_wakes_at_once_and_starts_next_frame()
    {
        var a = World.CreateObject("a");
        var added = false;
        Add(a, "a").OnUpdate = self =>
        {
            // Without this guard the second frame would add another "n" and lengthen the journal.
            if (added) return;
            added = true;
            Add(self.GameObject, "n");
        };
        _host.RunFrames(2);
        // Starts of a frame run before any of its updates.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "n.Awake", "n.OnEnable", "n.Start", "a.Update", "n.Update"],
            _journal);
    }

    [Fact]
    public void Components_built_in_a_batch_wake_after_the_whole_template_exists()
    {
        var template = new ObjectTemplate("pair", w =>
        {
            var root = w.CreateObject("root");
            Add(root, "root");
            Add(w.CreateObject("child", root.Transform), "child");
            // Journalled after both recorders are attached, so "built" coming first proves that no
            // component woke while the template was still being made.
            _journal.Add("built");
            return root;
        });
        World.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(["built", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], _journal);
        // The child has no offset of its own, so its world position equals the one given to the
        // root.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), World.Find("child")!.Transform.Position);
    }

    [Fact]
    public void Disabled_component_gets_no_update_and_enables_again()
    {
        var r = Add(World.CreateObject("a"), "a");
        _host.RunFrames(1);
        _journal.Clear();
        r.Enabled = false;
        _host.RunFrames(1);
        r.Enabled = true;
        _host.RunFrames(1);
        // Start is missing after the second OnEnable because it already ran in the first frame.
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Update"], _journal);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_components()
    {
        Add(World.CreateObject("a"), "a");
        _journal.Clear();
        _host.LoseFocus();
        // The second loss in a row must add nothing: the journal holds one Pause(True) for both
        // calls.
        _host.LoseFocus();
        _host.RegainFocus();
        _host.Quit();
        Assert.Equal(["a.Pause(True)", "a.Pause(False)", "a.Quit"], _journal);
    }

    [Fact]
    public void Exceptions_in_a_component_are_logged_and_the_frame_goes_on()
    {
        var log = new Logging.MemoryLog();
        // A host of its own, so that the test can read the log the exception is written to.
        var host = new HeadlessHost(log: log);
        var a = new Recorder { Journal = _journal, Label = "a", OnUpdate = _ => throw new InvalidOperationException("boom") };
        host.World.CreateObject("a").AddComponent(a);
        host.World.CreateObject("b").AddComponent(new Recorder { Journal = _journal, Label = "b" });
        host.RunFrames(1);
        // b was created after a and updates after it, so its entry shows that the frame outlived
        // the throw.
        Assert.Contains("b.Update", _journal);
        Assert.Contains(log.Lines, l => l.StartsWith("EXCEPTION: InvalidOperationException in Recorder.Update", StringComparison.Ordinal));
    }

    [Fact]
    public void Switching_a_pooled_object_with_children_on_and_off_allocates_nothing()
    {
        var root = World.CreateObject("pooled");
        for (var i = 0; i < 6; i++)
            World.CreateObject("part" + i, World.CreateObject("group" + i, root.Transform).Transform);
        // Warm-up, so that one-time allocations fall outside the measurement. The last pass (i =
        // 199) leaves the root inactive, which makes the first measured call, and each one after
        // it, a real switch.
        for (var i = 0; i < 200; i++) root.SetActive(i % 2 == 0);
        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) root.SetActive(i % 2 == 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The measured loop ends with the object off (i = 999), so it is switched on to check that
        // activation still reaches the grandchildren.
        root.SetActive(true);
        Assert.True(root.Transform.GetChild(5).GetChild(0).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_that_moves_itself_away_when_enabled_leaves_its_siblings_enabled_too()
    {
        var parent = World.CreateObject("parent");
        var elsewhere = World.CreateObject("elsewhere");
        var first = World.CreateObject("first", parent.Transform);
        Add(World.CreateObject("second", parent.Transform), "second");
        // Switched off before the recorder is added, so that its OnEnable, and with it the move,
        // waits for the parent to be activated.
        parent.SetActive(false);
        first.AddComponent(new Recorder
        {
            Journal = _journal, Label = "first",
            OnEnableAction = r => r.Transform.SetParent(elsewhere.Transform),
        });
        _journal.Clear();

        parent.SetActive(true);

        // "first" leaves the child list while the parent is enabling its children. A plain walk by
        // index would then skip "second", which slides into the freed place.
        Assert.Contains("second.OnEnable", _journal);
        Assert.Same(elsewhere.Transform, first.Transform.Parent);
        Assert.Equal(1, parent.Transform.ChildCount);
    }
}
