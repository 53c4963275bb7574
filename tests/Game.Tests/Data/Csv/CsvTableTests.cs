/*
 * Exercises the CSV reader from the bottom up: splitting one line, parsing a whole text into rows,
 * then a CsvTable with typed columns, and last its way back to text and to files. The input has a
 * row of column names, a row of type words and then data rows. Most tests go through Parse, which
 * builds a table named "t", and Cells, which flattens a row for comparison. Failures are checked
 * by message, because the text tells whoever edits a table which cell to correct.
 */
using System.Text;
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.Data.Csv;

public class CsvTableTests
{
    /// <summary>
    /// The name "t" turns up in the expected error messages below. GetBytes adds no byte order mark
    /// of its own, so a table starts with one only where the text does.
    /// </summary>
    private static CsvTable Parse(string text) => new("t", Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Goes through the row's indexer, so the tests compare converted values such as a boxed 42,
    /// true or null, not the cell text.
    /// </summary>
    private static object?[] Cells(CsvRow row) => [.. Enumerable.Range(0, row.Count).Select(i => row[i])];

    /// <summary>
    /// A quote only switches quoting on or off and is dropped: x""y gives xy, as a doubled quote is
    /// no escape here. Blanks stay, two commas make three fields, and an empty line is one empty
    /// field, not none.
    /// </summary>
    [Theory]
    [InlineData("a,\"b,c\",d", new[] { "a", "b,c", "d" })]
    [InlineData("x\"\"y,z", new[] { "xy", "z" })]
    [InlineData(" a , b ", new[] { " a ", " b " })]
    [InlineData(",,", new[] { "", "", "" })]
    [InlineData("", new[] { "" })]
    public void ReadRow_splits_on_commas_outside_quotes(string line, string[] expected)
    {
        // The added line break makes the empty case a real, empty line; without it the reader
        // would be at the end of its input.
        var fields = CsvTableBase.ReadRow(new StringReader(line + "\n"), new StringBuilder());
        Assert.Equal(expected, fields);
    }

    [Fact]
    public void An_unbalanced_quote_affects_only_its_own_line()
    {
        // The quote before b is never closed. Quoting ends with the line, so the comma in "c,d"
        // still splits and the damage does not spread to later rows.
        var rows = CsvTableBase.ParseTable(new StringReader("a,\"b\nc,d\n"), "t");
        Assert.Equal([["a", "b"], ["c", "d"]], rows);
    }

    /// <summary>
    /// The first case has no final line break and must still yield its last row; the others end
    /// with one and must not gain an extra row.
    /// </summary>
    [Theory]
    [InlineData("Name,N\nstring,int\nA,1\nB,2")]
    [InlineData("Name,N\r\nstring,int\r\nA,1\r\nB,2\r\n")]
    [InlineData("Name,N\rstring,int\rA,1\rB,2\r")]
    [InlineData("\uFEFFName,N\nstring,int\nA,1\nB,2\n")]
    public void Line_endings_and_byte_order_mark_are_accepted(string text)
    {
        var table = Parse(text);
        Assert.Equal(["Name", "N"], table.Columns.Select(c => c.Name));
        Assert.Equal([["A", 1], ["B", 2]], table.Rows.Select(Cells));
    }

    [Fact]
    public void Utf16_with_byte_order_mark_is_read()
    {
        // GetBytes does not write the byte order mark, so it is put in front by hand; the table
        // gets nothing else that tells it the encoding.
        var bytes = Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("Name\nstring\nÄ\n")).ToArray();
        Assert.Equal("Ä", new CsvTable("t", bytes).Rows[0][0]);
    }

    [Theory]
    [InlineData("INT", CsvColumnType.Int)]
    [InlineData("Boolean", CsvColumnType.Boolean)]
    [InlineData("String", CsvColumnType.String)]
    [InlineData("int\t", CsvColumnType.Int)]
    [InlineData("\tbOOlean", CsvColumnType.Boolean)]
    public void Type_words_are_case_insensitive_and_tabs_are_forgiven(string word, CsvColumnType expected)
    {
        var table = Parse($"A\n{word}\n");
        Assert.Equal(expected, table.Columns[0].Type);
        // Names and types without any data rows form a valid, empty table.
        Assert.Empty(table.Rows);
    }

