/*
 * Tests CsvTableComposite, which reads several named tables from one CSV text. A line with a
 * filled first field names a new subtable, and the lines after it, shifted one column to the
 * right, hold its names, types and rows. The tests cover reading, writing back through RawText,
 * malformed subtables, typed conversion and disposal.
 */
using System.Text;
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.Data.Csv;

public class CsvTableCompositeTests
{
    /// <summary>
    /// Two subtables of different width, padded with commas to four fields per line. Inside this
    /// class the name File means this text, not the System.IO class.
    /// </summary>
    private const string File =
        "Prices,,,\n" +
        ",Name,Value,\n" +
        ",string,int,\n" +
        ",a,1,\n" +
        ",,2,\n" +
        ",,,\n" +
        "Flags,,,\n" +
        ",Name,Flag,Note\n" +
        ",string,boolean,string\n" +
        ",x,true,\"p,q\"\n";

    private static CsvTableComposite Parse(string text) => new("shop", Encoding.UTF8.GetBytes(text));

    [Fact]
    public void Lines_with_a_first_field_start_named_subtables()
    {
        var composite = Parse(File);

        Assert.Equal(2, composite.Count);
        Assert.Equal(["Prices", "Flags"], composite.Select(t => t.Name));
        // The empty last field of the names line adds no column, so Prices has two columns
        // although its lines are four fields wide.
        Assert.Equal(["Name", "Value"], composite.GetColumns("Prices").Select(c => c.Name));
        // The line of commas only still counts as a row, next to "a" and the unnamed line with 2.
        Assert.Equal(3, composite.GetRows("Prices").Count);
        Assert.Equal("p,q", composite.GetTable("Flags").Rows[0][2]);
        Assert.Throws<KeyNotFoundException>(() => composite.GetTable("Nope"));
        Assert.Equal("CsvDataTableComposite contains more than 1 table. Please use: 'GetRows' method",
            Assert.Throws<NotImplementedException>(() => composite.Rows).Message);
    }

    [Fact]
    public void RawText_reads_back_to_the_same_subtables()
    {
        var composite = Parse(File);
        var again = Parse(composite.RawText);

        Assert.Equal(composite.Select(t => t.RawText), again.Select(t => t.RawText));
        // Lines are padded to a common width, so even the title line, which has one filled field,
        // comes out with four.
        Assert.All(composite.RawTable, line => Assert.Equal(4, line.Length));
        Assert.Equal(["Prices", "", "", ""], composite.RawTable[0]);
    }

    [Theory]
    [InlineData("T,,\n", "Subtable 'T' does not have columns ")]
    [InlineData("T,,\n,,\n", "Subtable 'T' does not have columns ")]
    [InlineData("T,\n,A\n,int\n,x\n", "'x'")]
    [InlineData("T,\n,A\n,int\nT,\n,A\n,int\n", "'T' appears twice")]
    public void Bad_subtables_fail_with_the_composite_prefix(string text, string inner)
    {
        var e = Assert.Throws<CsvException>(() => Parse(text));
        // The inner exception is appended as text, type name included, directly after the
        // composite name, so renaming CsvException or its namespace breaks this check.
        Assert.StartsWith("Error parsing csv table.. shopBeltworks.Data.Csv.CsvException: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(inner, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Compressed_composite_loads_and_deserializes_per_subtable()
    {
        var composite = new CsvTableComposite("shop", new MemoryStream(CsvTableBase.Compress(File)), CsvTableCompression.Auto);
        var typed = (CsvDataTableComposite<LevelRow>)CsvConvert.Deserialize(composite, typeof(LevelRow), true);

        Assert.Equal("shop", typed.Name);
        Assert.Equal(2, typed.Count);
        // Inheritance works within each subtable as in a single table: the blank line under "a"
        // becomes a third level that repeats 2.
        Assert.Equal([1, 2, 2], typed.GetTable("Prices").Rows["a"]!.DataLevels.Select(d => d.Value));
        Assert.True(typed.GetTable("Flags").Rows["x"]!.First.Flag);
    }

    [Fact]
    public void Dispose_disposes_the_subtables()
    {
        var composite = Parse(File);
        // The subtable is fetched before disposal, because the composite refuses access
        // afterwards.
        var first = composite.First();
        composite.Dispose();
        Assert.True(first.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => composite.GetTable("Prices"));
    }
}
