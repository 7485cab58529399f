namespace Sable.Platform.Ui;

/// <summary>A drag began on this object: the pointer moved past the drag threshold while held.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
