namespace Sable.Platform.Audio;

/// <summary>The ranges volumes and pitches are kept in.</summary>
internal static class AudioMath
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 3f;

    /// <summary>0..1; anything not a number is silence.</summary>
    public static float Volume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>Playback speed factor; backwards play is not supported, so it stays above 0.</summary>
    public static float Pitch(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
}
