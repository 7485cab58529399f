using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Platform.Particles;

/// <summary>
/// Emits camera-facing particles from its object: a steady rate per second while playing and bursts
/// on demand. Particles live in a fixed pool (<see cref="MaxParticles"/>), so emitting allocates
/// nothing; when the pool is full new particles are dropped. Simulated on game time unless
/// <see cref="UnscaledTime"/>; the same <see cref="Seed"/> gives the same particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] _pool = new Particle[256];
    private int _count;
    private double _emitDebt;
    private ParticleRandom _random = new(1);
    private int _seed = 1;

    public float StartSpeed { get; set; } = 5f;
    public float StartSpeedSpread { get; set; }
    public float StartLifetime { get; set; } = 1.5f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Multiplies <see cref="Gravity"/>: 0 floats, 1 falls like a stone.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (air drag), 0..1.</summary>
    public float Damping { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.2f;
    public float ConeAngle { get; set; } = 25f;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Runs on real time, so it keeps moving while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Drawn with additive light (sparks, glows) rather than blended.</summary>
    public bool Additive { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount => _count;

    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _pool.Length) return;
            var pool = new Particle[size];
            _count = Math.Min(_count, size);
            Array.Copy(_pool, pool, _count);
            _pool = pool;
        }
    }

    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.LifeFraction;
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.LifeFraction);

    public void Play()
    {
        if (!IsPlaying) _emitDebt = 0;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Clears the particles and starts the seed's sequence over: a burst replayed looks as it did the first time.</summary>
    public void Rewind()
    {
        _count = 0;
        _emitDebt = 0;
        _random = new ParticleRandom(_seed);
    }

    /// <summary>Emits <paramref name="count"/> particles at once (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _pool.Length; i++)
            Spawn(origin, rotation);
    }

    /// <summary>Advances the particles by <paramref name="seconds"/>: ageing, moving, then emitting.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        var gravity = Gravity * GravityModifier * seconds;
        var keep = MathF.Pow(1f - Math.Clamp(Damping, 0f, 1f), seconds);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * seconds;
            i++;
        }

        if (!IsPlaying || EmissionRate <= 0f) return;
        _emitDebt += EmissionRate * (double)seconds;
        // A hair of tolerance so 60 steps of 1/60 s at 10 a second make exactly 10.
        var due = (int)Math.Floor(_emitDebt + 1e-6);
        if (due <= 0) return;
        _emitDebt = Math.Max(0, _emitDebt - due);
        Emit(due);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);

    protected internal override void Update() =>
        Simulate(UnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        Vector3 offset, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = _random.OnUnitSphere();
                offset = direction * ShapeRadius * MathF.Cbrt(_random.Next());
                break;
            case ParticleShape.Cone:
                var angle = _random.Range(0f, 2f * MathF.PI);
                var spread = ConeAngle * MathF.PI / 180f * MathF.Sqrt(_random.Next());
                var across = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                direction = Vector3.Transform(new Vector3(across.X * MathF.Sin(spread), across.Y * MathF.Sin(spread), MathF.Cos(spread)), rotation);
                offset = Vector3.Transform(across * ShapeRadius * MathF.Sqrt(_random.Next()), rotation);
                break;
            default:
                direction = _random.OnUnitSphere();
                offset = Vector3.Zero;
                break;
        }
        var speed = StartSpeed + StartSpeedSpread * _random.Range(-1f, 1f);
        _pool[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = direction * speed,
            Age = 0f,
            Lifetime = Math.Max(1e-3f, StartLifetime),
        };
    }
}
