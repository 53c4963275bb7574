/*
 * Compares the position in Update with the last one reported and raises onCameraTranslate with the
 * difference, which ParallaxBackground relays to its layers.
 */
using System.Numerics;
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>Reports each move of its object as the displacement old position − new position.</summary>
public class ParallaxCamera : Behaviour
{
    private Vector3 _oldPosition;

#pragma warning disable IDE1006 // the event keeps its established name
    public event Action<Vector3>? onCameraTranslate;
#pragma warning restore IDE1006

    public Vector3 OldPosition => _oldPosition;

    protected override void Start() => _oldPosition = Transform.Position;

    protected override void Update()
    {
        var position = Transform.Position;
        // Squared, so the threshold is 0.00001 units; smaller moves leave _oldPosition alone and
        // add up until they pass it.
        if (Vector3.DistanceSquared(position, _oldPosition) >= 1e-10f)
        {
            var delta = _oldPosition - position;
            _oldPosition = position;
            onCameraTranslate?.Invoke(delta);
        }
    }
}
