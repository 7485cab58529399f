namespace Sable.Platform.Ui;

/// <summary>The pointer came over this object (or a child).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
