using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Animation;

/// <summary>
/// Plays named clips on this object and the sub-objects their curves name: play, cross-fade (weights
/// move linearly over the fade), stop, and sampling a clip's first frame without playing it. Runs on
/// game time unless <see cref="UnscaledTime"/>. Blending allocates nothing per frame: each clip's
/// curves are bound to channels (one per sub-object and value) when the clip is added.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = new();
    private readonly List<Channel> _channels = new();
    private bool _awake;

    /// <summary>The clip <see cref="Play()"/> plays, and the one started when created if <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public bool UnscaledTime { get; set; }

    public int ClipCount => _states.Count;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in _states)
                if (s.Enabled) return true;
            return false;
        }
    }

    public AnimationState? this[string name] => Find(name);

    /// <summary>Adds a clip (replacing one of the same name); the first added becomes the default clip.</summary>
    public void AddClip(AnimationClip clip)
    {
        var existing = Find(clip.Name);
        if (existing is not null) _states.Remove(existing);
        var channels = new int[clip.Curves.Count];
        for (var i = 0; i < channels.Length; i++) channels[i] = ChannelFor(clip.Curves[i]);
        _states.Add(new AnimationState(clip, channels));
        if (Clip is null)
        {
            Clip = clip;
            // Clips added after the component woke still start on their own, as if authored.
            if (_awake && PlayAutomatically && !IsPlayingAny) Play(clip.Name);
        }
    }

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    public bool IsPlaying(string name) => Find(name)?.Enabled ?? false;

    /// <summary>Plays the default clip from its start, alone.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>Plays the clip from its start at full weight and stops every other.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null) return false;
        foreach (var s in _states)
            if (s != state) StopState(s);
        state.Time = 0f;
        state.Enabled = true;
        state.StartFade(1f, 0f);
        Apply();
        return true;
    }

    /// <summary>
    /// Fades the clip in over <paramref name="seconds"/> while every other playing clip fades out; the
    /// clip starts from its beginning unless it was already playing.
    /// </summary>
    public bool CrossFade(string name, float seconds = 0.3f)
    {
        var state = Find(name);
        if (state is null) return false;
        if (seconds <= 0f) return Play(name);
        if (!state.Enabled)
        {
            state.Time = 0f;
            state.Weight = 0f;
            state.Enabled = true;
        }
        state.StartFade(1f, seconds);
        foreach (var s in _states)
            if (s != state && s.Enabled) s.StartFade(0f, seconds);
        return true;
    }

    public void Stop()
    {
        foreach (var s in _states) StopState(s);
    }

    public void Stop(string name)
    {
        var state = Find(name);
        if (state is not null) StopState(state);
    }

    /// <summary>Puts the clip's time back to 0 (what is shown changes at the next frame or <see cref="Sample"/>).</summary>
    public void Rewind(string name)
    {
        var state = Find(name);
        if (state is not null) state.Time = 0f;
    }

    public void Rewind()
    {
        foreach (var s in _states) s.Time = 0f;
    }

    /// <summary>Applies the playing clips' pose now, without advancing time.</summary>
    public void Sample() => Apply();

    /// <summary>Shows the clip at <paramref name="time"/> alone, without playing anything.</summary>
    public bool SampleAt(string name, float time)
    {
        var state = Find(name);
        if (state is null) return false;
        ResetChannels();
        Accumulate(state, state.WrapTime(time), 1f);
        WriteChannels();
        return true;
    }

    /// <summary>Stops every clip and puts this one on its first frame, not playing.</summary>
    public bool StopAtFirstFrame(string name)
    {
        var state = Find(name);
        if (state is null) return false;
        Stop();
        state.Time = 0f;
        return SampleAt(name, 0f);
    }

    protected internal override void Awake()
    {
        _awake = true;
        if (PlayAutomatically && Clip is not null) Play(Clip.Name);
    }

    protected internal override void Update()
    {
        if (!_awake) return;
        Step(UnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);
    }

    /// <summary>Advances time and fades by <paramref name="seconds"/>, then applies the pose.</summary>
    public void Step(float seconds)
    {
        var any = false;
        foreach (var s in _states)
        {
            if (!s.Enabled) continue;
            s.Time += seconds * s.Speed;
            if (s.StepFade(seconds)) s.Enabled = false;
            any = true;
        }
        if (!any) return;
        Apply();
        // A clip played once stops after its last frame has been shown.
        foreach (var s in _states)
            if (s.Enabled && s.WrapMode == WrapMode.Once && s.Time >= s.Length) StopState(s);
    }

    // Blending -------------------------------------------------------------------------------------

    private void Apply()
    {
        ResetChannels();
        foreach (var s in _states)
            if (s.Enabled && s.Weight > 0f) Accumulate(s, s.SampleTime, s.Weight);
        WriteChannels();
    }

    private void Accumulate(AnimationState state, float time, float weight)
    {
        var curves = state.Clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var index = state.Channels[i];
            if (index < 0) continue;
            var channel = _channels[index];
            var value = curves[i].Curve.Evaluate(time);
            if (channel.Property == AnimatedProperty.LocalRotation)
            {
                var q = EulerAngles.ToQuaternion(value);
                // Keep every rotation on the same side of the sphere, or blending takes the long way round.
                if (channel.Weight > 0f && Quaternion.Dot(channel.Rotation, q) < 0f) q = -q;
                channel.Rotation += q * weight;
            }
            else channel.Vector += value * weight;
            channel.Weight += weight;
            _channels[index] = channel;
        }
    }

    private void ResetChannels()
    {
        for (var i = 0; i < _channels.Count; i++)
            _channels[i] = _channels[i] with { Vector = Vector3.Zero, Rotation = default, Weight = 0f };
    }

    private void WriteChannels()
    {
        foreach (var c in _channels)
        {
            if (c.Weight <= 0f || c.Target is null || c.Target.GameObject.IsDestroyed) continue;
            switch (c.Property)
            {
                case AnimatedProperty.LocalPosition: c.Target.LocalPosition = c.Vector / c.Weight; break;
                case AnimatedProperty.LocalScale: c.Target.LocalScale = c.Vector / c.Weight; break;
                default: c.Target.LocalRotation = Quaternion.Normalize(c.Rotation); break;
            }
        }
    }

    private int ChannelFor(ClipCurve curve)
    {
        var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
        if (target is null)
        {
            World.Log.Write($"ANIMATION: '{Name}' has no sub-object '{curve.Path}'");
            return -1;
        }
        for (var i = 0; i < _channels.Count; i++)
            if (_channels[i].Target == target && _channels[i].Property == curve.Property) return i;
        _channels.Add(new Channel(target, curve.Property));
        return _channels.Count - 1;
    }

    private AnimationState? Find(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    private static void StopState(AnimationState s)
    {
        s.Enabled = false;
        s.Fading = false;
        s.Weight = 0f;
    }

    private record struct Channel(Transform? Target, AnimatedProperty Property)
    {
        public Vector3 Vector;
        public Quaternion Rotation;
        public float Weight;
    }
}
