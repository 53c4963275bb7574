using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.UI;

namespace Beltworks.Logic.Factory;

/// <summary>The UI toolkit's answer: the mouse over a UI element, or a touch that began this frame over one.</summary>
public sealed class UiPointerTest(EngineRuntime runtime) : IPointerOverUi
{
    public bool IsLeftMouseOrAnyTouchOverUi()
    {
        // No event system means no canvas has ever been made, so nothing can be under the pointer.
        if (runtime.Services.Get<EventSystem>() is not { } events)
        {
            return false;
        }

        if (events.IsPointerOverUi())
        {
            return true;
        }

        var touches = runtime.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began && events.IsOverUi(touch.Position))
            {
                return true;
            }
        }

        return false;
    }
}
