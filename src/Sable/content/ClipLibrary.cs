using Sable.Platform.Audio;
using Sable.Platform.Logging;
using Sable.Platform.Resources;

namespace Sable.Content;

/// <summary>
/// The game's sounds by resource path below Assets/audio ("sfx/score", "music/Sable"). Each clip is
/// loaded once; a missing file is logged once and gives no clip, so its sound is skipped.
/// </summary>
public sealed class ClipLibrary
{
    public const string Folder = "audio/";

    private readonly IResources _resources;
    private readonly ILog _log;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public ClipLibrary(IResources resources, ILog log)
    {
        _resources = resources;
        _log = log;
    }

    public AudioClip? Get(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (_clips.TryGetValue(path, out var known)) return known;
        AudioClip? clip = null;
        if (_resources.Locate(Folder + path) is null) _log.Write("CONTENT: no sound at " + Folder + path);
        else clip = AudioClip.Load(_resources, Folder + path, _log);
        _clips[path] = clip;
        return clip;
    }

    /// <summary>Loads the named clips now, so a later <see cref="Get"/> of them only looks them up.</summary>
    public void LoadAhead(IEnumerable<string> paths)
    {
        foreach (var path in paths) Get(path);
    }

    /// <summary>Every clip loaded so far.</summary>
    public AudioClip[] Loaded => _clips.Values.OfType<AudioClip>().ToArray();

    /// <summary>The clips that exist, in order.</summary>
    public AudioClip[] GetAll(IEnumerable<string> paths)
    {
        var list = new List<AudioClip>();
        foreach (var path in paths)
            if (Get(path) is { } clip) list.Add(clip);
        return list.ToArray();
    }
}
