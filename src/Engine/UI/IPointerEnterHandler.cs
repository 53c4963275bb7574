namespace Beltworks.Engine.UI;

/// <summary>Called when the pointer moved over this object or one of its children (UI or a world collider).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
