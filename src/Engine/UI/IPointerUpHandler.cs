namespace TallyIsles.Engine.UI;

/// <summary>Implemented by components that want to know when the pointer that was pressed on this object is released, or leaves it to drag something else.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
