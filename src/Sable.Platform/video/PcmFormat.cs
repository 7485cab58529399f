namespace Sable.Platform.Video;

/// <summary>Layout of interleaved PCM samples: channels, samples a second and bits per sample.</summary>
public readonly record struct PcmFormat(int Channels, int SampleRate, int BitsPerSample)
{
    /// <summary>Bytes of one sample frame across all channels.</summary>
    public int BlockAlign => Channels * (BitsPerSample / 8);

    public int BytesPerSecond => SampleRate * BlockAlign;

    /// <summary>True for the only layout clips carry: 16-bit samples, 1 to 8 channels, a sane rate.</summary>
    public bool IsSupported => BitsPerSample == 16 && Channels is >= 1 and <= 8 && SampleRate is >= 1000 and <= 384000;

    public override string ToString() => $"{SampleRate} Hz, {Channels} ch, {BitsPerSample}-bit";
}
