namespace Sable.Platform.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice runs for its clip's length (divided by its pitch) of real
/// time and then ends, loops wrap, pauses hold. Everything asked of it is kept for tests to read.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Played entries kept; older ones are dropped so a long session does not grow without end.</summary>
    public const int HistoryLimit = 1024;

    private readonly List<Voice> _voices = new(VoiceSlot.UsualAtOnce);
    private readonly Stack<Voice> _spare = VoiceSlot.SparesAhead<Voice>();
    private readonly List<AudioPlayRecord> _played = new(HistoryLimit);
    private float _masterVolume = 1f;
    private double _now;
    private int _lastHandle;

    public bool HasDevice => false;

    public float MasterVolume { get => _masterVolume; set => _masterVolume = AudioMath.Volume(value); }

    /// <summary>Everything started, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> Played => _played;

    public IEnumerable<AudioPlayRecord> OneShots => _played.Where(static p => p.OneShot);

    /// <summary>Voices not yet ended (paused ones included).</summary>
    public int ActiveVoiceCount => _voices.Count;

    public void ClearHistory() => _played.Clear();

    public int Start(AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        if (_played.Count >= HistoryLimit) _played.RemoveAt(0);
        _played.Add(new AudioPlayRecord(clip, volume, pitch, loop, oneShot, _now));
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Handle = NextHandle();
        voice.Clip = clip;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Position = 0;
        _voices.Add(voice);
        return voice.Handle;
    }

    public void Stop(int voice)
    {
        var index = IndexOf(voice);
        if (index >= 0) Retire(index);
    }

    public void SetPaused(int voice, bool paused) { if (Find(voice) is { } v) v.Paused = paused; }
    public void SetVolume(int voice, float volume) { if (Find(voice) is { } v) v.Volume = volume; }
    public void SetPitch(int voice, float pitch) { if (Find(voice) is { } v) v.Pitch = pitch; }

    public bool IsPlaying(int voice) => Find(voice) is { Paused: false };

    public float GetTime(int voice) => Find(voice) is { } v ? (float)v.Position : 0f;

    /// <summary>The volume a live voice has now (for tests), or null.</summary>
    public float? VolumeOf(int voice) => Find(voice)?.Volume;

    /// <summary>The pitch a live voice has now (for tests), or null.</summary>
    public float? PitchOf(int voice) => Find(voice)?.Pitch;

    public void Update(float realSeconds)
    {
        if (!(realSeconds > 0f)) return;
        _now += realSeconds;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            v.Position += realSeconds * v.Pitch;
            var length = v.Clip.Length;
            if (v.Position < length) continue;
            if (v.Loop && length > 0f) v.Position %= length;
            else Retire(i);
        }
    }

    public void Dispose()
    {
        _voices.Clear();
        _spare.Clear();
    }

    private int NextHandle()
    {
        _lastHandle = _lastHandle == int.MaxValue ? 1 : _lastHandle + 1;
        return _lastHandle;
    }

    private void Retire(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        v.Handle = 0;
        _spare.Push(v);
    }

    private int IndexOf(int handle) => VoiceSlot.IndexOf(_voices, handle);

    private Voice? Find(int handle) => VoiceSlot.Find(_voices, handle);

    private sealed class Voice : VoiceSlot
    {
        public AudioClip Clip = null!;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public double Position;
    }
}
