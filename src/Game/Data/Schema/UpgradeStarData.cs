using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One star milestone of "csv_logic/upgrade_stars.csv"; rows are in ascending <see cref="LevelReq"/> order.</summary>
public sealed class UpgradeStarData : CsvData
{
    public const int Kind = 9;

    public override int KindId => Kind;

    /// <summary>Displayed line level (upgrade level + 1) at which the milestone is reached.</summary>
    public int LevelReq { get; set; }

    public int UnlockedStars { get; set; }

    public string SWF { get; set; } = "";

    public string ExportName { get; set; } = "";

    /// <summary>The multiplier this milestone adds, as shown.</summary>
    public int ProfitMultiplier { get; set; }

    /// <summary>Total profit multiplier while this is the current milestone.</summary>
    public int TotalProfitMultiplier { get; set; }
}
