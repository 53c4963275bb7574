using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>Turns its object at a steady speed.</summary>
public class GearAnimation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 90f;

    public bool ClockWise { get; set; }

    protected override void Update()
    {
        var turn = Speed * Time.DeltaTime * (ClockWise ? -1 : 1);
        Transform.LocalRotation = (Transform.LocalRotation + turn) % 360f;
    }
}
