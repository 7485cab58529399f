/*
 * Runs the physics step through a headless host and checks which contacts are reported, to which
 * components and in what order. Ball builds an object with a sphere collider and a
 * ContactRecorder, and those recorders append "receiver<-other" lines to one shared journal. The
 * tests move, switch or destroy things between RunFrames calls and then compare the journal, so
 * both missing and repeated reports show up. The last test makes its own host and journal, because
 * it needs a log it can read back.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Physics;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so the world and
    /// the journal start empty every time.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    private World World => _host.World;

    /// <summary>
    /// With the default radius of 0.5, two balls touch when their centres are at most 1 apart. The
    /// recorder's label is the object's name, which is what the journal lines are compared by.
    /// </summary>
    private GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool trigger = true, int layer = 0)
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        go.AddComponent(new ContactRecorder { Journal = _journal, Label = name });
        return go;
    }

    [Fact]
    public void A_contact_is_told_once_while_it_lasts_and_again_after_separating()
    {
        var coin = Ball("coin", new Vector3(5, 0, 0));
        Ball("player", Vector3.Zero, trigger: false);
        _host.RunFrames(2);
        Assert.Empty(_journal);

        // The centres are 0.9 apart, less than the 1.0 the radii add up to. Five frames of
        // touching still give one line for each side, because only the start of a contact is
        // reported.
        coin.Transform.Position = new Vector3(0.9f, 0, 0);
        _host.RunFrames(5);
        Assert.Equal(["coin<-player", "player<-coin"], _journal);

        // At 1.01 the balls are apart, and a frame has to run here for the step to notice. Without
        // it the move to 1.0 would look like the same contact going on, and the last two lines
        // would be missing.
        coin.Transform.Position = new Vector3(1.01f, 0, 0);
        _host.RunFrames(1);
        coin.Transform.Position = new Vector3(1f, 0, 0); // touching exactly counts
        _host.RunFrames(3);
        Assert.Equal(["coin<-player", "player<-coin", "coin<-player", "player<-coin"], _journal);
    }

    [Fact]
    public void Every_component_of_both_objects_hears_of_the_contact_with_the_other_collider()
    {
        var coin = Ball("coin", Vector3.Zero);
        coin.AddComponent(new ContactRecorder { Journal = _journal, Label = "coin2" });
        var player = Ball("player", Vector3.Zero);
        var seen = new List<Collider>();
        // Keeps the collider handed to the player's recorder, to show that a receiver is given the
        // other object's collider and not its own.
        player.GetComponent<ContactRecorder>()!.OnContact = (_, other) => seen.Add(other);

        _host.RunFrames(1);

        // The coin's two recorders hear in the order they were added, and the player's comes after
        // them.
        Assert.Equal(["coin<-player", "coin2<-player", "player<-coin"], _journal);
        Assert.Same(coin.GetComponent<SphereCollider>(), Assert.Single(seen));
    }

    /// <summary>
    /// Each row changes two overlapping balls and gives the journal lines expected: 2 is one line
    /// for each side, 0 is no contact. The layer rows pass the pair in both orders, since ignoring
    /// 12 with 9 must also cover 9 with 12. The row with two shapes moves b away to x = 9, leaving
    /// only a's own sphere and box overlapping.
    /// </summary>
    public static TheoryData<string, Action<World, GameObject, GameObject>, int> Setups => new()
    {
        { "both triggers", (_, _, _) => { }, 2 },
        { "one trigger", (_, _, b) => b.GetComponent<SphereCollider>()!.IsTrigger = false, 2 },
        { "neither a trigger", (_, a, b) => { a.GetComponent<SphereCollider>()!.IsTrigger = false; b.GetComponent<SphereCollider>()!.IsTrigger = false; }, 0 },
        { "layers that do not meet", (w, a, b) => { a.Layer = 9; b.Layer = 12; PhysicsWorld.Of(w).IgnoreLayerCollision(12, 9); }, 0 },
        { "other layers still meet", (w, a, b) => { a.Layer = 9; b.Layer = 12; PhysicsWorld.Of(w).IgnoreLayerCollision(9, 11); }, 2 },
        { "layers meeting again", (w, a, b) => { a.Layer = 9; b.Layer = 12; PhysicsWorld.Of(w).IgnoreLayerCollision(9, 12); PhysicsWorld.Of(w).IgnoreLayerCollision(12, 9, false); }, 2 },
        { "an inactive object", (_, a, _) => a.SetActive(false), 0 },
        { "an inactive parent", (w, a, _) => { var p = w.CreateObject("p"); a.Transform.SetParent(p.Transform); p.SetActive(false); }, 0 },
        { "a disabled collider", (_, _, b) => b.GetComponent<SphereCollider>()!.Enabled = false, 0 },
        { "a destroyed collider", (w, a, _) => w.Destroy(a.GetComponent<SphereCollider>()!), 0 },
        { "two shapes on one object", (_, a, b) => { b.Transform.Position = new Vector3(9, 0, 0); a.AddComponent<BoxCollider>().IsTrigger = true; }, 0 },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Contacts_are_told_only_between_colliders_that_take_part(string _, Action<World, GameObject, GameObject> setup, int told)
    {
        var a = Ball("a", Vector3.Zero);
        var b = Ball("b", new Vector3(0.5f, 0, 0));
        // The change is made before the first frame, so no contact from the untouched arrangement
        // can reach the journal.
        setup(World, a, b);
        _host.RunFrames(3);
        Assert.Equal(told, _journal.Count);
    }

    [Fact]
    public void A_collider_enabled_again_while_touching_makes_a_new_contact()
    {
        var coin = Ball("coin", Vector3.Zero);
        Ball("player", Vector3.Zero);
        _host.RunFrames(1);
        coin.SetActive(false);
        _host.RunFrames(1);
        coin.SetActive(true);
        // Two frames run, but only the first can add lines: the contact begins once and then
        // lasts.
        _host.RunFrames(2);
        // Enabled again, the coin now comes after the player in the pair order.
        Assert.Equal(["coin<-player", "player<-coin", "player<-coin", "coin<-player"], _journal);
    }

    [Fact]
    public void A_pickup_that_switches_itself_off_is_not_told_again_by_a_second_collider_in_the_same_step()
    {
        var coin = Ball("coin", Vector3.Zero);
        // The coin switches itself off inside its own callback, while the step is still handing
        // out contacts.
        coin.GetComponent<ContactRecorder>()!.OnContact = (self, _) => self.GameObject.SetActive(false);
        var player = Ball("player", Vector3.Zero);
        // The second collider gives the coin two overlapping pairs in one step. The pair that
        // comes later must be dropped once the coin is inactive, or the count below would be 2.
        player.AddComponent<BoxCollider>().IsTrigger = true;

        _host.RunFrames(2);

        Assert.Equal(1, _journal.Count(l => l.StartsWith("coin<-", StringComparison.Ordinal)));
        Assert.DoesNotContain(PhysicsWorld.Of(World).Colliders, c => c.GameObject == coin);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_other_side_still_hears()
    {
        var log = new Logging.MemoryLog();
        var host = new HeadlessHost(log: log);
        var journal = new List<string>();
        var a = host.World.CreateObject("a");
        a.AddComponent<SphereCollider>().IsTrigger = true;
        // The journal is expected to hold "a<-b" even though this callback throws, and b must
        // still get its turn afterwards.
        a.AddComponent(new ContactRecorder { Journal = journal, Label = "a", OnContact = (_, _) => throw new InvalidOperationException("boom") });
        var b = host.World.CreateObject("b");
        b.AddComponent<SphereCollider>();
        b.AddComponent(new ContactRecorder { Journal = journal, Label = "b" });

        host.RunFrames(1);

        Assert.Equal(["a<-b", "b<-a"], journal);
        Assert.True(log.Contains("EXCEPTION: InvalidOperationException in ContactRecorder.OnTriggerEnter"));
    }
}
