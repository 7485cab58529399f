namespace Sable.Platform.Audio;

/// <summary>
/// What every backend keeps per sounding voice: its handle (0 once retired), and the lookup of a
/// handle among a backend's live voices.
/// </summary>
internal abstract class VoiceSlot
{
    public int Handle;

    /// <summary>
    /// The voices a busy moment of play sounds at once. A backend's lists start this large and its spare
    /// voices are made ahead, so a run's first burst of sounds allocates nothing; more still work.
    /// </summary>
    public const int UsualAtOnce = 32;

    public static Stack<T> SparesAhead<T>() where T : VoiceSlot, new()
    {
        var spares = new Stack<T>(UsualAtOnce);
        for (var i = 0; i < UsualAtOnce; i++) spares.Push(new T());
        return spares;
    }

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
