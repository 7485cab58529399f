namespace Sable.Game;

/// <summary>
/// The music and effects volumes the player sets, in percent and in steps of ten. The sound switch
/// stays a mute over both: switched off, both are silent whatever the levels read.
/// </summary>
public sealed partial class GameControl
{
    public const string KeyMusicVolume = "musicVolume";
    public const string KeyEffectsVolume = "effectsVolume";

    public const int VolumeStep = 10;
    public const int VolumeFull = 100;

    public void MusicVolumeChange(int steps)
    {
        musicLevel = SteppedLevel(musicLevel, steps);
        World.Store.SetInt(KeyMusicVolume, musicLevel);
        ApplyVolumes();
        RefreshUI();
    }

    /// <summary>Changes the effects level and plays the score sound at it, so the player hears the new level.</summary>
    public void EffectsVolumeChange(int steps)
    {
        effectsLevel = SteppedLevel(effectsLevel, steps);
        World.Store.SetInt(KeyEffectsVolume, effectsLevel);
        ApplyVolumes();
        SoundPlay(scoreSound);
        RefreshUI();
    }

    private static int SteppedLevel(int level, int steps) => Math.Clamp(level + steps * VolumeStep, 0, VolumeFull);

    /// <summary>A stored level, or full volume (with a log line) when the save holds something no step gives.</summary>
    private int ReadLevel(string key)
    {
        var stored = World.Store.GetInt(key, VolumeFull);
        if (stored is >= 0 and <= VolumeFull && stored % VolumeStep == 0) return stored;
        World.Log.Write($"GAMECONTROL: stored {key} {stored} is not a volume step; {VolumeFull} is used");
        return VolumeFull;
    }

    private void ApplyVolumes()
    {
        // The authored music volume is the mix at full level; the player's level scales it.
        if (music is not null) music.Volume = soundOn ? musicVolume * Gain(musicLevel) : 0f;
        if (effects is not null) effects.Volume = soundOn ? Gain(effectsLevel) : 0f;
    }

    /// <summary>
    /// The gain of a level. Loudness is heard on a log scale, so the level is squared: each step down
    /// sounds about as much quieter as the last (50% is a quarter of the amplitude, 12 dB down).
    /// </summary>
    public static float Gain(int level)
    {
        var share = (float)level / VolumeFull;
        return share * share;
    }
}
