using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Persistence.Slots;

namespace Beltworks.Persistence;

/// <summary>The live state of the one player: ledger, level, tutorial progress, slots and times.</summary>
public class Player
{
    public const string GlobalsTable = AssetTag.CsvLogic.Globals;
    public const string MaxOfflineHoursKey = "ITEM_PROFIT_MAX_OFFLINE_HOURS";

    public Player(AppAssetManager assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        Assets = assets;
        Resources = new Resources(assets);
    }

    public Guid Id { get; set; }

    public Resources Resources { get; }

    /// <summary>Global row id of the current level; 0 until the first level is chosen.</summary>
    public int LevelId { get; set; }

    public TutorialStep TutorialStep { get; set; } = TutorialStep.UnlockLine1;

    /// <summary>The save time of the record this player was built from.</summary>
    public DateTime LastSave { get; set; } = DateTime.MinValue;

    /// <summary>When the app was last paused or closed (UTC).</summary>
    public DateTime LogoutTime { get; set; } = DateTime.MinValue;

    public SlotCollection<AssemblyLineUpgradedSlot> LinesUpgraded { get; } = new();

    public SlotCollection<AssemblyLineUnlockedSlot> LinesUnlocked { get; } = new();

    public SlotCollection<BoosterPurchased> BoostersPurchased { get; } = new();

    public SlotCollection<AdSlot> Ads { get; } = new();

    public List<TradeSlot> Trades { get; } = [];

    public AppAssetManager Assets { get; }

    public TimeSpan OfflineTime => TimeUtils.Now - LogoutTime;

    /// <summary>
    /// <see cref="OfflineTime"/> up to the globals' hour cap, read from the table each time, never negative.
    /// </summary>
    public TimeSpan OfflineTimeCapped
    {
        get
        {
            var table = Assets.GetByTag<CsvDataTable<GlobalData>>(GlobalsTable)
                ?? throw new InvalidOperationException("The table " + GlobalsTable + " is not loaded.");
            var row = table.GetDataRow(MaxOfflineHoursKey)
                ?? throw new KeyNotFoundException("The global " + MaxOfflineHoursKey + " is missing.");
            var capSeconds = row.First.NumberValue * 3600.0;

            // A clock set back must not give negative offline time (and negative earnings).
            return TimeSpan.FromSeconds(Math.Max(0, Math.Min(OfflineTime.TotalSeconds, capSeconds)));
        }
    }
}
