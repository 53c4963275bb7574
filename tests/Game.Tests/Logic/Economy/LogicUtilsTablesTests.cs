/*
 * Checks the cost formulas and the item lookup of LogicUtils when their inputs come from tables.
 * Load parses small CSV texts into static tables, which the tests share and do not change. The
 * tests pass these tables, or one row of them, to overloads that find the growth rate, base cost
 * or column name themselves.
 */
using System.Text;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;

namespace Beltworks.Game.Tests.Logic.Economy;

// The formulas fed from data rows, as the game calls them.
public class LogicUtilsTablesTests
{
    /// <summary>
    /// The text must hold a line of column names and a line of types before its data rows.
    /// </summary>
    private static CsvDataTable<T> Load<T>(string tag, string text)
        where T : CsvData => CsvConvert.Deserialize<T>(new CsvTable(tag, Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The two rates differ, so a formula reading the wrong key would give a visibly different
    /// cost.
    /// </summary>
    private static readonly CsvDataTable<GlobalData> Globals = Load<GlobalData>(AssetTag.CsvLogic.Globals,
        "Name,NumberValue\nstring,int\nAS_UPGRADE_COST_INCREASE_PER_LEVEL_PC,10\nAS_ITEM_SELL_COST_INCREASE_PER_LEVEL_PC,20\n");

    private static readonly CsvDataTable<AssemblyLineData> Lines = Load<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines,
        "Name,UpgradeResource,UpgradeCost,A1L1_Item,A1L5_Item,A2L2_Item\nstring,string,string,string,string,string\n"
        + "Line1,Gold,100,Ball,Cube,Gear\n");

    private static readonly CsvDataTable<AreaData> Areas = Load<AreaData>(AssetTag.CsvLogic.Areas,
        "Name,AreaNumber\nstring,int\nArea1,1\nArea2,2\nArea9,9\n");

    private static readonly CsvDataTable<LevelData> Levels = Load<LevelData>(AssetTag.CsvLogic.Levels,
        "Name,LevelNumber\nstring,int\nLevel1,1\nLevel5,5\nLevel6,6\nLevel7,7\nLevel10,10\nLevel11,11\n");

    [Fact]
    public void Growth_rates_come_from_the_globals()
    {
        // 100 * 1.1^5 is 161.05, rounded up to 162, while level 0 adds no growth. A multiplier of
        // 10000 is a factor of one, so 15000 gives 241.58 and then 242.
        Assert.Equal(new IdleNumber(162, 0), LogicUtils.CalculateUpgradeCostAtLevel(Globals, new IdleNumber(100, 0), 5, 10000));
        Assert.Equal(new IdleNumber(100, 0), LogicUtils.CalculateUpgradeCostAtLevel(Globals, new IdleNumber(100, 0), 0, 10000));
        Assert.Equal(new IdleNumber(25, 0), LogicUtils.CalculateItemSellCostAtLevel(Globals, new IdleNumber(10, 0), 5, 1)); // 24.88
        Assert.Equal(new IdleNumber(242, 0), LogicUtils.CalculateBoosterCostAtLevel(Globals, new IdleNumber(100, 0), 5, 15000));
        Assert.Equal(new IdleNumber(162, 0), LogicUtils.CalculateBoosterCostAtLevel(Globals, Lines, "Line1", 5));

        var noKey = Load<GlobalData>(AssetTag.CsvLogic.Globals, "Name,NumberValue\nstring,int\nOTHER,1\n");
        Assert.Throws<KeyNotFoundException>(() => LogicUtils.CalculateUpgradeCostAtLevel(noKey, new IdleNumber(1, 0), 1, 10000));
    }

    /// <summary>
    /// Levels repeat in slots of five, (number - 1) % 5 + 1: levels 6 and 11 fall back to slot 1
    /// and level 7 to slot 2, so Area2 with Level7 reads A2L2_Item.
    /// </summary>
    [Theory]
    [InlineData("Area1", "Level1", "Ball")]
    [InlineData("Area1", "Level5", "Cube")]
    [InlineData("Area1", "Level6", "Ball")]
    [InlineData("Area1", "Level10", "Cube")]
    [InlineData("Area1", "Level11", "Ball")]
    [InlineData("Area2", "Level7", "Gear")]
    public void GetItem_picks_the_column_of_the_area_and_level_slot(string area, string level, string item)
    {
        Assert.Equal(item, LogicUtils.GetItem(Areas, Levels, Lines.Rows["Line1"]!.First, area, level));
    }

    [Fact]
    public void GetItem_fails_for_a_missing_column_or_row()
    {
        // Area9 has a row, so the lookup gets as far as building a column name and fails there;
        // Area7 and Level99 have no row and fail earlier, with a different exception.
        var line = Lines.Rows["Line1"]!.First;
        var error = Assert.Throws<MissingMemberException>(() => LogicUtils.GetItem(Areas, Levels, line, "Area9", "Level1"));
        Assert.Equal("property name not found A9L1_Item on AssemblyLineData", error.Message);
        Assert.Throws<KeyNotFoundException>(() => LogicUtils.GetItem(Areas, Levels, line, "Area7", "Level1"));
        Assert.Throws<KeyNotFoundException>(() => LogicUtils.GetItem(Areas, Levels, line, "Area1", "Level99"));
    }
}
