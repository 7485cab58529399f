namespace Sable.Platform.Time;

/// <summary>
/// The one clock implementation. The host hands it each frame's real duration;
/// game time follows, scaled and clamped so one long stall cannot fling the course ahead.
/// </summary>
public sealed class FrameClock : IClock
{
    /// <summary>Longest step of game time one frame may take.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private readonly ILocalTimeSource _local;
    private float _timeScale = 1f;
    private int _targetFrameRate = 60;

    public FrameClock(ILocalTimeSource local) => _local = local;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = Math.Clamp(value, 1, 1000);
    }

    public DateTime LocalNow => _local.Now;

    public ILocalTimeSource LocalSource => _local;

    /// <summary>Begins a frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(double realSeconds)
    {
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        RealtimeSinceStartup += realSeconds;
        DeltaTime = Math.Min((float)realSeconds, MaximumDeltaTime) * _timeScale;
        Time += DeltaTime;
        if (_local is ManualLocalTime manual) manual.Advance(TimeSpan.FromSeconds(realSeconds));
    }
}
