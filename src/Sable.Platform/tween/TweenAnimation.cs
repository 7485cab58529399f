using Sable.Platform.Scene;

namespace Sable.Platform.Tween;

/// <summary>
/// A tween sequence set up in content on an object (a highlight that pops, a badge that bounces):
/// its steps act on this object's transform unless a step names another. It plays once it starts when
/// <see cref="AutoPlay"/> is set, pauses while disabled, and can be rewound and played again.
/// </summary>
public sealed class TweenAnimation : Component
{
    private TweenSequence? _sequence;
    private bool _wasPlaying;

    /// <summary>The steps, in order. Set before the animation first plays.</summary>
    public List<TweenStep> Steps { get; set; } = new();

    /// <summary>How many times the steps play; -1 without end.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>Real time by default: interface motion runs in the pause menu too.</summary>
    public bool UseRealTime { get; set; } = true;

    public bool AutoPlay { get; set; } = true;

    public bool IsPlaying => _sequence?.IsPlaying ?? false;
    public bool IsComplete => _sequence?.IsComplete ?? false;

    /// <summary>The sequence built from <see cref="Steps"/> (made on first use).</summary>
    public TweenSequence Sequence => _sequence ??= Build();

    /// <summary>Back to the start, targets at their start values, not playing.</summary>
    public void Rewind() => Sequence.Rewind();

    /// <summary>Plays from where it stands (from the start after <see cref="Rewind"/>).</summary>
    public void Play() => Sequence.Play();

    public void Restart() => Sequence.Restart();

    public void Pause() => Sequence.Pause();

    protected internal override void Start()
    {
        if (AutoPlay) Sequence.Play();
    }

    protected internal override void OnEnable()
    {
        if (_wasPlaying) _sequence?.Play();
        _wasPlaying = false;
    }

    protected internal override void OnDisable()
    {
        _wasPlaying = _sequence?.IsPlaying ?? false;
        _sequence?.Pause();
    }

    protected internal override void OnDestroy() => _sequence?.Kill();

    private TweenSequence Build()
    {
        var sequence = TweenSequence.Create(World).SetLoops(Loops).SetRealTime(UseRealTime);
        sequence.Pause();
        foreach (var step in Steps)
            sequence.Append(step.Kind == TweenStepKind.Scale && step.Target is null ? step with { Target = Transform } : step);
        return sequence;
    }
}
