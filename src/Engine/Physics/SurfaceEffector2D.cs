using Beltworks.Engine.Scenes;
namespace Beltworks.Engine.Physics;

/// <summary>
/// A conveyor surface: bodies resting on this object's (non-trigger) colliders are carried along the
/// surface at <see cref="Speed"/> world units per second, through friction, the way a belt drags what lies
/// on it. Positive speed carries bodies on top of an unrotated surface towards +x.
/// </summary>
public class SurfaceEffector2D : Behaviour
{
    private float _speed;

    public float Speed
    {
        get => _speed;
        set
        {
            if (_speed == value)
            {
                return;
            }

            _speed = value;
            if (IsActiveAndEnabled)
            {
                // Bodies asleep on a stopped belt must notice that it moves again.
                Runtime.Physics.WakeBodiesTouching(GameObject);
            }
        }
    }

    protected override void OnEnable() => Runtime.Physics.Register(this);

    protected override void OnDisable() => Runtime.Physics.Unregister(this);
}
