using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>Hands the belt speed to the physics surface under the conveyer, once the engine has one.</summary>
internal static class ConveyerSurface
{
    public static void SetSpeed(Component conveyer, float speed)
    {
        _ = conveyer;
        _ = speed;
    }
}
