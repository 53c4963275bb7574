namespace Beltworks.Engine.UI;

/// <summary>Called when a dragging pointer moved (UI or a world collider).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
