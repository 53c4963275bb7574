/*
 * Tests editing and searching the rows of a typed table. Ids follow position, so each insert or
 * removal must renumber the rows behind it together with their levels, and name lookups must still
 * find the moved rows. A row comes from NewRow on its own table, gets its levels through
 * SetDataAt, and joins the collection only when added or inserted.
 */
using System.Text;
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.Data.Csv;

public class CsvDataRowCollectionTests
{
    /// <summary>
    /// Builds a new table on each call, with rows A, B and C at ids 5000000 to 5000002 and two
    /// levels in A. Tests can therefore change it freely, and two calls give two separate owners.
    /// </summary>
    private static CsvDataTable<LevelRow> Table() =>
        CsvConvert.Deserialize<LevelRow>(new CsvTable("levels", Encoding.UTF8.GetBytes("Name,Value\nstring,int\nA,1\n,2\nB,3\nC,4\n")));

    [Fact]
    public void Insert_and_remove_renumber_rows_and_their_levels()
    {
        var table = Table();
        var rows = table.Rows;
        var a = rows["A"]!;
        var b = rows["B"]!;
        var x = table.NewRow("X");
        x.SetDataAt(0, new LevelRow { Value = 9 });

        rows.InsertAt(x, 0);
        Assert.Equal(["X", "A", "B", "C"], rows.Select(r => r.Name));
        Assert.Equal([5000000, 5000001, 5000002, 5000003], rows.Select(r => r.Id));
        // A moved from position 0 to 1, and both of its levels take the new id with it.
        Assert.All(a.DataLevels, d => Assert.Equal(5000001, d.Id));
        Assert.Same(b, rows["B"]);
        Assert.Same(b, rows.GetRowById(5000002));

        Assert.True(rows.Remove(a));
        Assert.False(rows.Remove(a));
        // A removed row is detached: it loses its table, and its id and those of its levels return
        // to -1.
        Assert.Null(a.Table);
        Assert.Equal(-1, a.Id);
        Assert.All(a.DataLevels, d => Assert.Equal(-1, d.Id));
        // B goes back from 5000002 to 5000001 as the gap left by A closes.
        Assert.Equal(5000001, b.Id);
        Assert.Null(rows["A"]);
        Assert.Same(b, rows["B"]);
    }

    [Fact]
    public void Rows_must_be_new_rows_of_this_table()
    {
        var table = Table();
        var other = Table();

        Assert.Equal("row", Assert.Throws<ArgumentNullException>(() => table.Rows.Add(null!)).ParamName);
        // NewRow already ties a row to its table, so another table refuses it even though it was
        // never added anywhere.
        Assert.StartsWith("Row belongs to another table.", Assert.Throws<ArgumentException>(() => table.Rows.Add(other.NewRow("Z"))).Message, StringComparison.Ordinal);
        Assert.StartsWith("Row already belongs to this table.", Assert.Throws<ArgumentException>(() => table.Rows.Add(table.Rows[0])).Message, StringComparison.Ordinal);
        Assert.StartsWith("Index must be non-negative and less or equal the number of item in the collection.",
            Assert.Throws<ArgumentOutOfRangeException>(() => table.Rows.InsertAt(table.NewRow("Z"), 5)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Lookups_by_name_id_and_index()
    {
        var rows = Table().Rows;

        Assert.Equal("Name 'Q' not found in 'levels' table", Assert.Throws<KeyNotFoundException>(() => rows.GetRowByNameOrThrow("Q")).Message);
        Assert.StartsWith("id must be non-negative and greater or equal to 1000000",
            Assert.Throws<ArgumentOutOfRangeException>(() => rows.GetRowById(999999)).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => rows[3]);
        // The cast picks the indexer by name, since null alone does not say which overload is
        // meant.
        Assert.Throws<ArgumentNullException>(() => rows[(string)null!]);
        Assert.Equal("CsvDataTable is an atomic table. Please use: 'Rows' property",
            Assert.Throws<NotImplementedException>(() => rows.Table.GetRows("x")).Message);
    }

    [Fact]
    public void CopyTo_checks_the_destination()
    {
        var rows = Table().Rows;
        var array = new CsvDataRow<LevelRow>[4];
        rows.CopyTo(array, 1);
        // Copying starts at slot 1, so slot 0 keeps its null.
        Assert.Equal([null!, rows[0], rows[1], rows[2]], array);

        // Start 5 lies outside the four slots, while start 2 is a valid slot that leaves room for
        // only two of the three rows. Assert.Throws matches the exact type, so the two failures
        // stay distinct.
        Assert.Throws<ArgumentOutOfRangeException>(() => rows.CopyTo(array, 5));
        Assert.StartsWith("Number of item to copy was larger than destination array size.",
            Assert.Throws<ArgumentException>(() => rows.CopyTo(array, 2)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_are_set_by_index_up_to_count()
    {
        var row = Table().NewRow("N");
        Assert.Throws<ArgumentOutOfRangeException>(() => row.GetDataAt(0));
        // Levels grow one at a time: the index may equal the current count, which appends, but not
        // pass it. A new row has no levels, so 0 is the only index it accepts.
        Assert.Throws<ArgumentOutOfRangeException>(() => row.SetDataAt(1, new LevelRow()));
        Assert.Equal("CsvData", Assert.Throws<ArgumentNullException>(() => row.SetDataAt(0, null!)).ParamName);
        Assert.Throws<InvalidCastException>(() => row.SetDataAt(0, new OtherRow()));

        var level = new LevelRow();
        row.SetDataAt(0, level);
        // Setting the level also gives it its index within the row.
        Assert.Equal(0, level.RowIndex);
        Assert.Same(level, row.Last);
    }
}
