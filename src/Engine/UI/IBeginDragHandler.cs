namespace Beltworks.Engine.UI;

/// <summary>Called when a pressed pointer moved past the drag threshold (UI or a world collider).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
