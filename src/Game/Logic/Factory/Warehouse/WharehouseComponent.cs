using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Base of the warehouse's components. <see cref="Awake"/> finds the nearest <see cref="Wharehouse"/>
/// among its own object and its ancestors and registers with it; <see cref="Load"/> runs, in registration
/// order, when the level loads the warehouse. Derived components call the base first.
/// </summary>
public abstract class WharehouseComponent : Behaviour
{
    private Wharehouse? _wharehouse;

    public Wharehouse Wharehouse =>
        _wharehouse ?? throw new InvalidOperationException(GetType().Name + " is not registered with a warehouse yet.");

    public virtual void Load()
    {
    }

    protected override void Awake()
    {
        _wharehouse = GetComponentInParent<Wharehouse>(includeInactive: true)
            ?? throw new InvalidOperationException(GetType().Name + " on '" + GameObject.Name + "' has no warehouse among its ancestors.");
        _wharehouse.Register(this);
    }
}
