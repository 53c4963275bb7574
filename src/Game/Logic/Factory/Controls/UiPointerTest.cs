using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.UI;

namespace Beltworks.Logic.Factory;

/// <summary>The UI toolkit's answer: the mouse over a UI element, or a touch that began this frame over one.</summary>
public sealed class UiPointerTest(EngineRuntime runtime) : IPointerOverUi
{
    /// <summary>The test registered with the engine (a test may put its own), else this one, made on first use.</summary>
    public static IPointerOverUi For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.Get<IPointerOverUi>() is not { } test)
        {
            test = new UiPointerTest(runtime);
            runtime.Services.Set(test);
        }

        return test;
    }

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
