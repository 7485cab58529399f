/*
 * Sends messages by method name to components in a HeadlessHost world and checks who received
 * them, what was logged and what was allocated. Receiver and Relay record their calls, so a test
 * sends and then reads their lists or sums. Send targets one object, Broadcast also covers the
 * objects below it, and Prepare looks up receivers ahead of the first send. The log is handed to
 * the host so that missing receivers can be checked there.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Messaging;

public sealed class MessagingTests
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Private on purpose of the tests: a message finds its method by name whatever its access
        /// level.
        /// </summary>
        private void UpdateUI() => Got.Add($"{Name}:UpdateUI");
        public void DoAction(string action) => Got.Add($"{Name}:DoAction({action})");
        public void Init(Vector3 at) => Got.Add($"{Name}:Init({at.X})");
    }

    private sealed class Bystander : Component;

    /// <summary>Records positions and forwards each one, shifted, to a second object from inside the call.</summary>
    private sealed class Relay : Component
    {
        public readonly List<float> Got = new();
        public GameObject? Next;
        public float Sum;

        /// <summary>
        /// The send comes before the recording, so a value overwritten by the nested call would
        /// show up in Got.
        /// </summary>
        public void Init(Vector3 at)
        {
            if (Next is not null) Sable.Platform.Messaging.Messages.Send(Next, "Init", at + Vector3.UnitX);
            // The nested message used the same argument path: this call's value must be untouched.
            Got.Add(at.X);
        }

        public void Add(Vector3 at) => Sum += at.X;
    }

    /// <summary>Met by no other test, so its receivers are unknown until this one prepares them.</summary>
    private sealed class PooledPickup : Component
    {
        public Vector3 At;
        public int Timers;
        public void Place(Vector3 at) => At = at;
        public void Tick() => Timers++;
    }

    /// <summary>
    /// Field initializers run before the constructor body, so the log exists when the host is
    /// created with it.
    /// </summary>
    private readonly MemoryLog _log = new();
    private readonly HeadlessHost _host;

    public MessagingTests() => _host = new HeadlessHost(log: _log);

    /// <summary>
    /// Builds root with child and hidden below it, and disabled below child. Hidden has an inactive
    /// object with an enabled component, while disabled has an active object with a disabled
    /// component, so the two reasons for being skipped are tested apart.
    /// </summary>
    private (GameObject Root, Receiver Root1, Receiver Child, Receiver Hidden, Receiver Disabled) Tree()
    {
        var w = _host.World;
        var root = w.CreateObject("root");
        var r = root.AddComponent<Receiver>();
        var child = w.CreateObject("child", root.Transform).AddComponent<Receiver>();
        var hiddenObject = w.CreateObject("hidden", root.Transform);
        var hidden = hiddenObject.AddComponent<Receiver>();
        hiddenObject.SetActive(false);
        var disabled = w.CreateObject("disabled", child.Transform).AddComponent<Receiver>();
        disabled.Enabled = false;
        return (root, r, child, hidden, disabled);
    }

    [Fact]
    public void Broadcast_reaches_only_enabled_receivers_on_active_objects()
    {
        var (root, r, child, hidden, disabled) = Tree();
        // A component with no matching method sits on the same object and must not stop the
        // broadcast from reaching the others.
        root.AddComponent<Bystander>();
        Sable.Platform.Messaging.Messages.Broadcast(root, "UpdateUI");
        Sable.Platform.Messaging.Messages.Broadcast(root, "DoAction", "Start");
        Assert.Equal(["root:UpdateUI", "root:DoAction(Start)"], r.Got);
        Assert.Equal(["child:UpdateUI", "child:DoAction(Start)"], child.Got);
        Assert.Empty(hidden.Got);
        Assert.Empty(disabled.Got);
    }

    [Fact]
    public void Send_reaches_only_the_object_itself()
    {
        var (root, r, child, _, _) = Tree();
        r.SendMessage("Init", new Vector3(4, 0, 0));
        Assert.Equal(["root:Init(4)"], r.Got);
        Assert.Empty(child.Got);
    }

    [Theory]
    [InlineData("Missing", true, true)]
    [InlineData("Missing", false, false)]
    [InlineData("UpdateUI", true, false)]
    public void A_required_receiver_that_is_missing_is_logged(string method, bool required, bool logged)
    {
        var (root, _, _, _, _) = Tree();
        Sable.Platform.Messaging.Messages.Send(root, method, required);
        Assert.Equal(logged, _log.Contains($"MESSAGE: '{method}' has no receiver on 'root'"));
    }

    [Fact]
    public void A_message_with_an_argument_falls_back_to_a_method_without_one()
    {
        var (root, r, _, _, _) = Tree();
        // Receiver has no UpdateUI that takes an int, so the method without parameters is called
        // and 42 is dropped.
        Sable.Platform.Messaging.Messages.Send(root, "UpdateUI", 42);
        Assert.Equal(["root:UpdateUI"], r.Got);
    }

    [Fact]
    public void A_value_argument_sent_from_inside_a_receiver_leaves_the_outer_call_its_own_value()
    {
        var w = _host.World;
        var inner = w.CreateObject("inner").AddComponent<Relay>();
        var outer = w.CreateObject("outer").AddComponent<Relay>();
        outer.Next = inner.GameObject;

        // Outer receives 3 and sends 4 to inner before recording its own value. Inner has no Next,
        // so the chain ends there, and outer must still record 3.
        Sable.Platform.Messaging.Messages.Send(outer.GameObject, "Init", new Vector3(3, 0, 0));

        Assert.Equal([3f], outer.Got);
        Assert.Equal([4f], inner.Got);
    }

    [Fact]
    public void Messages_with_value_arguments_allocate_nothing_once_their_receiver_is_known()
    {
        var relay = _host.World.CreateObject("relay").AddComponent<Relay>();
        // The first send may allocate while the receiver is looked up, so it and 100 more run
        // before measuring. Together they add 101 to Sum.
        Sable.Platform.Messaging.Messages.Send(relay.GameObject, "Add", Vector3.One);
        for (var i = 0; i < 100; i++) Sable.Platform.Messaging.Messages.Send(relay.GameObject, "Add", Vector3.One);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) Sable.Platform.Messaging.Messages.Send(relay.GameObject, "Add", new Vector3(i, 0, 0));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The measured loop adds 0 to 999, which is 499500, for a total of 499601. Whole numbers
        // of this size are exact in a float, so the equality needs no tolerance. The sum also
        // proves that the sends arrived.
        Assert.Equal(101 + 999 * 1000 / 2, relay.Sum);
    }

    [Fact]
    public void A_prepared_message_is_found_on_inactive_objects_below_and_its_first_send_allocates_nothing()
    {
        var w = _host.World;
        var pool = w.CreateObject("pool");
        var pickup = w.CreateObject("pickup", pool.Transform).AddComponent<PooledPickup>();
        pickup.GameObject.SetActive(false);
        // Prepared through the parent while the pickup is inactive, which shows that the lookup
        // covers inactive objects below the one given.
        Sable.Platform.Messaging.Messages.Prepare<Vector3>(pool, "Place");
        Sable.Platform.Messaging.Messages.Prepare(pool, "Tick");
        // Activated before the first reading, so any cost of activation stays out of the
        // measurement.
        pickup.GameObject.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Sable.Platform.Messaging.Messages.Send(pickup.GameObject, "Place", new Vector3(2, 3, 0));
        Sable.Platform.Messaging.Messages.Send(pickup.GameObject, "Tick");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(2, 3, 0), pickup.At);
        Assert.Equal(1, pickup.Timers);
    }
}
