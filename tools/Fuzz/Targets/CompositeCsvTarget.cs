/*
 * Feeds the input to the composite table reader, accepting a refusal only as a CsvException whose
 * innermost cause is a CsvException or FormatException.
 */
using Beltworks.Data.Csv;

namespace Beltworks.Tools.Fuzz;

/// <summary>A file of several named sub-tables.</summary>
public sealed class CompositeCsvTarget : FuzzTarget
{
    public override string Name => "csv-composite";

    public override void Run(byte[] input) => _ = new CsvTableComposite("fuzz", input).Count;

    public override bool IsDocumented(Exception error) =>
        error is CsvException && FuzzRunner.Cause(error) is CsvException or FormatException;
}
