using Sable.Platform.Rendering;

namespace Sable.Platform.Ui;

/// <summary>Any texture (a video frame, a downloaded icon) stretched over its rectangle, or plain colour without one.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown, in texture coordinates (top-left origin, 0..1).</summary>
    public UiRect UvRect { get; set; } = CanvasMesh.FullUv;

    internal override void Paint(CanvasMesh mesh, in CanvasNode node) =>
        mesh.Add(Texture, node, RectTransform.Rect, UvRect, DrawColor(node.Alpha));
}
