using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Content.Demo;

/// <summary>Plays the demo clip on its video image and starts it again each time it ends.</summary>
public sealed class CanvasDemoVideo : Component
{
    private byte[]? _clip;
    private VideoImage? _video;

    protected override void Start()
    {
        _video = GetComponent<VideoImage>();
        if (_video is null) return;
        _clip = CanvasDemoClip.Make();
        _video.EndReached += Replay;
        _video.Play(_clip, "demo.avi");
    }

    private void Replay()
    {
        if (_video is not null && _clip is not null) _video.Play(_clip, "demo.avi");
    }
}
