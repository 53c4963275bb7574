using Beltworks.Data.Csv;
using Beltworks.Logic.Economy;

namespace Beltworks.Data.Schema;

/// <summary>
/// One line position ("csv_logic/assembly_lines.csv"): line n of every level uses row n modulo the
/// row count. The per-area item, processor and sprite columns are in the other part of this class.
/// </summary>
public sealed partial class AssemblyLineData : CsvData
{
    public const int Kind = 5;

    private IdleNumber _upgradeCost;
    private bool _upgradeCostSet;
    private IdleNumber _sellItemCost;
    private bool _sellItemCostSet;

    public override int KindId => Kind;

    /// <summary>Spawn rate in thousandths of an item per second.</summary>
    public int ItemsPerSecond { get; set; }

    public string SWF { get; set; } = "";

    public string UpgradeResource { get; set; } = "";

    /// <summary>Base upgrade cost, a decimal number with a point.</summary>
    [CsvAmount]
    public string UpgradeCost { get; set; } = "";

    /// <summary>Chance of a super item, in hundredths of a percent.</summary>
    public int SuperItemProbability { get; set; }

    public int UltraSuperItemProbability { get; set; }

    public int DefectiveItemProbability { get; set; }

    public string SellItemResource { get; set; } = "";

    /// <summary>Base sell price of one item, a decimal number with a point.</summary>
    [CsvAmount]
    public string SellItemCost { get; set; } = "";

    /// <summary>Name of the line of the same level that must be unlocked first; empty for none.</summary>
    public string AssemblyLineUnlockReq { get; set; } = "";

    public bool StartUnlocked { get; set; }

    /// <summary>(<see cref="UpgradeResource"/>, <see cref="UpgradeCost"/> as an amount), parsed on first use.</summary>
    /// <exception cref="FormatException">The cost is not a number; asked again, it is parsed again.</exception>
    [CsvIgnore]
    public KeyValuePair<string, IdleNumber> UpgradeResourceCost
    {
        get
        {
            if (!_upgradeCostSet)
            {
                _upgradeCost = ParseAmount(UpgradeCost);
                _upgradeCostSet = true;
            }

            return new(UpgradeResource, _upgradeCost);
        }
    }

    /// <summary>(<see cref="SellItemResource"/>, <see cref="SellItemCost"/> as an amount), parsed on first use.</summary>
    /// <exception cref="FormatException">The price is not a number; asked again, it is parsed again.</exception>
    [CsvIgnore]
    public KeyValuePair<string, IdleNumber> SellItemResourceCost
    {
        get
        {
            if (!_sellItemCostSet)
            {
                _sellItemCost = ParseAmount(SellItemCost);
                _sellItemCostSet = true;
            }

            return new(SellItemResource, _sellItemCost);
        }
    }

    // Only the point is a decimal separator: the tables must read the same on every device.
    private static IdleNumber ParseAmount(string text) => new(AmountText.Parse(text), 0);
}
