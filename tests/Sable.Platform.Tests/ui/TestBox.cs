using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

/// <summary>A graphic that draws a plain quad, counting the pointer events that reach its object.</summary>
public sealed class TestBox : Graphic, IPointerDownHandler, IPointerClickHandler
{
    public int Downs { get; private set; }
    public int Clicks { get; private set; }
    public bool Handles { get; set; } = true;

    internal override void Paint(CanvasMesh mesh, in CanvasNode node) =>
        mesh.Add(null, node, RectTransform.Rect, CanvasMesh.FullUv, DrawColor(node.Alpha));

    public void OnPointerDown(PointerEventData eventData) { if (Handles) Downs++; }
    public void OnPointerClick(PointerEventData eventData) { if (Handles) Clicks++; }
}
