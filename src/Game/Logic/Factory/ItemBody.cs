using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// The physics side of items and parcels: stopping a body and shaping its collider after its sprite.
/// Until the engine has bodies these only keep the transform consistent.
/// </summary>
internal static class ItemBody
{
    public static void Stop(Component item)
    {
        item.Transform.Rotation = 0;
    }

    public static void SetShape(Component item, Sprite sprite)
    {
        _ = item;
        _ = sprite;
    }
}
