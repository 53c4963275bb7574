/*
 * Tests CsvConvert, which turns a parsed CsvTable into typed rows. A line with a name starts a
 * row, and the unnamed lines below it become further levels of that row, filling their empty cells
 * from the level above when inheritance is on. The tests also cover how columns bind to members,
 * how ids are numbered, and which tables and types are refused.
 */
using System.Text;
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.Data.Csv;

public class CsvConvertTests
{
    /// <summary>
    /// Goes through UTF-8 bytes and a table named "t", the name the error messages below are
    /// expected to quote.
    /// </summary>
    private static CsvDataTable<T> Load<T>(string text, bool inherit = true)
        where T : CsvData => CsvConvert.Deserialize<T>(new CsvTable("t", Encoding.UTF8.GetBytes(text)), inherit);

    [Fact]
    public void Unnamed_lines_are_levels_that_inherit_the_last_value_in_the_row()
    {
        var table = Load<LevelRow>("Name,Value,Text\nstring,int,string\nA,1,x\n,2,\n,,\nB,,\n,5,y\n");

        Assert.Equal(2, table.Rows.Count);
        var a = table.Rows["A"]!;
        // Level 1 sets 2 and level 2 is blank, so it takes 2 from the level just above, not the 1
        // of level 0.
        Assert.Equal([1, 2, 2], a.DataLevels.Select(d => d.Value));
        Assert.Equal(["x", "x", "x"], a.DataLevels.Select(d => d.Text));
        Assert.Same(a.First, a[0]);
        Assert.Same(a.Last, a[2]);
        Assert.All(a.DataLevels, d => Assert.Equal("A", d.Name));
        Assert.All(a.DataLevels, d => Assert.Same(a.Ref, d.Ref));
        Assert.Equal([0, 1, 2], a.DataLevels.Select(d => d.RowIndex));

        // Level 0's empty cells stay at the default, and later levels inherit that default.
        var b = table.Rows["B"]!;
        Assert.Equal([0, 5], b.DataLevels.Select(d => d.Value));
        Assert.Equal(["", "y"], b.DataLevels.Select(d => d.Text));
    }

    [Fact]
    public void Without_inheritance_only_the_name_carries_down()
    {
        var table = Load<LevelRow>("Name,Value\nstring,int\nA,3\n,\n", inherit: false);

        var a = table.Rows["A"]!;
        // With inheritance off the blank cell falls back to the int default 0 instead of repeating
        // 3.
        Assert.Equal([3, 0], a.DataLevels.Select(d => d.Value));
        Assert.Equal(["A", "A"], a.DataLevels.Select(d => d.Name));
    }

    [Fact]
    public void Columns_bind_by_name_with_case_fallback_and_conversion()
    {
        // Names differ in case from the members, Ratio is an int column read into a float, and
        // Extra has no member to go to. Ignored keeps 0 although its cell holds 8, and none of
        // this makes the load fail.
        var table = Load<LevelRow>("name,VALUE,Flag,Ratio,Hidden,Ignored,Extra\nstring,int,boolean,int,int,int,string\nA,4,true,3,9,8,zzz\n");

        var a = table.Rows["A"]!.First;
        Assert.Equal(4, a.Value);
        Assert.True(a.Flag);
        Assert.Equal(3f, a.Ratio);
        Assert.Equal(9, a.HiddenValue);
        Assert.Equal(0, a.Ignored);
        Assert.Equal(0, a.Unbound);
    }

    [Fact]
    public void Ids_are_kind_times_a_million_plus_position()
    {
        var table = Load<LevelRow>("Name\nstring\nA\nB\nA\n");

        Assert.Equal(5, table.KindID);
        Assert.Equal([5000000, 5000001, 5000002], table.Rows.Select(r => r.Id));
        Assert.Same(table.Rows[0], table.Rows.GetRowById(5000000));
        // Only the position part of the id is used here: 7000000 leaves 0 after the million, so
        // this table returns its first row although its own kind is 5.
        Assert.Same(table.Rows[0], table.Rows.GetRowById(7000000));
        // Two rows are named A; both keep their own id, and lookup by name returns the first.
        Assert.Same(table.Rows[0], table.Rows["A"]);
        Assert.Equal(5000001, table.Rows[1].First.Id);
    }

    [Theory]
    [InlineData("Name,Value\nstring,int\n,1\n", "Data line 3")]
    [InlineData("Name,Value\nstring,string\nA,1\n", "Column 'Value'")]
    public void Bad_tables_fail_with_csv_exception(string text, string messagePart)
    {
        var e = Assert.Throws<CsvException>(() => Load<LevelRow>(text));
        Assert.Contains(messagePart, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Type_must_be_a_concrete_data_class()
    {
        var table = new CsvTable("t", Encoding.UTF8.GetBytes("Name\nstring\n"));
        Assert.Throws<ArgumentException>(() => CsvConvert.Deserialize(table, typeof(CsvData), true, false));
        Assert.Throws<ArgumentException>(() => CsvConvert.Deserialize(table, typeof(string), true, false));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e39")] // beyond a float
    [InlineData("1,5")] // a comma is no decimal separator in the tables
    public void An_amount_that_is_no_number_fails_the_load_naming_table_row_column_and_value(string price)
    {
        var e = Assert.Throws<CsvException>(() => Load<PricedRow>("Name,Price\nstring,string\nA,1.5\nB,\"" + price + "\"\n"));

        Assert.Equal("Table 't', row 'B' at line 4, column 'Price': '" + price + "' is not an amount.", e.Message);
    }

    [Fact]
    public void Amounts_with_a_point_and_empty_amount_cells_load()
    {
        var table = Load<PricedRow>("Name,Price\nstring,string\nA,1.5\n,\nB,2e3\n");

        // Amounts stay text as written, so "2e3" is not rewritten as 2000, and the blank second
        // level inherits "1.5".
        Assert.Equal(["1.5", "1.5"], table.Rows["A"]!.DataLevels.Select(d => d.Price));
        Assert.Equal("2e3", table.Rows["B"]!.First.Price);
    }
}
