/*
 * Records pointer events in order of arrival, so that a test can compare the whole sequence an
 * object received.
 */
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Engine.Tests.UI;

/// <summary>Writes "down", "up", "click", "enter", "exit" as its object receives them.</summary>
public sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Keeps growing until a test clears it, which is needed before checking a second round of
    /// input on its own.
    /// </summary>
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
}
