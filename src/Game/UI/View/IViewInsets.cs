using Beltworks.Engine.Rendering;

namespace Beltworks.UI;

/// <summary>The bands at the top and bottom of the screen that the interface covers, in pixels.</summary>
public interface IViewInsets
{
    (float Top, float Bottom) Measure(Screen screen);
}
