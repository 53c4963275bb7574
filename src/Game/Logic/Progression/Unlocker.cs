using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;

namespace Beltworks.Logic.Progression;

/// <summary>
/// Whether a line is locked, whether it may be unlocked yet (its required line unlocked), what the
/// unlock costs, and the unlock itself, remembered in the player's unlock slots. The caller saves.
/// </summary>
public class Unlocker : AssemblyLineComponent
{
    public const string CantBeUnlockedMessage = "AssemblyLine can't be unlocked.";
    public const string MissingResourcesMessage = "AssemblyLine can't be unlocked. Missing resources";

    private readonly Action _onRequiredLineUnlocked;
    private bool _canBeUnlocked;
    private Unlocker? _asUnlockReq;
    private CsvDataTable<GlobalData>? _globals;

    public Unlocker() => _onRequiredLineUnlocked = OnRequiredLineUnlocked;

    /// <summary>Raised when the lock state changes: once at start-up for a line restored as unlocked, and on an unlock.</summary>
    public event Action? Unlocked;

    /// <summary>Raised when the required line gets unlocked.</summary>
    public event Action? CanBeUnlockedEvent2;

    public bool IsLocked { get; private set; } = true;

    /// <summary>No required line, or the required line is unlocked.</summary>
    public bool CanBeUnlocked => _canBeUnlocked;

    private CsvDataTable<GlobalData> Globals => _globals ?? throw new InvalidOperationException("The unlock component has not been created.");

    private LevelData LevelData => AssemblyLine.Factory.Level.Data;

    private Player Player => AssemblyLine.Factory.Player;

    /// <summary>The unlock price: the line's upgrade resource, its base cost at level 0 times the level's multiplier.</summary>
    public KeyValuePair<string, IdleNumber> CalculateUnlockResourceCost()
    {
        var baseCost = AssemblyLine.Data.UpgradeResourceCost;
        var amount = LogicUtils.CalculateUpgradeCostAtLevel(Globals, baseCost.Value, 0, LevelData.AssemblyLineUpgradeCostMultiplier);
        return new(baseCost.Key, amount);
    }

    public bool HasResourcesToUnlock() => Player.Resources.HasBalance(CalculateUnlockResourceCost());

    /// <exception cref="InvalidOperationException">The required line is locked, or the player cannot pay; nothing changes.</exception>
    public void BeginUnlock()
    {
        if (!_canBeUnlocked)
        {
            throw new InvalidOperationException(CantBeUnlockedMessage);
        }

        if (!HasResourcesToUnlock())
        {
            throw new InvalidOperationException(MissingResourcesMessage);
        }

        EndUnlock();
    }

    /// <summary>The unlock without checks: pay, record, unlock, raise <see cref="Unlocked"/>.</summary>
    public void EndUnlock()
    {
        Player.Resources.Withdrawal(CalculateUnlockResourceCost());
        var slots = Player.LinesUnlocked;
        slots.Add(new AssemblyLineUnlockedSlot(slots.Count, AssemblyLine.Data.Id, LevelData.Id));
        IsLocked = false;
        Unlocked?.Invoke();
    }

    public override void PostInit()
    {
        base.PostInit();
        SetIsUnlocked();
        if (IsLocked)
        {
            SetAssemblyLineUnlockReq();
        }

        _canBeUnlocked = _asUnlockReq is null || !_asUnlockReq.IsLocked;
    }

    protected override void Awake()
    {
        base.Awake();
        IsLocked = true;
        _globals = FactoryTables.Get<GlobalData>(AssetTag.CsvLogic.Globals);
    }

    protected override void OnDestroy()
    {
        if (_asUnlockReq is not null)
        {
            _asUnlockReq.Unlocked -= _onRequiredLineUnlocked;
        }
    }

    private void SetIsUnlocked()
    {
        var lineId = AssemblyLine.Data.Id;
        var levelId = LevelData.Id;
        var unlocked = false;
        foreach (var slot in Player.LinesUnlocked)
        {
            if (slot.LevelId == levelId && slot.LineId == lineId)
            {
                unlocked = true;
                break;
            }
        }

        if (unlocked == IsLocked)
        {
            IsLocked = !unlocked;
            Unlocked?.Invoke();
        }
    }

    /// <exception cref="InvalidOperationException">The required line is not an earlier line of the level.</exception>
    private void SetAssemblyLineUnlockReq()
    {
        var required = AssemblyLine.Data.AssemblyLineUnlockReq;
        if (string.IsNullOrEmpty(required))
        {
            return;
        }

        // The factory lists only the lines built before this one.
        var lines = AssemblyLine.Factory.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Data.Name != required)
            {
                continue;
            }

            foreach (var component in lines[i].Components)
            {
                if (component.GetType() == typeof(Unlocker))
                {
                    _asUnlockReq = (Unlocker)component;
                    _asUnlockReq.Unlocked += _onRequiredLineUnlocked;
                    return;
                }
            }
        }

        throw new InvalidOperationException("Line '" + AssemblyLine.Data.Name + "' requires '" + required + "', which is not an earlier line of the level.");
    }

    private void OnRequiredLineUnlocked()
    {
        if (_asUnlockReq is not null)
        {
            _asUnlockReq.Unlocked -= _onRequiredLineUnlocked;
        }

        _canBeUnlocked = true;
        CanBeUnlockedEvent2?.Invoke();
    }
}
