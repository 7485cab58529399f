using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Tween;

/// <summary>
/// Steps played one after another: pauses, uniform-scale tweens and callbacks, once, a number of
/// times or without end (each loop restarts from the first step, pauses included). A scale tween
/// starts from the value its target had when the step first ran, and every later loop, restart or
/// rewind starts it from there again, so a pulse always pulses about the same size. Ticked by the
/// world at the start of each frame on game time (stops while the game is paused) or real time.
/// Building allocates; playing does not. A sequence whose target is destroyed ends by itself.
/// </summary>
public sealed class TweenSequence
{
    private readonly List<TweenStep> _steps = new();
    private readonly List<float> _from = new();
    private readonly List<bool> _hasFrom = new();
    private readonly World _world;
    private int _index;
    private float _stepTime;
    private bool _entered;

    private TweenSequence(World world) => _world = world;

    /// <summary>A new, empty sequence, playing (it does nothing until steps are added).</summary>
    public static TweenSequence Create(World world)
    {
        var sequence = new TweenSequence(world) { IsPlaying = true };
        TweenRunner.Of(world).Add(sequence);
        return sequence;
    }

    /// <summary>How many times the steps play; -1 without end.</summary>
    public int Loops { get; private set; } = 1;

    public bool UseRealTime { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public int CompletedLoops { get; private set; }
    public IReadOnlyList<TweenStep> Steps => _steps;

    /// <summary>Seconds of one pass through the steps.</summary>
    public float Duration
    {
        get
        {
            var total = 0f;
            foreach (var step in _steps) total += Math.Max(0f, step.Duration);
            return total;
        }
    }

    /// <summary>Seconds played in the current pass.</summary>
    public float Elapsed
    {
        get
        {
            var total = _stepTime;
            for (var i = 0; i < _index && i < _steps.Count; i++) total += Math.Max(0f, _steps[i].Duration);
            return total;
        }
    }

    public event Action? Completed;

    public TweenSequence AppendInterval(float seconds) => Append(TweenStep.Interval(seconds));

    public TweenSequence AppendScale(Transform target, float scale, float seconds, Ease ease = Ease.Linear) =>
        Append(TweenStep.ScaleTo(scale, seconds, ease, target));

    public TweenSequence AppendCallback(Action callback) => Append(TweenStep.Call(callback));

    public TweenSequence Append(TweenStep step)
    {
        _steps.Add(step);
        _from.Add(1f);
        _hasFrom.Add(false);
        return this;
    }

    public TweenSequence SetLoops(int loops)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        return this;
    }

    /// <summary>Play on real time (menus in the pause screen) rather than game time.</summary>
    public TweenSequence SetRealTime(bool realTime = true)
    {
        UseRealTime = realTime;
        return this;
    }

    public void Play()
    {
        if (IsKilled || IsComplete) return;
        IsPlaying = true;
    }

    /// <summary>Holds where it is; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Back to the very beginning (targets at their start values), then plays.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Back to the very beginning with targets at their start values, paused.</summary>
    public void Rewind()
    {
        if (IsKilled) return;
        // Last step first, so the first step's start value is the one left standing.
        for (var i = _steps.Count - 1; i >= 0; i--)
            if (_hasFrom[i]) SetScale(_steps[i].Target, _from[i]);
        _index = 0;
        _stepTime = 0f;
        _entered = false;
        CompletedLoops = 0;
        IsComplete = false;
        IsPlaying = false;
    }

    /// <summary>Stops for good; the runner drops it.</summary>
    public void Kill()
    {
        IsKilled = true;
        IsPlaying = false;
    }

    internal void Tick()
    {
        if (!IsPlaying || IsKilled) return;
        var clock = _world.Clock;
        Advance(UseRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    /// <summary>Moves the sequence on by <paramref name="seconds"/>.</summary>
    public void Advance(float seconds)
    {
        if (!IsPlaying || IsKilled || _steps.Count == 0) return;
        if (TargetGone()) { Kill(); return; }
        var left = Math.Max(0f, seconds);
        // A pass of no length would loop for ever inside one frame: it gets one pass per frame.
        var zeroLength = Duration <= 0f;
        while (true)
        {
            var step = _steps[_index];
            if (!_entered) Enter(_index);
            var duration = Math.Max(0f, step.Duration);
            var remaining = duration - _stepTime;
            if (left < remaining)
            {
                _stepTime += left;
                Apply(_index, duration > 0f ? _stepTime / duration : 1f);
                return;
            }
            left -= remaining;
            Apply(_index, 1f);
            if (step.Kind == TweenStepKind.Callback) step.Callback?.Invoke();
            if (!IsPlaying || IsKilled) return;
            _index++;
            _stepTime = 0f;
            _entered = false;
            if (_index < _steps.Count) continue;

            CompletedLoops++;
            _index = 0;
            if (Loops > 0 && CompletedLoops >= Loops)
            {
                _index = _steps.Count - 1;
                _stepTime = Math.Max(0f, _steps[_index].Duration);
                _entered = true;
                IsComplete = true;
                IsPlaying = false;
                Completed?.Invoke();
                return;
            }
            if (zeroLength) return;
        }
    }

    private void Enter(int index)
    {
        _entered = true;
        var step = _steps[index];
        if (step.Kind != TweenStepKind.Scale || step.Target is null) return;
        if (!_hasFrom[index])
        {
            _from[index] = step.Target.LocalScale.X;
            _hasFrom[index] = true;
        }
        else
        {
            SetScale(step.Target, _from[index]);
        }
    }

    private void Apply(int index, float progress)
    {
        var step = _steps[index];
        if (step.Kind != TweenStepKind.Scale || step.Target is null) return;
        var from = _from[index];
        SetScale(step.Target, from + (step.Value - from) * Easing.Evaluate(step.Ease, progress));
    }

    private static void SetScale(Transform? target, float scale)
    {
        if (target is null || target.GameObject.IsDestroyed) return;
        target.LocalScale = new Vector3(scale, scale, scale);
    }

    private bool TargetGone()
    {
        foreach (var step in _steps)
            if (step.Target is not null && step.Target.GameObject.IsDestroyed) return true;
        return false;
    }
}
