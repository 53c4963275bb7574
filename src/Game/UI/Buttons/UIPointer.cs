using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>Whether the pointer is over the interface: the game's registered test, else the event system's.</summary>
internal static class UIPointer
{
    public static bool IsLeftMouseOrAnyTouchOverUi(EngineRuntime runtime)
    {
        if (runtime.Services.Get<IPointerOverUi>() is { } test)
        {
            return test.IsLeftMouseOrAnyTouchOverUi();
        }

        var events = runtime.EventSystem;
        if (events.IsPointerOverUi())
        {
            return true;
        }

        foreach (var touch in runtime.Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && events.IsOverUi(touch.Position))
            {
                return true;
            }
        }

        return false;
    }
}
