using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>
/// A line's base values and modifiers, and the effective values the simulation reads: speed scale,
/// item kind chances, spawn rate and the price of one normal item. Holds no timers, raises no events.
/// </summary>
public partial class AssemblyLineStatsComponent : AssemblyLineComponent
{
    private readonly Action<int> _endUpgrade;
    private Stats _stats;
    private StatsModifiers _modifiers;
    private CsvDataTable<GlobalData>? _globalsTable;
    private int _sellItemCostUpgradeLevel;

    public AssemblyLineStatsComponent() => _endUpgrade = EndUpgrade;

    /// <summary>Writable base values.</summary>
    public ref Stats BaseStats => ref _stats;

    /// <summary>Writable modifiers; all start at 0.</summary>
    public ref StatsModifiers Modifiers => ref _modifiers;

    /// <summary>Lower clamp of the effective speed scale; the line controls set it. No clamp until then.</summary>
    public float MinSpeedScaleResult { get; set; }

    /// <summary>Upper clamp of the effective speed scale; the line controls set it. No clamp until then.</summary>
    public float MaxSpeedScaleResult { get; set; } = float.MaxValue;

    public float SpeedScale => EffectiveSpeedScale(_stats.SpeedScale, _modifiers.SpeedScaleAdd, _modifiers.SpeedScaleMultPc, MinSpeedScaleResult, MaxSpeedScaleResult);

    /// <summary>Effective chance of a super item, in hundredths of a percent.</summary>
    public float SuperItemProbability => AddPc(_stats.SuperItemProbability, _modifiers.SuperItemProbMultPc);

    public float UltraSuperItemProbability => AddPc(_stats.UltraSuperItemProbability, _modifiers.UltraSuperItemProbMultPc);

    public float DefectiveItemProbability => AddPc(_stats.DefectiveItemProbability, _modifiers.DefectiveItemProbMultPc);

    public float ItemsPerSecond => AddPc(_stats.ItemsPerSecond, _modifiers.ItemsPerSecondMultPc);

    /// <summary>The price of one normal item, recomputed first if the line's level changed since the last computation.</summary>
    public IdleNumber SellItemCost
    {
        get
        {
            if (AssemblyLine.Upgradable is { } upgradable && upgradable.UpgradeLevel != _sellItemCostUpgradeLevel)
            {
                _stats.SellItemCost = CalculateSellItemCost();
            }

            return AddPc(_stats.SellItemCost, _modifiers.SellItemCostMultPc);
        }
    }

    private CsvDataTable<GlobalData> Globals => _globalsTable ?? throw new InvalidOperationException("The statistics component has not been created.");

    /// <summary>s + add + s × multPc / 100, then clamped to [min, max] (the lower clamp wins if they cross).</summary>
    public static float EffectiveSpeedScale(float s, float add, float multPc, float min, float max)
    {
        var v = s + add + (s * multPc / 100f);
        if (v < min)
        {
            return min;
        }

        return v > max ? max : v;
    }

    /// <summary>v + v × pc / 100.</summary>
    public static float AddPc(float v, float pc) => v + (v * pc / 100f);

    /// <summary>c + c × pc / 100 on amounts; a cut of 100 % or more gives 0.</summary>
    public static IdleNumber AddPc(IdleNumber c, float pc)
    {
        // Amount multiplication ignores negative factors, so a cut is a subtraction (which stops at 0).
        return pc >= 0 ? c + (c * (pc / 100f)) : c - (c * (-pc / 100f));
    }

    /// <summary>The base price at the line's current level and star; records that level.</summary>
    public IdleNumber CalculateSellItemCost()
    {
        var level = 0;
        var starMult = 1;
        if (AssemblyLine.Upgradable is { } upgradable)
        {
            level = upgradable.UpgradeLevel;
            starMult = upgradable.UpgradableStars.CurrentData?.TotalProfitMultiplier ?? 1;
        }

        var price = LogicUtils.CalculateItemSellCostAtLevel(Globals, AssemblyLine.Data.SellItemResourceCost.Value, level, starMult);
        _sellItemCostUpgradeLevel = level;
        return price;
    }

    /// <summary>End-of-upgrade handler: the new level's price.</summary>
    public void EndUpgrade(int lvl) => _stats.SellItemCost = CalculateSellItemCost();

    public override void PostInit()
    {
        base.PostInit();
        AssemblyLine.Upgradable?.OnEndUpgrade.AddListener(_endUpgrade);
        _stats.SellItemCost = CalculateSellItemCost();
        var data = AssemblyLine.Data;
        _stats.SpeedScale = 1;
        _stats.SuperItemProbability = data.SuperItemProbability;
        _stats.UltraSuperItemProbability = data.UltraSuperItemProbability;
        _stats.DefectiveItemProbability = data.DefectiveItemProbability;
        _stats.ItemsPerSecond = data.ItemsPerSecond / 1000f;
    }

    protected override void Awake()
    {
        base.Awake();
        _globalsTable = FactoryTables.Get<GlobalData>(AssetTag.CsvLogic.Globals);
    }

    protected override void OnDestroy()
    {
        AssemblyLine.Upgradable?.OnEndUpgrade.RemoveListener(_endUpgrade);
    }
}
