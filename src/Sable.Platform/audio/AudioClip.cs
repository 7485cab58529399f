using System.Buffers.Binary;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Scene;

namespace Sable.Platform.Audio;

/// <summary>
/// A sound held in memory as its file (WAV or Ogg Vorbis). Length, channels and rate come from the
/// file's headers, so they are right even when the game runs silent; the backend decodes the sound
/// itself the first time it is played.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, byte[] data, AudioFileInfo info)
    {
        Name = name;
        Data = data;
        Extension = info.Extension;
        Channels = info.Channels;
        SampleRate = info.SampleRate;
        Frames = info.Frames;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)((double)Frames / SampleRate);

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public long Frames { get; }

    /// <summary>".wav" or ".ogg", taken from the content rather than the file name.</summary>
    public string Extension { get; }

    internal byte[] Data { get; }

    /// <summary>A clip from a file's bytes; null (and one log line) when they are not a sound we can play.</summary>
    public static AudioClip? FromBytes(string name, byte[] data, ILog log)
    {
        var info = AudioFileInfo.Read(data, out var error);
        if (info is null || info.Value.Frames <= 0)
        {
            log.Write($"AUDIO: cannot use '{name}': {(info is null ? error : "no samples")}");
            return null;
        }
        return new AudioClip(name, data, info.Value);
    }

    /// <summary>A clip from the game's resources ("audio/sfx/coin"; the extension may be left out).</summary>
    public static AudioClip? Load(IResources resources, string path, ILog log)
    {
        var file = resources.Locate(path);
        var data = file is null ? null : resources.LoadBytes(path);
        if (file is null || data is null)
        {
            log.Write($"AUDIO: no sound '{path}'");
            return null;
        }
        return FromBytes(Path.GetFileNameWithoutExtension(file), data, log);
    }

    public static AudioClip? Load(World world, string path) => Load(world.Resources, path, world.Log);

    /// <summary>A clip from a file anywhere on disk (tools and tests).</summary>
    public static AudioClip? FromFile(string filePath, ILog log)
    {
        byte[] data;
        try { data = File.ReadAllBytes(filePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"AUDIO: cannot read '{filePath}': {e.Message}");
            return null;
        }
        return FromBytes(Path.GetFileNameWithoutExtension(filePath), data, log);
    }

    /// <summary>A clip made in code from 16-bit samples, interleaved by channel.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        var frames = samples.Length / channels;
        if (frames == 0) throw new ArgumentException("no samples", nameof(samples));
        var dataBytes = frames * channels * 2;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < frames * channels; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        return new AudioClip(name, wav, new AudioFileInfo(".wav", channels, sampleRate, frames));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
