using Beltworks.Engine.Hosting;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>Whether the pointer is over the interface, as the swipe controls and the camera see it.</summary>
internal static class UIPointer
{
    public static bool IsLeftMouseOrAnyTouchOverUi(EngineRuntime runtime) => UiPointerTest.For(runtime).IsLeftMouseOrAnyTouchOverUi();
}
