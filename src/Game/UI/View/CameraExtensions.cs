using Beltworks.Engine.Rendering;

namespace Beltworks.UI;

public static class CameraExtensions
{
    /// <summary>The visible rectangle: centred on the camera, 2 × size tall, as wide as the camera's part of the screen makes it.</summary>
    public static RectF OrthographicBounds(this Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var height = 2f * camera.OrthographicSize;
        var width = height * camera.Aspect;
        var p = camera.Transform.Position;
        return new RectF(p.X - (width / 2f), p.Y - (height / 2f), width, height);
    }
}
