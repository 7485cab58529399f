using Sable.Platform.Scene;
using Sable.Platform.Tween;

namespace Sable.Bench.Demo;

/// <summary>The featured button's breath: a quick squeeze and a springy return, then a rest; on real time, for ever.</summary>
public sealed class CanvasDemoPulse : Component
{
    private TweenSequence? _sequence;

    public float Duration { get; set; } = 1f;
    public float LoopDelay { get; set; } = 2f;

    protected internal override void OnEnable()
    {
        if (_sequence is not null) { _sequence.Restart(); return; }
        _sequence = TweenSequence.Create(World)
            .AppendInterval(Duration)
            .AppendScale(Transform, 0.9f, 0.01f, Ease.Linear)
            .AppendScale(Transform, 1f, Duration - 0.01f, Ease.OutElastic)
            .AppendInterval(LoopDelay - Duration)
            .SetLoops(-1)
            .SetRealTime();
    }

    protected internal override void OnDisable() => _sequence?.Pause();
}
