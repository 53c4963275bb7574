using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;

namespace Beltworks.Logic.Progression;

/// <summary>
/// A line's upgrade level: restored from the player's upgrade slots, raised by one per paid upgrade,
/// and remembered in those slots. The caller saves the player.
/// </summary>
public class Upgradable : AssemblyLineComponent
{
    public const string CantBeUpgradedMessage = "Upgradable can't be upgraded.";
    public const string NotEnoughResourcesMessage = "Don't have enough resources to upgrade";

    private readonly EndUpgradeEvent _onEndUpgrade = new();
    private int _upgradeLevel;
    private CsvDataTable<GlobalData>? _globals;

    /// <summary>0 for a line never upgraded.</summary>
    public int UpgradeLevel => _upgradeLevel;

    /// <summary>Raised after each upgrade with the new level.</summary>
    public EndUpgradeEvent OnEndUpgrade => _onEndUpgrade;

    public UpgradableStars UpgradableStars { get; private set; } = null!;

    /// <summary>The displayed level (upgrade level + 1) equals the level's maximum.</summary>
    public bool IsMaxLevel { get; private set; }

    /// <summary>A scene reference kept for the authored content; nothing reads it.</summary>
    public Upgradable? AssemblyLineUnlockReq { get; set; }

    private CsvDataTable<GlobalData> Globals => _globals ?? throw new InvalidOperationException("The upgrade component has not been created.");

    private LevelData LevelData => AssemblyLine.Factory.Level.Data;

    private Player Player => AssemblyLine.Factory.Player;

    /// <summary>What the next upgrade costs, in the line's upgrade resource.</summary>
    /// <exception cref="InvalidOperationException">The line is at its highest level.</exception>
    public KeyValuePair<string, IdleNumber> CalculateUpgradeResourceCost()
    {
        ThrowIfMaxLevel();
        return NextUpgradeCost();
    }

    /// <exception cref="InvalidOperationException">The line is at its highest level.</exception>
    public bool HasResourcesToUpgrade()
    {
        ThrowIfMaxLevel();
        return Player.Resources.HasBalance(NextUpgradeCost());
    }

    /// <summary>Pays for and performs one upgrade. Callers check <see cref="IsMaxLevel"/> and <see cref="HasResourcesToUpgrade"/> first.</summary>
    /// <exception cref="InvalidOperationException">The player cannot pay; nothing changes.</exception>
    public void BeginUpgrade()
    {
        var cost = NextUpgradeCost();
        var resources = Player.Resources;
        if (!resources.HasBalance(cost))
        {
            throw new InvalidOperationException(NotEnoughResourcesMessage);
        }

        resources.Withdrawal(cost);
        EndUpgrade();
    }

    /// <summary>The second half of an upgrade: level up, record it, refresh, and raise <see cref="OnEndUpgrade"/>.</summary>
    public void EndUpgrade()
    {
        _upgradeLevel++;
        var lineId = AssemblyLine.Data.Id;
        var levelId = LevelData.Id;
        var slots = Player.LinesUpgraded;
        var slot = FindSlot(slots, lineId, levelId);
        if (slot is not null)
        {
            slot.UpgradeLevel = _upgradeLevel;
        }
        else
        {
            slots.Add(new AssemblyLineUpgradedSlot(slots.Count, lineId, levelId, _upgradeLevel));
        }

        UpdateIsMaxedLevel();
        UpgradableStars.UpdateData();
        _onEndUpgrade.Invoke(_upgradeLevel);
    }

    public override void PostInit()
    {
        base.PostInit();
        SetUpgradeLevel();
        UpdateIsMaxedLevel();
        UpgradableStars.UpdateData();
    }

    protected override void Awake()
    {
        base.Awake();
        UpgradableStars = new UpgradableStars(this);
        _globals = FactoryTables.Get<GlobalData>(AssetTag.CsvLogic.Globals);
    }

    private static AssemblyLineUpgradedSlot? FindSlot(SlotCollection<AssemblyLineUpgradedSlot> slots, int lineId, int levelId)
    {
        foreach (var slot in slots)
        {
            if (slot.LevelId == levelId && slot.LineId == lineId)
            {
                return slot;
            }
        }

        return null;
    }

    private void SetUpgradeLevel()
    {
        var slot = FindSlot(Player.LinesUpgraded, AssemblyLine.Data.Id, LevelData.Id);
        if (slot is not null)
        {
            _upgradeLevel = slot.UpgradeLevel;
        }
    }

    // Equality on purpose: a saved level beyond the maximum leaves the line upgradable.
    private void UpdateIsMaxedLevel() => IsMaxLevel = LevelData.AssemblyLineMaxLevel == _upgradeLevel + 1;

    private KeyValuePair<string, IdleNumber> NextUpgradeCost()
    {
        var baseCost = AssemblyLine.Data.UpgradeResourceCost;
        var amount = LogicUtils.CalculateUpgradeCostAtLevel(Globals, baseCost.Value, _upgradeLevel + 1, LevelData.AssemblyLineUpgradeCostMultiplier);
        return new(baseCost.Key, amount);
    }

    private void ThrowIfMaxLevel()
    {
        if (IsMaxLevel)
        {
            throw new InvalidOperationException(CantBeUpgradedMessage);
        }
    }
}
