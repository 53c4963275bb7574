/*
 * Describes one resource as plain table values: its text ids, icon and sprite names, text colour,
 * sound and flags. It holds no running balance and applies no rule itself, so the cap flag and the
 * opening amount only have effect where other code reads them. Strings start empty, numbers at 0
 * and flags at false until a value is set.
 */
using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One resource of "csv_logic/resources.csv" (for example "Gold").</summary>
public sealed class ResourceData : CsvData
{
    public const int Kind = 8;

    public override int KindId => Kind;

    public string TID { get; set; } = "";

    public string HudInfoTID { get; set; } = "";

    public string CapFull { get; set; } = "";

    public string IconSWF { get; set; } = "";

    public string IconExportName { get; set; } = "";

    public string SWF { get; set; } = "";

    public string ExportName { get; set; } = "";

    public string CollectEffect { get; set; } = "";

    public string HudInstanceName { get; set; } = "";

    /// <summary>The resource has a capacity limit.</summary>
    public bool IsMaxCapped { get; set; }

    public int TextRed { get; set; }

    public int TextGreen { get; set; }

    public int TextBlue { get; set; }

    public string CollectTID { get; set; } = "";

    public string MaxCapacityTID { get; set; } = "";

    public string Sound { get; set; } = "";

    /// <summary>Opening amount; not applied by the ledger.</summary>
    public int Starting { get; set; }

    public bool IsCurrency { get; set; }
}
