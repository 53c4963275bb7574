/*
 * Gives the CSV benchmarks a typed row to deserialize into: the properties C1 to C29 carry the
 * names of columns 1 to 29 in the table that CsvBenchmarks generates. Their types repeat in threes
 * by column number (remainder 1 int, 2 bool, 0 string), in step with that table's type row, so a
 * change on one side has to be made on the other.
 */
using Beltworks.Data.Csv;

namespace Beltworks.Bench.Csv;

/// <summary>A data class over the generated table's 29 value columns.</summary>
public sealed class BenchRow : CsvData
{
    public override int KindId => 30;

    public int C1 { get; set; }

    public bool C2 { get; set; }

    public string C3 { get; set; } = "";

    public int C4 { get; set; }

    public bool C5 { get; set; }

    public string C6 { get; set; } = "";

    public int C7 { get; set; }

    public bool C8 { get; set; }

    public string C9 { get; set; } = "";

    public int C10 { get; set; }

    public bool C11 { get; set; }

    public string C12 { get; set; } = "";

    public int C13 { get; set; }

    public bool C14 { get; set; }

    public string C15 { get; set; } = "";

    public int C16 { get; set; }

    public bool C17 { get; set; }

    public string C18 { get; set; } = "";

    public int C19 { get; set; }

    public bool C20 { get; set; }

    public string C21 { get; set; } = "";

    public int C22 { get; set; }

    public bool C23 { get; set; }

    public string C24 { get; set; } = "";

    public int C25 { get; set; }

    public bool C26 { get; set; }

    public string C27 { get; set; } = "";

    public int C28 { get; set; }

    public bool C29 { get; set; }
}
