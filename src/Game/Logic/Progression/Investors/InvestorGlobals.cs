using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>The investors' settings in the globals table, all whole numbers.</summary>
public static class InvestorGlobals
{
    public const string MinLevelReqKey = "INVESTOR_MIN_LEVEL_REQ";
    public const string MinCooldownKey = "INVESTOR_MIN_COOLDOWN_SECONDS";
    public const string MaxCooldownKey = "INVESTOR_MAX_COOLDOWN_SECONDS";
    public const string AvailableSecondsKey = "INVESTOR_AVAILABLE_SECONDS";
    public const string BulkQuantityKey = "BULK_INVESTOR_BUY_ITEM_QUANTITY";
    public const string BuffSecondsKey = "MARKETER_INVESTOR_LINE_BUFF_SECONDS";
    public const string BuffProfitMultPcKey = "MARKETER_INVESTOR_LINE_BUFF_PROFIT_MULT_PC";

    /// <summary>The text of the marketer's offer; "&lt;number&gt;" stands for the percentage.</summary>
    public const string BuffMessageTid = "MARKETER_INVESTOR_LINE_BUFF_MSG";

    public const string NumberTag = "<number>";

    /// <exception cref="KeyNotFoundException">The table has no row of that name.</exception>
    public static int Read(CsvDataTable<GlobalData> globals, string key) => FactoryAssets.Global(globals, key);

    /// <summary>The loaded globals table.</summary>
    /// <exception cref="InvalidOperationException">It is not loaded.</exception>
    public static CsvDataTable<GlobalData> Table() => FactoryTables.Get<GlobalData>(App.Assets.AssetTag.CsvLogic.Globals);

    /// <summary>A whole number of seconds from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public static int DrawCooldown(Random random, int min, int max)
    {
        ArgumentNullException.ThrowIfNull(random);
        min = Math.Max(0, min);
        return max > min ? random.Next(min, max) : min;
    }
}
