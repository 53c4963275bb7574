namespace Beltworks.Engine.UI;

/// <summary>Called when the pointer went down over this object or a child (UI or a world collider).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
