using System.Numerics;

namespace Sable.Platform.Rendering;

/// <summary>
/// The first time a 3D view inside the interface draws (a character turning on a card, the carousel),
/// a software rasteriser builds its code for that kind of drawing: a depth clear within a scissored
/// rectangle, models textured and plain. That cost 10-15 ms once, in the frame of whichever such menu a
/// player opened first. A few frames after start-up, one invisible pixel of the same drawing pays it
/// instead, inside start-up's first second.
/// </summary>
internal sealed class InterfaceViewWarmUp
{
    /// <summary>The scene frame it runs in: past the first, which the window waits for.</summary>
    public const int Frame = 3;

    private int _frames;
    private bool _done;

    public bool Due() => !_done && ++_frames >= Frame;

    public void Draw(SceneDrawLayer layer)
    {
        _done = true;
        // Fully transparent, in the picture's top-left pixel: blended over what is there, it changes nothing.
        var clear = Color.White.WithAlpha(0f);
        var mesh = new Mesh("view warm-up");
        mesh.SetData([new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(0f, 4f, 0f)], [0, 1, 2],
            colors: [clear, clear, clear]);
        var texture = Texture.FromColors(2, 2, (_, _) => Color.White, "view warm-up");
        layer.DrawAsInterfaceView(mesh, texture, clear, 0, 0, 1, 1);
    }
}
