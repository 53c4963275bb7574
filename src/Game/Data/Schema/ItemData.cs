using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One item kind of "csv_logic/items.csv", raw or wrapped.</summary>
public sealed class ItemData : CsvData
{
    public const int Kind = 7;

    public override int KindId => Kind;

    /// <summary>Atlas address of the item's sprite sheet.</summary>
    public string SWF { get; set; } = "";

    /// <summary>Sprite before processing.</summary>
    public string ExportName { get; set; } = "";

    public string CollisionType { get; set; } = "";

    /// <summary>Name of the item row the item becomes when it is wrapped.</summary>
    public string WrappedItem { get; set; } = "";

    public string ExportNameTransformed { get; set; } = "";

    public string SuperExportNameTransformed { get; set; } = "";

    public string UltraSuperExportNameTransformed { get; set; } = "";

    public string DefectiveExportNameTransformed { get; set; } = "";
}
