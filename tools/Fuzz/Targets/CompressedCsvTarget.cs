using Beltworks.Data.Csv;

namespace Beltworks.Tools.Fuzz;

/// <summary>A compressed table: the header, the LZMA data, then the text it decodes to.</summary>
public sealed class CompressedCsvTarget : FuzzTarget
{
    public override string Name => "csv-lzma";

    public override void Run(byte[] input)
    {
        using var table = new CsvTable("fuzz", new MemoryStream(input, writable: false), CsvTableCompression.Compressed);
        _ = table.Rows.Count;
    }

    public override bool IsDocumented(Exception error) =>
        error is CsvException && FuzzRunner.Cause(error) is CsvException or FormatException or InvalidDataException;

    // A few bytes may honestly stand for the longest text allowed; that text, parsed, is the floor.
    public override long AllocationBudget(int inputLength) =>
        (24L * CsvTableBase.MaxTextLength) + (256L * inputLength);
}
