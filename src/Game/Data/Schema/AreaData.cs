using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One map area of "csv_logic/areas.csv".</summary>
public sealed class AreaData : CsvData
{
    public const int Kind = 11;

    public override int KindId => Kind;

    public string TID { get; set; } = "";

    public string InfoTID { get; set; } = "";

    /// <summary>Atlas address of the area's background sheet.</summary>
    public string SWF { get; set; } = "";

    public string ExportNameFrontLayer { get; set; } = "";

    public string ExportNameBackLayer { get; set; } = "";

    public string ExportNameCloud { get; set; } = "";

    public string IconSWF { get; set; } = "";

    public string IconExportName { get; set; } = "";

    /// <summary>Selects the per-area columns of <see cref="AssemblyLineData"/> (1 to 5).</summary>
    public int AreaNumber { get; set; }
}
