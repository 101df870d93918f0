namespace TallyIsles.Engine.UI;

/// <summary>Implemented by components that want to know when the pointer is pressed and released on this object without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
