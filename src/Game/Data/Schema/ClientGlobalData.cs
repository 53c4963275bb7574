using Beltworks.Data.Csv;

namespace Beltworks.Data.Schema;

/// <summary>One named client setting of "csv/client_globals.csv", read by key through <see cref="TextValue"/>.</summary>
public sealed class ClientGlobalData : CsvData
{
    public const int Kind = 3;

    public override int KindId => Kind;

    /// <summary>The value of every key the game reads.</summary>
    public int NumberValue { get; set; }

    public bool BooleanValue { get; set; }

    public string TextValue { get; set; } = "";

    public int NumberArray { get; set; }

    public string StringArray { get; set; } = "";
}
