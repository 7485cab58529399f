namespace Sable.Platform.Audio;

/// <summary>One thing the silent backend was asked to play, with the settings it started with.</summary>
public readonly record struct AudioPlayRecord(AudioClip Clip, float Volume, float Pitch, bool Loop, bool OneShot, double At);
