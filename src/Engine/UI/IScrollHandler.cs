namespace Beltworks.Engine.UI;

/// <summary>Called when the wheel turned over this object (UI or a world collider).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
