namespace Sable.Platform.Audio;

/// <summary>
/// What sounds: voices started from clips, each with its own volume and pitch, under one master
/// volume. A voice is a number; 0 means "nothing started". Unknown or finished voices are ignored,
/// so callers never need to ask before stopping one.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound reaches a device; false for the silent backend.</summary>
    bool HasDevice { get; }

    /// <summary>The listener's volume, 0..1, applied on top of every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice. One-shots never stream, so several of them overlap cheaply.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop, bool oneShot);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>Sounding now: false once it has ended, been stopped, or while paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip, 0 for an unknown voice.</summary>
    float GetTime(int voice);

    /// <summary>Once a frame with the real seconds that passed: feeds streams, retires finished voices.</summary>
    void Update(float realSeconds);

    /// <summary>
    /// Gets a clip ready ahead of its first play (decoded, where it will not stream), so playing it
    /// costs the frame nothing. Any thread may call it; a backend with nothing to prepare ignores it.
    /// </summary>
    void Prepare(AudioClip clip)
    {
    }
}
