using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>Marks an arm object of the wheel for editing; no behaviour.</summary>
public class WheelArmEdit : Component
{
}
