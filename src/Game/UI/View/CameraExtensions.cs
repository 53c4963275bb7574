using Beltworks.Engine.Rendering;

namespace Beltworks.UI;

public static class CameraExtensions
{
    /// <summary>The visible rectangle: centred on the camera, 2 × size tall, as wide as the screen's aspect makes it.</summary>
    public static RectF OrthographicBounds(this Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.Runtime.Rendering.Screen;
        var height = 2f * camera.OrthographicSize;
        var width = height * screen.Width / screen.Height;
        var p = camera.Transform.Position;
        return new RectF(p.X - (width / 2f), p.Y - (height / 2f), width, height);
    }
}
