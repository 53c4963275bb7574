using Beltworks.App.Assets;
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
}
