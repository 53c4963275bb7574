using Beltworks.Data.Csv;

namespace Beltworks.Tools.Fuzz;

/// <summary>A plain table file, read as the game reads every table.</summary>
public sealed class CsvTarget : FuzzTarget
{
    public override string Name => "csv";

    public override void Run(byte[] input) => _ = new CsvTable("fuzz", input).Rows.Count;

    public override bool IsDocumented(Exception error) =>
        error is CsvException && FuzzRunner.Cause(error) is CsvException or FormatException;
}
