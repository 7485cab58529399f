/*
 * Exercises ParticleSystem emission, lifetime, pooling, seeding, shapes and changes over life.
 * Make builds a system inside a build scope and the tests then move time on in one of two ways:
 * through the host's frames, or by calling Simulate directly. A rate of zero leaves Emit as the
 * only source of particles, which makes the counts exact.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Particles;

namespace Sable.Platform.Tests.Particles;

public sealed class ParticleSystemTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The default lifetime of 100 seconds outlasts the emission cases, so ParticleCount there
    /// equals the number born.
    /// </summary>
    private ParticleSystem Make(float rate, float lifetime = 100f, bool play = true)
    {
        ParticleSystem system;
        using (_host.World.BeginBuild())
        {
            system = _host.World.CreateObject("sparks").AddComponent<ParticleSystem>();
            system.EmissionRate = rate;
            system.StartLifetime = lifetime;
            system.PlayOnAwake = play;
        }
        return system;
    }

    [Theory]
    // rate per second, seconds (in 1/60 s frames), particles born
    [InlineData(10f, 1.0, 10)]
    [InlineData(30f, 0.5, 15)]
    [InlineData(7f, 2.0, 14)]
    [InlineData(100f, 0.25, 25)]
    [InlineData(0f, 1.0, 0)]
    public void Emission_follows_the_rate(float rate, double seconds, int expected)
    {
        var system = Make(rate);
        // Fractions of a particle must carry over between frames: at 7 per second a 1/60 s frame
        // is worth about 0.117, and 120 frames give 14.
        _host.AdvanceSeconds(seconds);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Burst_emits_at_once_up_to_the_pool()
    {
        var system = Make(0f);
        system.MaxParticles = 40;

        system.Emit(25);
        Assert.Equal(25, system.ParticleCount);
        // Only 15 of these 25 fit, since the pool holds 40 and 25 are alive. The rest are dropped
        // and the pool does not grow.
        system.Emit(25);

        Assert.Equal(40, system.ParticleCount);
        Assert.Equal(40, system.MaxParticles);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var system = Make(0f, lifetime: 0.5f);
        system.Emit(10);

        _host.AdvanceSeconds(0.4);
        Assert.Equal(10, system.ParticleCount);
        // An age of 0.4 in a lifetime of 0.5 is a fraction of 0.8, and the range leaves room for
        // frame rounding.
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.LifeFraction, 0.75f, 0.85f));

        _host.AdvanceSeconds(0.2);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live()
    {
        var system = Make(20f, lifetime: 1f);
        _host.AdvanceSeconds(0.5);
        system.Stop();
        var alive = system.ParticleCount;

        _host.AdvanceSeconds(0.25);
        Assert.False(system.IsPlaying);
        // At 0.75 seconds even the oldest particle is younger than its 1 second lifetime, so none
        // may be gone. The next second takes the youngest past its end too.
        Assert.Equal(alive, system.ParticleCount);
        _host.AdvanceSeconds(1.0);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Steady_emission_allocates_nothing_and_keeps_its_pool()
    {
        var system = Make(200f, lifetime: 0.5f);
        system.MaxParticles = 64;
        system.GravityModifier = 1f;
        // Two seconds of warm-up fill the pool before measuring. Without a cap, 200 per second
        // living 0.5 seconds would come to about 100, so the limit of 64 is what holds the count.
        for (var i = 0; i < 120; i++) system.Simulate(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            system.Simulate(1f / 60f);
            system.Emit(5);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(64, system.MaxParticles);
        Assert.Equal(64, system.ParticleCount);
    }

    [Fact]
    public void Same_seed_same_particles()
    {
        Vector3[] Run(int seed)
        {
            var s = Make(0f);
            s.Shape = ParticleShape.Cone;
            s.Seed = seed;
            s.Emit(20);
            s.Simulate(0.3f);
            return s.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        // Each Run makes a new system, so equal positions can come only from the seed. The arrays
        // are compared element by element.
        Assert.Equal(Run(42), Run(42));
        Assert.NotEqual(Run(42), Run(43));
    }

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    public void Shapes_send_particles_out_at_the_start_speed(ParticleShape shape)
    {
        var system = Make(0f);
        system.Shape = shape;
        system.StartSpeed = 4f;
        system.ConeAngle = 20f;
        system.Transform.Position = new Vector3(5, 0, 0);
        system.Emit(50);

        foreach (var p in system.Particles)
        {
            Assert.Equal(4f, p.Velocity.Length(), 3);
            // With the object at x = 5, this also shows that particles start around the object's
            // position and not around the world origin.
            Assert.True(Vector3.Distance(p.Position, new Vector3(5, 0, 0)) <= system.ShapeRadius + 1e-4f);
            // A cone points along the object's forward (+z) within its angle.
            if (shape == ParticleShape.Cone) Assert.True(Vector3.Normalize(p.Velocity).Z >= MathF.Cos(20f * MathF.PI / 180f) - 1e-4f);
        }
    }

    [Fact]
    public void Size_and_colour_follow_the_particles_life()
    {
        var system = Make(0f, lifetime: 1f);
        system.StartSize = 1f;
        system.EndSize = 0f;
        system.StartColor = new Sable.Platform.Rendering.Color(1, 0, 0);
        system.EndColor = new Sable.Platform.Rendering.Color(0, 0, 1, 0);
        system.Emit(1);
        system.Simulate(0.25f);

        var p = system.Particles[0];
        // A quarter of the life has passed, so size goes from 1 to 0.75. Red and alpha fall to
        // 0.75 in the same way, while blue rises to 0.25.
        Assert.Equal(0.75f, system.SizeAt(p), 4);
        Assert.Equal(new Sable.Platform.Rendering.Color(0.75f, 0, 0.25f, 0.75f), system.ColorAt(p));
    }
}
