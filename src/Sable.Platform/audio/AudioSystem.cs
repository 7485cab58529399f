using Sable.Platform.Scene;

namespace Sable.Platform.Audio;

/// <summary>
/// The sound of one world: its backend, the listener volume and the clips loaded by path. It steps
/// the backend at the start of every frame (the world's pre-update step, where physics also runs)
/// with the frame's real seconds, so streams stay fed and finished voices end while the game's time
/// scale is 0 too.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly World _world;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.OrdinalIgnoreCase);
    private float _listenerVolume = 1f;

    private AudioSystem(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
        backend.MasterVolume = _listenerVolume;
    }

    public IAudioBackend Backend { get; }

    /// <summary>True when nothing reaches a device (headless runs, or no sound card).</summary>
    public bool IsSilent => !Backend.HasDevice;

    /// <summary>The global listener volume, kept within 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = AudioMath.Volume(value);
            Backend.MasterVolume = _listenerVolume;
        }
    }

    /// <summary>
    /// Gives the world this backend; a host calls it once before the game starts. A system already
    /// there is shut down first (its voices end).
    /// </summary>
    public static AudioSystem Install(World world, IAudioBackend backend)
    {
        var existing = world.GetService<AudioSystem>();
        if (existing is not null && ReferenceEquals(existing.Backend, backend)) return existing;
        existing?.Dispose();
        var system = new AudioSystem(world, backend);
        world.SetService(system);
        world.FrameBegan += system.Step;
        return system;
    }

    /// <summary>The world's audio; a silent one when the host installed none.</summary>
    public static AudioSystem Of(World world) =>
        world.GetService<AudioSystem>() ?? Install(world, new SilentAudioBackend());

    /// <summary>A clip from the game's resources, loaded once per path; null when missing or unreadable.</summary>
    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var clip)) return clip;
        clip = AudioClip.Load(_world, path);
        _clips[path] = clip;
        return clip;
    }

    /// <summary>
    /// Decodes clips on a background thread ahead of their first play (the game's, and those loaded
    /// here), so no frame pays for it. Call on the main thread; the task ends when all are ready.
    /// </summary>
    public Task PrepareInBackground(IEnumerable<AudioClip> clips)
    {
        var all = clips.Concat(_clips.Values.OfType<AudioClip>()).Distinct().ToArray();
        var backend = Backend;
        return Task.Factory.StartNew(() =>
        {
            foreach (var clip in all) backend.Prepare(clip);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private void Step() => Backend.Update(_world.Clock.UnscaledDeltaTime);

    public void Dispose()
    {
        _world.FrameBegan -= Step;
        Backend.Dispose();
    }
}
