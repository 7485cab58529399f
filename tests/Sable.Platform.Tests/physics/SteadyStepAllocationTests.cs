/*
 * Fills a world with 40 overlapping shapes and an audio source, warms it up, then measures how
 * many managed bytes 600 more frames allocate and expects none. The local function Frame moves one
 * object, steps the physics, runs both query forms, plays a clip and advances the audio. Warm-up
 * and measurement call the same function, so buffers that grow and code that is compiled on first
 * use are paid for before counting starts.
 */
using System.Numerics;
using Sable.Platform.Audio;
using Sable.Platform.Hosts;
using Sable.Platform.Physics;
using Queries = Sable.Platform.Physics.Physics;

namespace Sable.Platform.Tests.Physics;

/// <summary>A frame of steady play allocates nothing: contacts, the dash check's query and a blip each frame.</summary>
public sealed class SteadyStepAllocationTests
{
    [Fact]
    public void Contact_steps_queries_and_one_shots_allocate_nothing_once_warm()
    {
        var host = new HeadlessHost();
        var world = host.World;
        for (var i = 0; i < 40; i++)
        {
            var go = world.CreateObject($"o{i}");
            // Rows of five: i / 5 is a whole-number division, so i = 7 lands at (2, 0.8, 0). The
            // close spacing keeps neighbours in contact.
            go.Transform.Position = new Vector3(i % 5, i / 5 * 0.8f, 0);
            if (i % 3 == 0) go.AddComponent(new BoxCollider { IsTrigger = true });
            else if (i % 3 == 1) go.AddComponent(new SphereCollider { IsTrigger = true });
            else go.AddComponent(new CapsuleCollider { IsTrigger = i % 2 == 0 });
        }
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        var blip = AudioClip.FromSamples("blip", new short[800], 1, 8000);
        var physics = PhysicsWorld.Of(world);
        var audio = AudioSystem.Of(world).Backend;
        var buffer = new Collider?[8];
        var notPlayer = LayerMask.AllExcept(2, 9); // made once, as the dash check does when created

        void Frame(int n)
        {
            var go = physics.Colliders[n % physics.Colliders.Count].GameObject;
            go.Transform.Position += new Vector3(n % 2 == 0 ? 3f : -3f, 0, 0); // contacts end and begin again
            physics.Step();
            Queries.OverlapCapsuleNonAlloc(world, Vector3.Zero, new Vector3(0, 5, 0), 0.75f, buffer, notPlayer);
            Queries.CheckCapsule(world, Vector3.Zero, new Vector3(0, 5, 0), 0.75f);
            source.PlayOneShot(blip);
            audio.Update(1 / 60f);
        }

        for (var i = 0; i < 2000; i++) Frame(i);
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
