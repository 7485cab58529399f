using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Video;

namespace Sable.Platform.Ui;

/// <summary>
/// Plays a clip into the <see cref="RawImage"/> on its object: the player is stepped every frame on
/// real time (a video is watched in the pause menu too), and the picture is copied to the texture only
/// when the player has a new frame. Sound follows the clip when the world has a sound device.
/// <see cref="EndReached"/> is raised once when a clip plays to its end (not on Stop).
/// </summary>
public sealed class VideoImage : Component
{
    private VideoPlayer? _player;
    private RawImage? _image;
    private Texture? _texture;
    private int _shownVersion = -1;

    /// <summary>The raw image showing the picture; the one on this object when not set.</summary>
    public RawImage? Target { get; set; }

    public event Action? EndReached;

    public bool IsPlaying => _player?.IsPlaying ?? false;
    public bool IsPaused => _player?.IsPaused ?? false;
    public bool IsOpen => _player?.IsOpen ?? false;

    /// <summary>Seconds played: held while paused, the length once ended.</summary>
    public double Time => _player?.PlaybackTime ?? 0;

    /// <summary>Length of the open clip in seconds.</summary>
    public double Length => _player?.Length ?? 0;

    public string? ClipName => _player?.ClipName;

    /// <summary>Times the picture was copied to the texture (a new frame each).</summary>
    public int FramesShown { get; private set; }

    /// <summary>The texture the picture goes to (made for the clip's size).</summary>
    public Texture? Texture => _texture;

    internal VideoPlayer Player => _player ??= CreatePlayer();

    /// <summary>Opens a clip file and plays it from the start; false (and a log line) when it cannot be opened.</summary>
    public bool Play(string path)
    {
        if (!Player.Open(path)) return false;
        Attach();
        Player.Play();
        return true;
    }

    /// <summary>Plays a clip held in memory.</summary>
    public bool Play(byte[] clip, string name)
    {
        if (!Player.Open(clip, name)) return false;
        Attach();
        Player.Play();
        return true;
    }

    public void Pause() => _player?.Pause();

    public void Resume() => _player?.Resume();

    /// <summary>Stops and rewinds; the first picture comes back.</summary>
    public void Stop()
    {
        _player?.Stop();
        ShowFrame();
    }

    protected internal override void Awake() => _image = Target ?? GetComponent<RawImage>();

    protected internal override void Update()
    {
        if (_player is null || !_player.IsOpen) return;
        _player.Update(World.Clock.UnscaledDeltaTime);
        ShowFrame();
    }

    protected internal override void OnDestroy()
    {
        if (_player is null) return;
        _player.EndReached -= OnEnd;
        _player.Dispose();
    }

    private VideoPlayer CreatePlayer()
    {
        var audio = World.GetService<Audio.AudioSystem>();
        var clocks = audio is null ? null : new SoundClockFactory(audio, World.Log);
        var player = new VideoPlayer(World.Log, clocks);
        player.EndReached += OnEnd;
        return player;
    }

    private void OnEnd() => EndReached?.Invoke();

    private void Attach()
    {
        var player = Player;
        _image ??= Target ?? GetComponent<RawImage>();
        if (_texture is null || _texture.Width != player.Width || _texture.Height != player.Height)
            _texture = Texture.FromPixels(Math.Max(1, player.Width), Math.Max(1, player.Height),
                new byte[Math.Max(1, player.Width) * Math.Max(1, player.Height) * 4], "video");
        if (_image is not null) _image.Texture = _texture;
        _shownVersion = -1;
        ShowFrame();
    }

    private void ShowFrame()
    {
        var player = _player;
        if (player is null || _texture is null || player.FrameVersion == _shownVersion) return;
        var pixels = player.FramePixels;
        if (pixels.Length != _texture.Pixels.Length) return;
        pixels.CopyTo(_texture.Pixels);
        _texture.MarkChanged();
        _shownVersion = player.FrameVersion;
        FramesShown++;
    }
}
