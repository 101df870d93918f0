namespace TallyIsles.Engine.UI;

/// <summary>Implemented by components that want to know when the pointer dragging this object moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
