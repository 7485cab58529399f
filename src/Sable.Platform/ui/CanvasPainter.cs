/*
 * Canvas quads are drawn in list order, so later ones land on top of earlier ones. Draw sets up
 * blending, culling and depth, then for each quad resolves a texture, brings blend and scissor
 * into line, and emits four corners; a ModelView source goes to the world's view drawer instead.
 * The private fields mirror the native blend and scissor state so that unchanged state is not set
 * again, and they must change together with it. The caller passes the frame number, which goes to
 * the picture texture store both when fetching and when releasing.
 */
using System.Numerics;
using Raylib_cs;
using Sable.Platform.Rendering;

namespace Sable.Platform.Ui;

/// <summary>
/// Sends canvas quads to the GPU through the native batch: straight-alpha pictures in the ordinary
/// blend, rendered labels in the premultiplied one, clipping with the scissor. Needs a window.
/// </summary>
internal sealed class CanvasPainter
{
    private readonly UiTextureStore _textures = new();
    private bool _premultiplied;
    private bool _clipped;
    private UiRect _clip;


    public void Draw(CanvasMesh mesh, int frame, Scene.World? world = null)
    {
        if (mesh.Quads.Count == 0) return;
        // Queued vertices are drawn with the state in force at the flush, so earlier geometry must
        // go out before culling and depth testing change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // These fields outlive the call, so they are reset to match the state a pass starts in:
        // alpha blending and no scissor.
        _premultiplied = false;
        _clipped = false;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        var quads = mesh.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.Source is ModelView view)
            {
                DrawView(view, world);
                continue;
            }
            var texture = TextureFor(q.Source, frame);
            // Zero means there is nothing to show, such as an empty label, and the quad is skipped
            // before it touches blend or clip.
            if (texture == 0) continue;
            SetBlend(q.Premultiplied);
            SetClip(q.Clipped, q.Clip);
            var (r, g, b, a) = q.Color.ToBytes();
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            // The batch takes corners counter-clockwise on screen starting top-left.
            Vertex(q.T3, q.P3);
            Vertex(q.T0, q.P0);
            Vertex(q.T1, q.P1);
            Vertex(q.T2, q.P2);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        if (_clipped) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A 3D picture between the pictures below it and the labels above: the batch is flushed around it.</summary>
    private void DrawView(ModelView view, Scene.World? world)
    {
        if (world?.GetService<IViewDrawer>() is not { } drawer || view.Camera is not { } camera) return;
        Rlgl.DrawRenderBatchActive();
        if (_clipped) Raylib.EndScissorMode();
        _clipped = false;
        Raylib.EndBlendMode();
        drawer.DrawView(world, camera);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // The fields again describe the state just restored, so the next quad's SetBlend and
        // SetClip reapply whatever it needs, even a clip equal to the one before the view.
        _premultiplied = false;
        Raylib.BeginBlendMode(BlendMode.Alpha);
    }

    /// <summary>Bytes of GPU memory held by picture textures (labels count their own).</summary>
    public long PictureTextureBytes => _textures.Bytes;

    public void ReleaseUnused(int frame) => _textures.ReleaseUnused(frame);

    private uint TextureFor(object? source, int frame)
    {
        switch (source)
        {
            case null:
                // The default texture is plain white, so the quad shows just its vertex colour.
                return Rlgl.GetTextureIdDefault();
            case Text label:
                var rendered = label.Rendered;
                if (rendered is null || rendered.IsEmpty) return 0;
                label.Gpu.Update(rendered.Pixels, rendered.Width, rendered.Height, label.RenderVersion);
                return label.Gpu.Loaded ? label.Gpu.Handle.Id : 0;
            case LabelTexture uploaded:
                return uploaded.Loaded ? uploaded.Handle.Id : 0;
            default:
                return _textures.Get(source, frame);
        }
    }

    private static void Vertex(Vector2 uv, Vector2 p)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void SetBlend(bool premultiplied)
    {
        if (premultiplied == _premultiplied) return;
        _premultiplied = premultiplied;
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
    }

    private void SetClip(bool clipped, UiRect clip)
    {
        // The rectangle matters only while clipping: two unclipped quads with different Clip
        // values cause no change.
        if (clipped == _clipped && (!clipped || clip == _clip)) return;
        if (_clipped) Raylib.EndScissorMode();
        _clipped = clipped;
        _clip = clip;
        // The origin rounds down and the size up, with negative sizes becoming zero: X 10.6 and
        // width 20.2 give 10 and 21.
        if (clipped)
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y),
                Math.Max(0, (int)MathF.Ceiling(clip.Width)), Math.Max(0, (int)MathF.Ceiling(clip.Height)));
    }
}
