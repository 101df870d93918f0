namespace TallyIsles.Engine.UI;

/// <summary>Implemented by components that want to know when a press on this object (or below it) starts moving beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
