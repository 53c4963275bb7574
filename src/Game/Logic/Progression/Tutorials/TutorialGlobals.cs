using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>The thresholds that end the tutorial's steps, from the globals table.</summary>
public static class TutorialGlobals
{
    public const string SwipeItemsCollectedKey = "TUTORIAL_AL_SWIPE_ITEM_COLLECTED_REQ";
    public const string WheelSwipeMinGoldKey = "TUTORIAL_WHEEL_SWIPE_MIN_GOLD_REQ";
    public const string UpgradeMinLevelKey = "TUTORIAL_UPGRADE_MIN_LEVEL_REQ";

    /// <exception cref="InvalidOperationException">The globals table is not loaded.</exception>
    /// <exception cref="KeyNotFoundException">The table has no row of that name.</exception>
    public static int Read(string key)
    {
        var row = FactoryTables.Get<GlobalData>(AssetTag.CsvLogic.Globals).GetDataRow(key)
            ?? throw new KeyNotFoundException("The global " + key + " is missing.");
        return row.First.NumberValue;
    }
}
