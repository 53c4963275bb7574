using System.Numerics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Desktop;

/// <summary>Carries its object along the demo belt and brings it back at the start.</summary>
internal sealed class DemoMover : Behaviour
{
    public float Speed { get; set; } = 1;

    protected override void Update()
    {
        var p = Transform.LocalPosition + new Vector3(Speed * Time.DeltaTime, 0, 0);
        if (p.X > 4.5f)
        {
            p.X -= 9f;
        }

        Transform.LocalPosition = p;
        Transform.LocalRotation -= Speed * 40 * Time.DeltaTime;
    }
}
