using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.UI;

namespace Beltworks.Logic.Factory;

/// <summary>
/// The warehouse of a level: the wheel that carries parcels from the dropper to the sell box, and the pools
/// of parcels and price labels. Its behaviour lives in its <see cref="WharehouseComponent"/>s.
/// </summary>
public class Wharehouse : Behaviour
{
    private ItemDropper? _itemDropper;
    private WrappedItemPool? _pool;
    private WharehouseStatsComponent? _stats;
    private PoolFillerOnStart? _poolFiller;
    private SellResourceCostEffectPool? _sellResourceCostEffectPool;

    /// <summary>The level the warehouse belongs to; set in the level template.</summary>
    public Level Level { get; set; } = null!;

    /// <summary>Registered components, in registration order. Made with the warehouse, before any component registers.</summary>
    public List<WharehouseComponent> Components { get; } = new(8);

    public WharehouseStatsComponent? Stats => _stats ??= GetComponentInChildren<WharehouseStatsComponent>(includeInactive: true);

    public PoolFillerOnStart? PoolFiller => _poolFiller ??= GetComponentInChildren<PoolFillerOnStart>(includeInactive: true);

    public ItemDropper? ItemDropper => _itemDropper ??= GetComponentInChildren<ItemDropper>(includeInactive: true);

    public WrappedItemPool? Pool => _pool ??= GetComponentInChildren<WrappedItemPool>(includeInactive: true);

    /// <summary>Price labels of sales.</summary>
    public SellResourceCostEffectPool? SellResourceCostEffectPool =>
        _sellResourceCostEffectPool ??= GetComponentInChildren<SellResourceCostEffectPool>(includeInactive: true);

    /// <summary>Called after a load so the wheel's hint can show again; set by the tutorial, if any.</summary>
    public Action? WheelHandTutorialRestart { get; set; }

    /// <summary>Runs <see cref="WharehouseComponent.Load"/> of every component, then restarts the wheel hint.</summary>
    public void Load(LevelData data)
    {
        _ = data;
        for (var i = 0; i < Components.Count; i++)
        {
            Components[i].Load();
        }

        WheelHandTutorialRestart?.Invoke();
    }

    internal void Register(WharehouseComponent component) => Components.Add(component);
}
