// Stand-ins for types written on branch factory-lines (line container, statistics, unlocking, upgrades,
// level) and persistence (player), with only what the item flow uses. Removed when those branches are merged.
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Progression;

namespace Beltworks.Logic.Factory
{
    public class AssemblyLine : Behaviour
    {
        public AssemblyLineData Data { get; set; } = null!;
        public AssemblyLineFactory Factory { get; set; } = null!;
        /// <summary>
        /// PostInit walks this list with foreach, so a component must not add or remove entries
        /// from its own PostInit: changing a List during the walk throws.
        /// </summary>
        public List<AssemblyLineComponent> Components { get; } = new(16);
        public Unlocker? Unlocker { get; private set; }
        public Upgradable? Upgradable { get; private set; }
        public AssemblyLineStatsComponent? Stats { get; private set; }
        public BoundsComponent? Bounds { get; private set; }
        public void PostInit() { foreach (var c in Components) c.PostInit(); }
        /// <summary>
        /// Looks up each part once, switched-off objects included. A part that is not found leaves
        /// its property null, which is why readers such as ProcessorController test Stats before
        /// using it.
        /// </summary>
        protected override void Awake()
        {
            Unlocker = GetComponentInChildren<Unlocker>(true);
            Upgradable = GetComponentInChildren<Upgradable>(true);
            Stats = GetComponentInChildren<AssemblyLineStatsComponent>(true);
            Bounds = GetComponentInChildren<BoundsComponent>(true);
        }
    }

    public class AssemblyLineFactory : Behaviour
    {
        public List<AssemblyLine> Lines { get; } = new();
        /// <summary>
        /// ProcessorController reads Level.Data through the line's Factory in its Start, so this
        /// link and the level's Data must be set before then.
        /// </summary>
        public Level Level { get; set; } = null!;
    }

    public class Level : Behaviour
    {
        public LevelData Data { get; set; } = null!;
        public AssemblyLineFactory AssemblyLineFactory { get; set; } = null!;
        /// <summary>
        /// Fallback for AutopoolParticleSystem when a system has no Pool of its own; if this is
        /// null too, the stopped system is not returned anywhere.
        /// </summary>
        public ParticleSystemPool? UpgradeParticleSystemPool { get; set; }
        public ParticleSystemPool? SellItemParticleSystemPool { get; set; }
        public Beltworks.Persistence.Player Player { get; set; } = null!;
    }

    public struct Stats
    {
        public float SpeedScale;
        public float SuperItemProbability;
        public float UltraSuperItemProbability;
        public float DefectiveItemProbability;
        public float ItemsPerSecond;
        public IdleNumber SellItemCost;
    }

    public class AssemblyLineStatsComponent : AssemblyLineComponent
    {
        /// <summary>
        /// SpeedScale starts at 1 because a zeroed struct would give a speed of 0; the other fields
        /// do start at zero.
        /// </summary>
        private Stats _stats = new() { SpeedScale = 1 };
        /// <summary>
        /// Returned by ref, so a write such as BaseStats.SpeedScale = 2 changes the field itself; a
        /// copy taken into a plain local would not.
        /// </summary>
        public ref Stats BaseStats => ref _stats;
        public float MinSpeedScaleResult { get; set; }
        public float MaxSpeedScaleResult { get; set; } = 100;
        /// <summary>
        /// Clamped on each read, with the base value left as it was: a base of 150 reads as 100
        /// under the default limits, and as 150 again once the maximum is raised. The minimum must
        /// not exceed the maximum, or Math.Clamp throws.
        /// </summary>
        public float SpeedScale => Math.Clamp(_stats.SpeedScale, MinSpeedScaleResult, MaxSpeedScaleResult);
        public float SuperItemProbability => _stats.SuperItemProbability;
        public float UltraSuperItemProbability => _stats.UltraSuperItemProbability;
        public float DefectiveItemProbability => _stats.DefectiveItemProbability;
        public float ItemsPerSecond => _stats.ItemsPerSecond;
        public IdleNumber SellItemCost => _stats.SellItemCost;
    }

    public class WharehouseStatsComponent : WharehouseComponent
    {
        public struct WStats { public float SpeedScale; public int Arms; }
        /// <summary>
        /// Both values need a start above zero: a default struct would give a speed of 0 and no
        /// arms.
        /// </summary>
        private WStats _stats = new() { SpeedScale = 1, Arms = 2 };
        public ref WStats BaseStats => ref _stats;
        public float MinSpeedScaleResult { get; set; }
        public float MaxSpeedScaleResult { get; set; } = 1000;
        /// <summary>
        /// Same rule as the line's speed but with a higher default ceiling: a base of 1500 reads as
        /// 1000. Crossed limits throw here too.
        /// </summary>
        public float SpeedScale => Math.Clamp(_stats.SpeedScale, MinSpeedScaleResult, MaxSpeedScaleResult);
        public int Arms => _stats.Arms;
    }
}

namespace Beltworks.Logic.Progression
{
    public class Unlocker : Beltworks.Logic.Factory.AssemblyLineComponent
    {
        public bool IsUnlocked { get; set; }
    }

    public class Upgradable : Beltworks.Logic.Factory.AssemblyLineComponent
    {
        /// <summary>
        /// Get-only, so a listener is removed from the same event object it was added to.
        /// </summary>
        public EndUpgradeEvent OnEndUpgrade { get; } = new();
    }
}

namespace Beltworks.Persistence
{
    public class Player
    {
        public Player(Resources resources) => Resources = resources;
        public Resources Resources { get; }
        public Beltworks.Persistence.Slots.SlotCollection<Beltworks.Persistence.Slots.AdSlot> Ads { get; } = new();
        /// <summary>
        /// PoolFillerOnStart cycles over these records to choose the refill parcels, taking the
        /// item row, kind, resource and price from each.
        /// </summary>
        public List<Beltworks.Persistence.Slots.TradeSlot> Trades { get; } = [];
        /// <summary>
        /// The setter applies no cap. PoolFillerOnStart passes the total minutes on as they are, so
        /// 1 h 30 min counts as 90.
        /// </summary>
        public TimeSpan OfflineTimeCapped { get; set; }
    }
}
