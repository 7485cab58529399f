/*
 * Implements the audio backend over raylib, keeping one shared record per clip and one voice
 * object per sound in play. Start finds or creates the clip's record, takes a recycled voice, then
 * either opens a music stream of its own or borrows an alias of the decoded sound. Update must run
 * each frame, since it refills streams, restarts looping sounds and retires ended voices. Retiring
 * returns the voice, and any alias, for reuse. The clip table and each record have their own lock
 * because Prepare may run on another thread; the voice lists have none and belong to the main
 * thread.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Sable.Platform.Logging;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Audio;

/// <summary>
/// Sound through the audio device. Short clips are decoded once into a sound; each voice plays an
/// alias of it (aliases share the samples but keep their own volume and pitch, so one-shots overlap).
/// Long clips played on a source stream through a music stream fed every frame. Main thread only,
/// but for <see cref="Prepare"/>, which decodes clips on a background thread ahead of their first play.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Clips at least this long stream when played on a source instead of being decoded whole.</summary>
    public const float StreamSeconds = 8f;

    private readonly ILog _log;
    /// <summary>
    /// Keyed by instance, so two clip objects with equal contents get separate records. The table
    /// is locked on itself.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new(VoiceSlot.UsualAtOnce);
    private readonly Stack<Voice> _spare = VoiceSlot.SparesAhead<Voice>();
    private float _masterVolume = 1f;
    /// <summary>
    /// Last number given out; it grows by one per successful start, so an old number does not soon
    /// name a newer voice.
    /// </summary>
    private int _lastHandle;
    private bool _disposed;

    private RaylibAudioBackend(ILog log) => _log = log;

    /// <summary>
    /// Opens the default audio device. Without one the game runs silent: one log line and a
    /// <see cref="SilentAudioBackend"/> in its place.
    /// </summary>
    public static IAudioBackend OpenOrSilent(ILog log)
    {
        AudioDeviceInfo.OpenDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(log);
        log.Write("AUDIO: no audio device, running silent");
        return new SilentAudioBackend();
    }

    public bool HasDevice => !_disposed;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            // The adjusted value is kept even after disposal, when there is no device left to
            // tell.
            _masterVolume = AudioMath.Volume(value);
            if (!_disposed) Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        if (_disposed) return 0;
        var data = DataFor(clip);
        if (data is null) return 0;
        // A recycled voice still carries its last use, so the fields below are all set again
        // before it plays.
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Clip = clip;
        voice.Data = data;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Position = 0;
        voice.Pitch = pitch;
        // With the limit at 8 seconds, a 10-second clip streams on a source but is decoded whole
        // as a one-shot; a 3-second clip is decoded either way.
        voice.Streamed = !oneShot && clip.Length >= StreamSeconds;
        if (voice.Streamed)
        {
            if (!OpenStream(data, out voice.Music)) { _spare.Push(voice); return 0; }
            // raylib opens a stream with looping on, so this must be set for voices that play once
            // too, or they would never end.
            voice.Music.Looping = loop;
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, pitch);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            if (!TakeAlias(data, out voice.Sound)) { _spare.Push(voice); return 0; }
            // A reused alias keeps the volume and pitch of its previous play, so both are set
            // before it sounds.
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
            Raylib.PlaySound(voice.Sound);
        }
        // Numbered only once playback has begun, so a failed start uses up no handle. After
        // int.MaxValue the count returns to 1, skipping 0, which means "nothing started".
        voice.Handle = _lastHandle = _lastHandle == int.MaxValue ? 1 : _lastHandle + 1;
        _voices.Add(voice);
        return voice.Handle;
    }

    public void Stop(int voice)
    {
        var i = IndexOf(voice);
        if (i >= 0) Retire(i);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (Find(voice) is not { } v || v.Paused == paused) return;
        v.Paused = paused;
        if (v.Streamed)
        {
            if (paused) Raylib.PauseMusicStream(v.Music);
            else Raylib.ResumeMusicStream(v.Music);
        }
        else if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is not { } v) return;
        if (v.Streamed) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is not { } v) return;
        v.Pitch = pitch;
        if (v.Streamed) Raylib.SetMusicPitch(v.Music, pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    /// <summary>
    /// A voice counts as playing while it is listed and not paused, so one that has just ended
    /// still does until the next Update retires it.
    /// </summary>
    public bool IsPlaying(int voice) => Find(voice) is { Paused: false };

    public float GetTime(int voice)
    {
        if (Find(voice) is not { } v) return 0f;
        // A stream reports its own time; a decoded sound's is an estimate that moves only in
        // Update.
        return v.Streamed ? Raylib.GetMusicTimePlayed(v.Music) : (float)v.Position;
    }

    public void Update(float realSeconds)
    {
        if (_disposed) return;
        // A negative, infinite or NaN time counts as 0: positions stay put, but streams are still
        // fed and ended voices retired.
        var step = float.IsFinite(realSeconds) && realSeconds > 0f ? realSeconds : 0f;
        // Walks backwards because Retire removes the entry at i, which shifts only entries already
        // visited.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            if (v.Streamed)
            {
                using (FrameProfiler.Measure(FrameWork.AudioRefill)) Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) Retire(i);
                continue;
            }
            // Clip time runs at the pitch: a 0.02 s frame at pitch 1.5 adds 0.03 s.
            v.Position += step * v.Pitch;
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop)
            {
                // Sounds have no loop of their own: start again where it ended.
                v.Position = 0;
                Raylib.PlaySound(v.Sound);
            }
            else Retire(i);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Voices go first: this closes the streams still reading native memory and brings every
        // alias in use back to its record's free stack, where the loop below unloads it ahead of
        // its sound.
        for (var i = _voices.Count - 1; i >= 0; i--) Retire(i);
        lock (_clips)
        {
            _disposed = true;
            foreach (var data in _clips.Values)
            {
                // Waits for a clip being prepared elsewhere; preparing stops once disposed.
                lock (data)
                {
                    // Failing already released the record's native copy.
                    if (data.Failed) continue;
                    while (data.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(data.FreeAliases.Pop());
                    if (data.HasSound) Raylib.UnloadSound(data.Sound);
                    if (data.Native is not null) NativeMemory.Free(data.Native);
                    // A thread that fetched this record earlier and was waiting for its lock now
                    // sees it as failed and leaves it alone.
                    data.Failed = true;
                }
            }
            _clips.Clear();
        }
        Raylib.CloseAudioDevice();
    }

    public void Prepare(AudioClip clip)
    {
        if (_disposed) return;
        var data = DataFor(clip);
        // Long clips only get their native copy here; one played as a one-shot is decoded at its
        // first play.
        if (data is null || clip.Length >= StreamSeconds) return;
        lock (data)
        {
            // Checked again under the lock, as another thread may have decoded the clip or
            // disposed the backend meanwhile.
            if (!data.HasSound && !data.Failed && !_disposed) Decode(data);
        }
    }

    private ClipData? DataFor(AudioClip clip)
    {
        ClipData? data;
        lock (_clips)
        {
            if (!_clips.TryGetValue(clip, out data))
            {
                data = new ClipData();
                _clips[clip] = data;
            }
        }
        // The copy is made under the record's lock, not the table's, so other clips can be looked
        // up meanwhile. A second caller for the same clip waits, then finds it filled. A failed
        // record yields null, so its clip is not tried again.
        lock (data) return data.Failed ? null : data.Clip is null ? Copy(clip, data) : data;
    }

    private static ClipData Copy(AudioClip clip, ClipData data)
    {
        data.Clip = clip;
        // The decoders read a music stream's file lazily, so it must sit where the collector cannot move it.
        data.Native = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length);
        clip.Data.AsSpan().CopyTo(new Span<byte>(data.Native, clip.Data.Length));
        return data;
    }

    private bool OpenStream(ClipData data, out Music music)
    {
        using var measure = FrameProfiler.Measure(FrameWork.AudioDecode);
        var clip = data.Clip!;
        var type = stackalloc sbyte[5];
        // Takes exactly four characters plus a terminating zero, as in ".ogg"; a shorter extension
        // would throw here.
        for (var i = 0; i < 4; i++) type[i] = (sbyte)clip.Extension[i];
        type[4] = 0;
        music = Raylib.LoadMusicStreamFromMemory(type, data.Native, clip.Data.Length);
        if (Raylib.IsMusicValid(music)) return true;
        Fail(data, "cannot stream");
        return false;
    }

    private bool TakeAlias(ClipData data, out Sound alias)
    {
        alias = default;
        lock (data)
        {
            // Aliases are made only when none is free, so a clip that overlaps itself three times
            // at most ends up with three.
            if (data.FreeAliases.Count > 0) { alias = data.FreeAliases.Pop(); return true; }
            if (!data.HasSound)
            {
                // Not prepared ahead: decoded now, in this frame.
                using var measure = FrameProfiler.Measure(FrameWork.AudioDecode);
                if (!Decode(data)) return false;
            }
            alias = Raylib.LoadSoundAlias(data.Sound);
            return true;
        }
    }

    /// <summary>Decodes a short clip into its sound; the caller holds the clip's lock.</summary>
    private bool Decode(ClipData data)
    {
        var clip = data.Clip!;
        var wave = Raylib.LoadWaveFromMemory(clip.Extension, clip.Data);
        if (!Raylib.IsWaveValid(wave)) { Fail(data, "cannot decode"); return false; }
        data.Sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go at once.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(data.Sound)) { Fail(data, "cannot load"); return false; }
        // Set last, so a record never claims a sound that failed to load.
        data.HasSound = true;
        return true;
    }

    private void Fail(ClipData data, string what)
    {
        _log.Write($"AUDIO: {what} '{data.Clip!.Name}', it stays silent");
        data.Failed = true;
        if (data.Native is not null) { NativeMemory.Free(data.Native); data.Native = null; }
    }

    private void Retire(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            // Stopped before it goes back to the stack, as the next start may take it at once.
            Raylib.StopSound(v.Sound);
            lock (v.Data) v.Data.FreeAliases.Push(v.Sound);
        }
        // Clearing the handle and references keeps an idle spare from matching a lookup or holding
        // its clip in memory.
        v.Handle = 0;
        v.Data = null!;
        v.Clip = null!;
        _spare.Push(v);
    }

    private int IndexOf(int handle) => VoiceSlot.IndexOf(_voices, handle);

    private Voice? Find(int handle) => VoiceSlot.Find(_voices, handle);

    /// <summary>
    /// One clip's shared state, and the lock that guards it. A null Clip means the bytes are not
    /// copied yet; Native belongs to this record and must outlive every stream opened on it.
    /// </summary>
    private sealed class ClipData
    {
        public AudioClip? Clip;
        public byte* Native;
        public Sound Sound;
        public bool HasSound;
        public bool Failed;
        // A clip rarely sounds more than a few times over itself.
        public readonly Stack<Sound> FreeAliases = new(8);
    }

    /// <summary>
    /// Streamed tells which of Music and Sound is in use; the other may be left over from an
    /// earlier play. Position is in seconds of clip time and is kept for decoded sounds only.
    /// </summary>
    private sealed class Voice : VoiceSlot
    {
        public AudioClip Clip = null!;
        public ClipData Data = null!;
        public bool Streamed;
        public Sound Sound;
        public Music Music;
        public bool Loop;
        public bool Paused;
        public float Pitch;
        public double Position;
    }
}
