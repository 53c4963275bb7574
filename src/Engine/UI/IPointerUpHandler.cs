namespace Beltworks.Engine.UI;

/// <summary>Called when the pointer that went down over this object was released (anywhere) (UI or a world collider).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
