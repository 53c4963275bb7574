namespace Beltworks.Engine.UI;

/// <summary>Called when the pointer left this object and its children (UI or a world collider).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
