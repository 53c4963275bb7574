namespace Beltworks.Engine.UI;

/// <summary>Called when a dragging pointer was released (UI or a world collider).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
