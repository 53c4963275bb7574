using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Returns its particle system to its pool once it has stopped: the pool that made it, else the level's
/// upgrade pool. (Sale particles go back to the sale pool, or that pool would grow with every sale.)
/// </summary>
public class AutopoolParticleSystem : Behaviour
{
    private readonly Action<ParticleSystem> _onStopped;
    private ParticleSystem? _system;
    private Level? _level;

    public AutopoolParticleSystem() => _onStopped = OnStopped;

    /// <summary>The pool that made this system; set by the pool.</summary>
    public ParticleSystemPool? Pool { get; set; }

    protected override void Awake()
    {
        _system = GetComponent<ParticleSystem>();
        _level = GetComponentInParent<Level>(includeInactive: true);
        if (_system is not null)
        {
            _system.Stopped += _onStopped;
        }
    }

    protected override void OnDestroy()
    {
        if (_system is not null)
        {
            _system.Stopped -= _onStopped;
        }
    }

    private void OnStopped(ParticleSystem system)
    {
        // Free stops the system again; only a system that is still switched on goes back.
        if (system.GameObject.ActiveSelf)
        {
            (Pool ?? _level?.UpgradeParticleSystemPool)?.Free(system);
        }
    }
}
