using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One level (factory) of "csv_logic/factories.csv", fetched under the tag "csv_logic/levels.csv". Rows are in play order.</summary>
public sealed class LevelData : CsvData
{
    public const int Kind = 10;

    public override int KindId => Kind;

    /// <summary>Text id of the level's title.</summary>
    public string TID { get; set; } = "";

    public string SWF { get; set; } = "";

    public string ExportName { get; set; } = "";

    public string IconSWF { get; set; } = "";

    public string IconExportName { get; set; } = "";

    public int AssemblyLinesCount { get; set; }

    /// <summary>Highest upgrade level (as displayed) of the level's lines.</summary>
    public int AssemblyLineMaxLevel { get; set; }

    /// <summary>Level factor of upgrade, unlock and booster costs in hundredths of a percent (10000 = x1).</summary>
    public int AssemblyLineUpgradeCostMultiplier { get; set; }

    /// <summary>Name of the area row.</summary>
    public string Area { get; set; } = "";

    public bool Tutorial { get; set; }

    public int LevelNumber { get; set; }

    public string SkyboxTopColor { get; set; } = "";

    public string SkyboxBottomColor { get; set; } = "";

    /// <summary>Index of the sky background material.</summary>
    public int MaterialIndex { get; set; }

    /// <summary>Address of the level's music clip.</summary>
    public string Music { get; set; } = "";

    public int BillboardRed { get; set; }

    public int BillboardGreen { get; set; }

    public int BillboardBlue { get; set; }

    public int BillboardRed2 { get; set; }

    public int BillboardGreen2 { get; set; }

    public int BillboardBlue2 { get; set; }
}
