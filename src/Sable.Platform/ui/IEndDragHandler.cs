namespace Sable.Platform.Ui;

/// <summary>The pointer came up at the end of a drag that began on this object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
