namespace Beltworks.Engine.UI;

/// <summary>Called when the pointer went down and up over this object without dragging (UI or a world collider).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
