using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One booster offer of "csv_logic/boosters.csv".</summary>
public sealed class BoosterData : CsvData
{
    public const int Kind = 12;

    public override int KindId => Kind;

    public string TID { get; set; } = "";

    public string InfoTID { get; set; } = "";

    /// <summary>Name of the boosted line; empty for a warehouse booster.</summary>
    public string BoostsAssemblyLine { get; set; } = "";

    /// <summary>Name of the line whose upgrade cost prices the booster.</summary>
    public string AssemblyLineRefCost { get; set; } = "";

    public int SuperItemProbMultPc { get; set; }

    public int DefectiveItemProbMultPc { get; set; }

    public int SpeedAdd { get; set; }

    public int SpeedMultPc { get; set; }

    public int ItemsPerSecondMultPc { get; set; }

    public string BoostResource { get; set; } = "";

    /// <summary>Upgrade level at which the reference line's cost is taken for the price.</summary>
    public int AssemblyLineUpgradeLevel { get; set; }

    public int WheelArmAdd { get; set; }

    /// <summary>Name of the level the booster is offered on.</summary>
    public string Level { get; set; } = "";

    public string IconSWF { get; set; } = "";

    public string IconExportName { get; set; } = "";

    /// <summary>Percent added to the line's sell price; the column holds an integer.</summary>
    public float SellItemCostMultPc { get; set; }

    /// <summary>True for a booster of the warehouse wheel (no line named).</summary>
    [CsvIgnore]
    public bool IsWharehouse => string.IsNullOrEmpty(BoostsAssemblyLine);
}
