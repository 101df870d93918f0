namespace TallyIsles.Engine.UI;

/// <summary>Implemented by components that want to know when the mouse wheel turns over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
