namespace TallyIsles.Engine.UI;

/// <summary>Implemented by components that want to know when the pointer dragging this object is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
