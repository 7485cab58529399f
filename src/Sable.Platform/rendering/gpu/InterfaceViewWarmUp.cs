using System.Numerics;
using Raylib_cs;

namespace Sable.Platform.Rendering;

/// <summary>
/// The first time the interface draws a new kind of picture, a software rasteriser builds its code for
/// it: a 3D view (a depth clear within a scissored rectangle, models textured and plain), or the flat
/// pictures after one, in each blending, clipped or not. That cost 10-70 ms at once in the frame of the
/// menu a player happened to open first (the carousel announcing a won character). From start-up's third
/// frame, one fully transparent pixel of each kind is drawn instead, a kind a frame, inside the first
/// second; blended over the picture it changes nothing.
/// </summary>
internal sealed class InterfaceViewWarmUp
{
    /// <summary>The scene frame the first kind is drawn in: past the first, which the window waits for.</summary>
    public const int Frame = 3;

    private static readonly BlendMode[] Blends = [BlendMode.Alpha, BlendMode.AlphaPremultiply];

    // Black and fully transparent: nothing added whether the blending takes it as premultiplied or not.
    private readonly Color _clear = new(0f, 0f, 0f, 0f);
    private Texture[] _pictures = [];
    private int _frames;
    private int _step;

    /// <summary>The 3D view, then each picture in each blending, clipped and not.</summary>
    private static int Kinds => 1 + 3 * Blends.Length * 2;

    public bool Due() => _step < Kinds && ++_frames >= Frame;

    public void Draw(SceneDrawLayer layer)
    {
        if (_step == 0)
        {
            // Pictures of each size class the interface draws: small squares, odd sizes, the particles' dot.
            _pictures =
            [
                Texture.FromColors(64, 64, (_, _) => Color.White, "warm-up square"),
                Texture.FromColors(37, 11, (_, _) => Color.White, "warm-up odd"),
                Texture.FromColors(32, 32, (_, _) => Color.White, "warm-up dot"),
            ];
            var mesh = new Mesh("view warm-up");
            mesh.SetData([new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(0f, 4f, 0f)], [0, 1, 2],
                colors: [_clear, _clear, _clear]);
            layer.DrawAsInterfaceView(mesh, Texture.FromColors(2, 2, (_, _) => Color.White, "view warm-up"), _clear, 0, 0, 1, 1);
        }
        else
        {
            var kind = _step - 1;
            layer.DrawAsInterface(_pictures[kind / 4], Blends[kind / 2 % 2], clipped: kind % 2 == 1, _clear);
        }
        _step++;
    }
}
