using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Persistence.Slots;

namespace Beltworks.Persistence;

/// <summary>
/// The live state of the player: ledger, current level, tutorial progress and the slots of
/// unlocked and upgraded lines, boosters, ad boosts and recent trades.
/// </summary>
/// <remarks>A minimal stand-in used by the factory until the full player (save record, offline time) lands.</remarks>
public class Player
{
    public Player(AppAssetManager assets)
    {
        Assets = assets ?? throw new ArgumentNullException(nameof(assets));
        Resources = new Resources(assets);
    }

    public Guid Id { get; set; }

    public Resources Resources { get; }

    /// <summary>Global row id of the current level; 0 until the first level is chosen.</summary>
    public int LevelId { get; set; }

    public TutorialStep TutorialStep { get; set; }

    public DateTime LastSave { get; set; }

    public DateTime LogoutTime { get; set; }

    public SlotCollection<AssemblyLineUpgradedSlot> LinesUpgraded { get; } = new();

    public SlotCollection<AssemblyLineUnlockedSlot> LinesUnlocked { get; } = new();

    public SlotCollection<BoosterPurchased> BoostersPurchased { get; } = new();

    public SlotCollection<AdSlot> Ads { get; } = new();

    public List<TradeSlot> Trades { get; } = [];

    public AppAssetManager Assets { get; }

    /// <summary>Time since the app was last paused or closed.</summary>
    public TimeSpan OfflineTime => TimeUtils.Now - LogoutTime;

    /// <summary><see cref="OfflineTime"/>, at most "ITEM_PROFIT_MAX_OFFLINE_HOURS" hours.</summary>
    public TimeSpan OfflineTimeCapped
    {
        get
        {
            var globals = Assets.GetByTag<CsvDataTable<GlobalData>>(AssetTag.CsvLogic.Globals)
                ?? throw new InvalidOperationException("The globals table is not loaded.");
            var cap = (globals.Rows.GetRowByNameOrThrow("ITEM_PROFIT_MAX_OFFLINE_HOURS").First.NumberValue * 3600.0);
            return TimeSpan.FromSeconds(Math.Min(OfflineTime.TotalSeconds, cap));
        }
    }
}
