using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sable.Platform.Audio;

/// <summary>
/// Hears what the audio device plays: the whole mix, as it leaves for the speakers, taken on the audio
/// thread into a ring as 16-bit stereo, and read by one reader on another thread. While nobody listens
/// the mix is not touched. If the reader falls more than the ring behind, the oldest sound is dropped.
/// </summary>
internal static unsafe class MixedAudioTap
{
    public const int Channels = 2;

    /// <summary>Sound the ring holds, in seconds at the mix rate.</summary>
    private const int RingSeconds = 4;

    private static short[] _ring = [];
    private static long _written;   // samples ever written (audio thread)
    private static long _read;      // samples ever read (reader)
    private static bool _attached;
    private static float _volume = 1f;

    /// <summary>
    /// The master volume the device applies after the mix is heard: the recording follows it, so a game
    /// with its sound off records silence. Set from the main thread.
    /// </summary>
    public static float Volume
    {
        get => Volatile.Read(ref _volume);
        set => Volatile.Write(ref _volume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Samples a second per channel, or 0 when there is no device or its rate is unknown.</summary>
    public static int SampleRate => Raylib.IsAudioDeviceReady() ? AudioDeviceInfo.MixRate : 0;

    public static bool IsListening => _attached;

    /// <summary>Starts hearing the mix from now. Main thread.</summary>
    public static bool Start()
    {
        if (_attached) return true;
        var rate = SampleRate;
        if (rate <= 0) return false;
        var size = rate * Channels * RingSeconds;
        if (_ring.Length != size) _ring = new short[size];
        Volatile.Write(ref _read, 0);
        Volatile.Write(ref _written, 0);
        Raylib.AttachAudioMixedProcessor(&OnMix);
        _attached = true;
        return true;
    }

    /// <summary>Stops hearing; what was heard can still be read. Main thread.</summary>
    public static void Stop()
    {
        if (!_attached) return;
        // A closed device has let go of its processors with everything else.
        if (Raylib.IsAudioDeviceReady()) Raylib.DetachAudioMixedProcessor(&OnMix);
        _attached = false;
    }

    /// <summary>Copies heard samples (interleaved stereo) into <paramref name="into"/>; returns how many. One reader.</summary>
    public static int Read(Span<short> into)
    {
        var written = Volatile.Read(ref _written);
        var read = _read;
        // Fallen behind by more than the ring: skip to the oldest sound still there.
        if (written - read > _ring.Length) read = written - _ring.Length;
        var count = (int)Math.Min(written - read, into.Length - into.Length % Channels);
        for (var i = 0; i < count;)
        {
            var at = (int)((read + i) % _ring.Length);
            var run = Math.Min(count - i, _ring.Length - at);
            _ring.AsSpan(at, run).CopyTo(into[i..]);
            i += run;
        }
        Volatile.Write(ref _read, read + count);
        return count;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMix(void* buffer, uint frames)
    {
        var samples = new ReadOnlySpan<float>(buffer, (int)frames * Channels);
        var ring = _ring;
        var written = _written;
        var volume = Volatile.Read(ref _volume);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i] * volume;
            ring[(int)((written + i) % ring.Length)] = (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        Volatile.Write(ref _written, written + samples.Length);
    }
}
