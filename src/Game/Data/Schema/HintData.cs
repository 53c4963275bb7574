/*
 * Holds one hint row as plain values: text ids, a level range and a sprite reference. Property
 * names follow the column names, which is why iOSTID keeps its unusual casing.
 */
using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One hint of "csv/hints.csv".</summary>
public sealed class HintData : CsvData
{
    public const int Kind = 2;

    public override int KindId => Kind;

    public string TID { get; set; } = "";

    public int LevelMin { get; set; }

    public int LevelMax { get; set; }

    public string AndroidTID { get; set; } = "";

#pragma warning disable IDE1006 // the column is named so
    public string iOSTID { get; set; } = "";
#pragma warning restore IDE1006

    public string SWF { get; set; } = "";

    public string ExportName { get; set; } = "";
}
