namespace Sable.Platform.Animation;

/// <summary>One clip's playback on an <see cref="Animation"/>: its time, speed and blend weight.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip, int[] channels)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
        Channels = channels;
    }

    public AnimationClip Clip { get; }
    public string Name => Clip.Name;
    public float Length => Clip.Length;
    public WrapMode WrapMode { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played; grows past the length for looping clips (the sampled time wraps).</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Share of the pose this clip gives, 0..1; moves linearly during a cross-fade.</summary>
    public float Weight { get; internal set; }

    /// <summary>Whether the clip is playing (time advancing, pose applied).</summary>
    public bool Enabled { get; internal set; }

    /// <summary>Index of the animation's channel for each curve of the clip (-1: no such sub-object).</summary>
    internal int[] Channels { get; }

    internal float FadeFrom;
    internal float FadeTo;
    internal float FadeElapsed;
    internal float FadeLength;
    internal bool Fading;

    /// <summary>The moment of the clip shown at the current time, after wrapping.</summary>
    public float SampleTime => WrapTime(Time);

    internal float WrapTime(float time)
    {
        var length = Length;
        if (length <= 0f) return 0f;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                var t = time % length;
                return t < 0f ? t + length : t;
            case WrapMode.PingPong:
                var p = time % (2f * length);
                if (p < 0f) p += 2f * length;
                return p <= length ? p : 2f * length - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    internal void StartFade(float to, float seconds)
    {
        FadeFrom = Weight;
        FadeTo = to;
        FadeElapsed = 0f;
        FadeLength = seconds;
        Fading = seconds > 0f;
        if (!Fading) Weight = to;
    }

    /// <summary>Steps the weight; returns true when a fade-out has just reached nothing.</summary>
    internal bool StepFade(float seconds)
    {
        if (!Fading) return false;
        FadeElapsed += seconds;
        var f = Math.Clamp(FadeElapsed / FadeLength, 0f, 1f);
        Weight = FadeFrom + (FadeTo - FadeFrom) * f;
        if (f < 1f) return false;
        Fading = false;
        return FadeTo <= 0f;
    }
}
