using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Bench.Demo;

/// <summary>
/// Plays a shipped reward clip on its video image (or, without one, a clip made on the spot) and
/// starts it again each time it ends.
/// </summary>
public sealed class CanvasDemoVideo : Component
{
    private byte[]? _clip;
    private string? _path;
    private VideoImage? _video;

    /// <summary>Resource path of the clip to show.</summary>
    public string Clip { get; set; } = "video/winter_dance";

    protected internal override void Start()
    {
        _video = GetComponent<VideoImage>();
        if (_video is null) return;
        _video.EndReached += Replay;
        _path = World.Resources.Locate(Clip);
        if (_path is not null && _video.Play(_path)) return;
        _path = null;
        _clip = CanvasDemoClip.Make();
        _video.Play(_clip, "demo.avi");
    }

    private void Replay()
    {
        if (_video is null) return;
        if (_path is not null) _video.Play(_path);
        else if (_clip is not null) _video.Play(_clip, "demo.avi");
    }
}
