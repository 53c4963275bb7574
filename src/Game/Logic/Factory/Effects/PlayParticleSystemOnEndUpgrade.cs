using Beltworks.Engine.Scenes;
using Beltworks.Logic.Progression;

namespace Beltworks.Logic.Factory;

/// <summary>Plays the level's upgrade particles at <see cref="Location"/> whenever the line's upgrade ends.</summary>
public class PlayParticleSystemOnEndUpgrade : AssemblyLineComponent
{
    private readonly Action<int> _onEndUpgrade;
    private Upgradable? _subscribed;

    public PlayParticleSystemOnEndUpgrade() => _onEndUpgrade = OnEndUpgrade;

    public Transform? Location { get; set; }

    /// <summary>The line's upgrade component; set in the scene (the line's own when unset).</summary>
    public Upgradable? Upgradable { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _subscribed = Upgradable ?? GetComponentInParent<AssemblyLine>(includeInactive: true)?.GetComponentInChildren<Upgradable>(includeInactive: true);
        _subscribed?.OnEndUpgrade.AddListener(_onEndUpgrade);
    }

    protected override void OnDestroy() => _subscribed?.OnEndUpgrade.RemoveListener(_onEndUpgrade);

    private void OnEndUpgrade(int level)
    {
        if (AssemblyLine.Factory.Level.UpgradeParticleSystemPool is { } pool)
        {
            var system = pool.Get();
            system.GameObject.Transform.Position = (Location ?? Transform).Position;
        }
    }
}
