using System.Numerics;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>Follows the camera by a fraction: 1 keeps its place on screen, 0 stays fixed in the world.</summary>
public class ParallaxLayer : Component
{
    public float ParallaxFactor { get; set; }

    public void Move(Vector3 delta) => Transform.LocalPosition -= delta * ParallaxFactor;
}