    [Fact]
    public void Unknown_type_word_names_row_two_and_the_column()
    {
        var e = Assert.Throws<CsvException>(() => Parse("Name,Speed\nstring,float\n"));
        Assert.StartsWith("Error parsing csv table.. t ", e.Message, StringComparison.Ordinal);
        // Rows and columns count from 1 and the names row is counted, so the types row is 2 and
        // Speed is column 2.
        Assert.Contains("Unexpected data type 'float' at Row: 2, Column: 2. (ColName: Speed TableName: t )", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Cells_are_converted_to_their_column_type()
    {
        // Blanks are kept in a string cell but ignored around numbers and booleans. An empty
        // string cell becomes null, not an empty string.
        var table = Parse("S,I,B\nstring,int,boolean\n x ,  42 ,TRUE\n,-7, false \n");
        Assert.Equal([" x ", 42, true], Cells(table.Rows[0]));
        Assert.Equal([null, -7, false], Cells(table.Rows[1]));
    }

    /// <summary>
    /// Integers are neither rounded, nor read with an exponent, nor wrapped: 2147483648 is one
    /// above the largest int. A repeated column name and a missing types row fail in the same
    /// wrapped form.
    /// </summary>
    [Theory]
    [InlineData("I\nint\n4.2\n", "'4.2'")]
    [InlineData("I\nint\n2147483648\n", "2147483648")]
    [InlineData("I\nint\n1e3\n", "'1e3'")]
    [InlineData("B\nboolean\nyes\n", "'yes'")]
    [InlineData("A,A\nstring,int\n", "'A' appears twice")]
    [InlineData("Name\n", "CSV file does not contain the types row, that is, the second row.")]
    public void Bad_cells_and_headers_fail_with_the_parse_prefix(string text, string inner)
    {
        var e = Assert.Throws<CsvException>(() => Parse(text));
        Assert.StartsWith("Error parsing csv table.. t ", e.Message, StringComparison.Ordinal);
        Assert.Contains(inner, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Ragged_row_names_its_line_unwrapped()
    {
        var e = Assert.Throws<CsvException>(() => Parse("A,B\nstring,string\nx,y\nz\n"));
        Assert.Equal("CSV file has an inconsistent table width. Expected row at line 4 to have a width of 2 but was 1. (t)", e.Message);
    }

    [Fact]
    public void Empty_input_fails()
    {
        Assert.Throws<CsvException>(() => Parse(""));
        Assert.Throws<CsvException>(() => new CsvTable().Load([]));
    }

    [Fact]
    public void RawText_writes_the_dialect_and_reads_back_equal()
    {
        var table = Parse("Name,N,On\nstring,int,boolean\n\"a,b\",1,true\nc,,\n");

        // The written form mixes line breaks: LF after the names, CRLF after the types, LF between
        // data rows and none at the end. A value with a comma is quoted again.
        Assert.Equal("Name,N,On\nString,int,Boolean\r\n\"a,b\",1,True\nc,,", table.RawText);
        // RawTable holds cells as they are written, so "a,b" keeps its quotes here, unlike the
        // value read from Rows.
        Assert.Equal([["Name", "N", "On"], ["String", "int", "Boolean"], ["\"a,b\"", "1", "True"], ["c", "", ""]], table.RawTable);
        var again = Parse(table.RawText);
        Assert.Equal(table.Columns.Select(c => (c.Name, c.Type)), again.Columns.Select(c => (c.Name, c.Type)));
        Assert.Equal(table.Rows.Select(Cells), again.Rows.Select(Cells));
    }

    [Fact]
    public void Atomic_table_has_no_subtables_and_fails_after_dispose()
    {
        var table = Parse("A\nstring\n");
        Assert.Equal("Atomic CsvTable does not contain subtables. Please use: 'Rows' property.",
            Assert.Throws<NotImplementedException>(() => table.GetRows("x")).Message);

        table.Dispose();
        Assert.True(table.IsDisposed);
        // ObjectDisposedException appends the object's name to its message when given one, so this
        // exact match also requires that none is passed.
        Assert.Equal("Cannot access CsvTable object because it was disposed.", Assert.Throws<ObjectDisposedException>(() => table.Rows).Message);
        // Assert.Throws wants the exact exception type, so disposal has to be noticed before this
        // one byte is parsed and refused as a table.
        Assert.Throws<ObjectDisposedException>(() => table.Load([1]));
        Assert.Throws<ObjectDisposedException>(() => table.Save("x.csv", CsvTableCompression.Uncompressed));
    }

    [Fact]
    public void Failed_reload_keeps_the_previous_table()
    {
        var table = Parse("A\nint\n1\n");
        // The header is good and only the cell is bad, so the failure comes late. The old rows
        // survive only if the new ones take over after the whole parse has succeeded.
        Assert.Throws<CsvException>(() => table.Load(Encoding.UTF8.GetBytes("A\nint\nx\n")));
        Assert.Equal(1, table.Rows[0][0]);
    }

    [Fact]
    public void Save_and_load_files_in_both_forms()
    {
        var dir = Directory.CreateTempSubdirectory("csvtable");
        try
        {
            var table = Parse("Name,N\nstring,int\na,1\nb,2\n");
            foreach (var compression in new[] { CsvTableCompression.Compressed, CsvTableCompression.Uncompressed })
            {
                var path = Path.Combine(dir.FullName, $"items_{compression}.csv");
                // If Save wrote over the file without cutting it to length, the tail of this
                // longer text would be left behind the table.
                File.WriteAllText(path, "old content that is longer than the table itself, to see it replaced");
                table.Save(path, compression);

                Assert.Equal(compression == CsvTableCompression.Compressed, File.ReadAllBytes(path).AsSpan().StartsWith(CsvTableBase.Signature));
                // No compression is passed here: loading has to tell the two forms apart from the
                // content. The table name comes from the file name without its extension.
                var loaded = new CsvTable(path);
                Assert.Equal($"items_{compression}", loaded.Name);
                Assert.Equal(table.RawText, loaded.RawText);
            }

            // Saving needs a definite form, so Auto is refused with the parameter named.
            Assert.Equal("compression", Assert.Throws<ArgumentException>(() => table.Save(Path.Combine(dir.FullName, "x"), CsvTableCompression.Auto)).ParamName);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
