using Sable.Platform.Audio;
using Sable.Platform.Logging;

namespace Sable.Platform.Video;

/// <summary>Clips with sound on a machine with a sound device follow their sound; the rest run on real time.</summary>
public sealed class SoundClockFactory : IPlaybackClockFactory
{
    private readonly AudioSystem _audio;
    private readonly ILog _log;

    public SoundClockFactory(AudioSystem audio, ILog log)
    {
        _audio = audio;
        _log = log;
    }

    public IPlaybackClock Create(AviClip clip)
    {
        if (!_audio.Backend.HasDevice || !clip.HasAudio) return new RealTimePlaybackClock();
        var wav = clip.ReadWav();
        var sound = wav is null ? null : AudioClip.FromBytes("video sound", wav, _log);
        return sound is null ? new RealTimePlaybackClock() : new SoundPlaybackClock(_audio.Backend, sound);
    }
}
