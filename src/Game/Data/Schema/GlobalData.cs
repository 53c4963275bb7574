using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One named setting of "csv_logic/globals.csv", read by key through <see cref="NumberValue"/>.</summary>
public sealed class GlobalData : CsvData
{
    public const int Kind = 6;

    public override int KindId => Kind;

    /// <summary>The value of every key the game reads.</summary>
    public int NumberValue { get; set; }

    public bool BooleanValue { get; set; }

    public string TextValue { get; set; } = "";

    public int NumberArray { get; set; }

    public string StringArray { get; set; } = "";
}
