using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;

namespace Beltworks.Logic.Economy;

// The formulas as the game calls them: growth rates from the globals table, rows from the loaded tables.
public static partial class LogicUtils
{
    // Item columns repeat every five levels of an area.
    private const int LevelSlots = 5;

    /// <summary>Cost of upgrading a line to <paramref name="upgradeLevel"/> (0 is the unlock cost).</summary>
    /// <param name="levelMult">The level's cost factor in hundredths of a percent; 10000 is x1.</param>
    public static IdleNumber CalculateUpgradeCostAtLevel(CsvDataTable<GlobalData> globals, IdleNumber upgradeCostBase, int upgradeLevel, int levelMult) =>
        UpgradeCostAtLevel(Percent(globals, UpgradeCostIncreaseKey), upgradeCostBase, upgradeLevel, levelMult);

    /// <summary>Sell price of one item of a line at <paramref name="upgradeLevel"/>.</summary>
    public static IdleNumber CalculateItemSellCostAtLevel(CsvDataTable<GlobalData> globals, IdleNumber itemSellCostBase, int upgradeLevel, int starProfitMult) =>
        ItemSellCostAtLevel(Percent(globals, ItemSellCostIncreaseKey), itemSellCostBase, upgradeLevel, starProfitMult);

    /// <summary>Price of a booster: the reference line's upgrade cost at the booster's level, times the level factor.</summary>
    public static IdleNumber CalculateBoosterCostAtLevel(CsvDataTable<GlobalData> globals, IdleNumber lineUpgradeCostBase, int lineUpgradeLevel, int levelMult) =>
        BoosterCostAtLevel(Percent(globals, UpgradeCostIncreaseKey), lineUpgradeCostBase, lineUpgradeLevel, levelMult);

    /// <summary>The named line's upgrade cost at the level, without a level factor, from the loaded tables.</summary>
    public static IdleNumber CalculateBoosterCostAtLevel(string assemblyLineName, int assemblyLineUpgradeLevel) =>
        CalculateBoosterCostAtLevel(Table<GlobalData>(AssetTag.CsvLogic.Globals), Table<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines), assemblyLineName, assemblyLineUpgradeLevel);

    /// <summary>The item the line produces on the level: the line's column "A{area}L{slot}_Item".</summary>
    /// <exception cref="MissingMemberException">The line data has no such column.</exception>
    public static string GetItem(AssemblyLineData data, string area, string level) =>
        GetItem(Table<AreaData>(AssetTag.CsvLogic.Areas), Table<LevelData>(AssetTag.CsvLogic.Levels), data, area, level);

    internal static IdleNumber CalculateBoosterCostAtLevel(CsvDataTable<GlobalData> globals, CsvDataTable<AssemblyLineData> lines, string assemblyLineName, int assemblyLineUpgradeLevel)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(assemblyLineName);
        var baseCost = lines.Rows.GetRowByNameOrThrow(assemblyLineName).First.UpgradeResourceCost.Value;
        return BoosterCostAtLevel(Percent(globals, UpgradeCostIncreaseKey), baseCost, assemblyLineUpgradeLevel);
    }

    internal static string GetItem(CsvDataTable<AreaData> areas, CsvDataTable<LevelData> levels, AssemblyLineData data, string area, string level)
    {
        ArgumentNullException.ThrowIfNull(areas);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(level);
        var a = areas.Rows.GetRowByNameOrThrow(area).First.AreaNumber;
        var n = levels.Rows.GetRowByNameOrThrow(level).First.LevelNumber;
        if (n > LevelSlots)
        {
            n = ((n - 1) % LevelSlots) + 1;
        }

        return (string)GetPropValue(data, "A" + a + "L" + n + "_Item")!;
    }

    private static float Percent(CsvDataTable<GlobalData> globals, string key)
    {
        ArgumentNullException.ThrowIfNull(globals);
        return globals.Rows.GetRowByNameOrThrow(key).First.NumberValue;
    }

    private static CsvDataTable<T> Table<T>(string tag)
        where T : CsvData
    {
        var assets = AppAssetManager.Instance ?? throw new InvalidOperationException("Asset Manager is not initialized.");
        return assets.GetByTag<CsvDataTable<T>>(tag)
            ?? throw new InvalidOperationException("The table '" + tag + "' is not loaded.");
    }
}
