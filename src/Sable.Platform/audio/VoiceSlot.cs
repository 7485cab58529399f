namespace Sable.Platform.Audio;

/// <summary>
/// What every backend keeps per sounding voice: its handle (0 once retired), and the lookup of a
/// handle among a backend's live voices.
/// </summary>
internal abstract class VoiceSlot
{
    public int Handle;

    public static int IndexOf<T>(List<T> voices, int handle) where T : VoiceSlot
    {
        if (handle == 0) return -1;
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].Handle == handle) return i;
        return -1;
    }

    public static T? Find<T>(List<T> voices, int handle) where T : VoiceSlot
    {
        var i = IndexOf(voices, handle);
        return i < 0 ? null : voices[i];
    }
}
