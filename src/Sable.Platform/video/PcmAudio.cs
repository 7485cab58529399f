namespace Sable.Platform.Video;

/// <summary>A whole sound as interleaved little-endian PCM samples.</summary>
public sealed class PcmAudio
{
    public PcmAudio(PcmFormat format, byte[] data)
    {
        if (!format.IsSupported) throw new ArgumentException($"unsupported sound format {format}", nameof(format));
        ArgumentNullException.ThrowIfNull(data);
        Format = format;
        // A trailing partial sample frame cannot be played; drop it rather than carry it around.
        int whole = data.Length - data.Length % format.BlockAlign;
        Data = whole == data.Length ? data : data[..whole];
    }

    public PcmFormat Format { get; }

    public byte[] Data { get; }

    public int SampleFrames => Data.Length / Format.BlockAlign;

    public double DurationSeconds => (double)SampleFrames / Format.SampleRate;
}
