/*
 * Tests how data ids name rows across tables. An id is the kind times 1,000,000 plus the row
 * position, so it can be split back into the table to ask and the row within it.
 * CsvDataTableCollection holds at most one table per kind, and CsvDataRowRef and DataUtils resolve
 * ids and names through it. The last test covers the shared prototype of a row class, which knows
 * its kind and id range without belonging to a table.
 */
using System.Text;
using Beltworks.Data.Csv;

namespace Beltworks.Game.Tests.Data.Csv;

public class CsvDataRefsTests
{
    [Theory]
    [InlineData(999999, "id must be non-negative and greater or equal to 1000000.")]
    [InlineData(-5, "id must be non-negative and greater or equal to 1000000.")]
    public void Ref_from_an_id_below_the_base_fails(int id, string message)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new CsvDataRowRef(id));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
        Assert.Equal("id", e.ParamName);
    }

    [Theory]
    [InlineData(-1, 0, "rowIndex and columnIndex must be non-negative.")]
    [InlineData(3, -1, "rowIndex and columnIndex must be non-negative.")]
    [InlineData(3, 1000000, "columnIndex must be less or equal to CsvDataRow.MaxHeight.")]
    public void Ref_from_indices_checks_them(int table, int row, string message) =>
        Assert.StartsWith(message, Assert.Throws<ArgumentOutOfRangeException>(() => new CsvDataRowRef(table, row)).Message, StringComparison.Ordinal);

    [Fact]
    public void Ref_splits_and_builds_ids()
    {
        var byId = new CsvDataRowRef(12000034);
        // 12000034 splits into 12 * 1,000,000 + 34, and the next line goes the other way with the
        // largest row position.
        Assert.Equal((12, 34), (byId.TableIndex, byId.RowIndex));
        Assert.Equal(3999999, new CsvDataRowRef(3, 999999).Id);
        Assert.Equal(7, CsvDataRowRef.GetTableIndex(7000001));
        Assert.Equal(1, CsvDataRowRef.GetRowIndex(7000001));
        Assert.Throws<ArgumentOutOfRangeException>(() => CsvDataRowRef.GetRowIndex(999999));
    }

    [Fact]
    public void Collection_holds_one_table_per_kind()
    {
        var tables = new CsvDataTableCollection();
        var levels = new CsvDataTable<LevelRow>("a");
        tables.Add(levels);

        Assert.Equal("Already contain a table of same type.CsvDataTable`1",
            Assert.Throws<ArgumentException>(() => tables.Add(new CsvDataTable<SameKindRow>("b"))).Message);
        Assert.Equal(" is Null", Assert.Throws<ArgumentNullException>(() => tables.Add(null!)).ParamName);
        Assert.Same(levels, tables.Get<LevelRow>());
        Assert.Same(levels, tables.Get(typeof(LevelRow)));
        Assert.Null(tables.Get<OtherRow>());
        // A kind without a table gives null however high it is, while a negative index is an
        // error.
        Assert.Null(tables[500]);
        Assert.Throws<ArgumentOutOfRangeException>(() => tables[-1]);
        Assert.Throws<ArgumentException>(() => tables.Get(typeof(CsvData)));

        var far = new CsvDataTable<FarRow>("far");
        tables.Add(far);
        var other = new CsvDataTable<OtherRow>("o");
        tables.Add(other);
        // The table of kind 40 was added before the OtherRow table yet comes after it, so
        // enumeration does not follow the order of adding.
        Assert.Equal([levels, other, far], tables);
        Assert.Equal(3, tables.Count);

        Assert.True(tables.Remove(other));
        Assert.False(tables.Contains(other));
        tables.Clear();
        Assert.Empty(tables);
        Assert.Equal(0, tables.Count);
    }

    [Fact]
    public void Refs_and_data_utils_resolve_rows_through_the_collection()
    {
        var tables = new CsvDataTableCollection();
        var levels = CsvConvert.Deserialize<LevelRow>(new CsvTable("l", Encoding.UTF8.GetBytes("Name\nstring\nA\nB\n")));
        tables.Add(levels);

        Assert.Same(levels.Rows[1], CsvDataRowRef.Get(tables, 5000001));
        Assert.Same(levels.Rows[1], new CsvDataRowRef<LevelRow>(5000001).Get(tables));
        // No table of kind 7 was added, so the reference resolves to null rather than throwing.
        Assert.Null(new CsvDataRowRef(7000000).Get(tables));
        Assert.Equal("B", DataUtils.DataId2Name<LevelRow>(tables, 5000001));
        Assert.Equal(5000000, DataUtils.Name2DataId<LevelRow>(tables, "A"));
        // Unlike an id whose table is absent, a name that is not found throws, so callers must
        // expect the exception.
        Assert.Throws<KeyNotFoundException>(() => DataUtils.Name2DataId<LevelRow>(tables, "Z"));
    }

    [Fact]
    public void Prototype_gives_kind_and_id_range()
    {
        var prototype = CsvData.GetInstance<LevelRow>();
        // The instance is cached per type, so changing it would affect every later caller.
        Assert.Same(prototype, CsvData.GetInstance<LevelRow>());
        Assert.Equal(5, CsvData.GetKindId(typeof(LevelRow)));
        Assert.Equal(12, CsvData.GetKindId(12000005));
        Assert.Equal(5, prototype.GetIndex(5000005));
        // The valid range for kind 5 is 5000000 to 5999999, both ends included; the next two
        // checks sit just outside it.
        Assert.False(prototype.InvalidDataId(5999999));
        Assert.True(prototype.InvalidDataId(6000000));
        Assert.True(prototype.InvalidDataId(4999999));
        Assert.Equal("id must be between 5000000 and 5999999.", prototype.GetArgsOutOfRangeMessage("id"));
        // The prototype is in no table, and -1 marks both its id and its level index as
        // unassigned.
        Assert.Equal(-1, prototype.Id);
        Assert.Equal(-1, prototype.RowIndex);
    }

    /// <summary>
    /// Its high kind leaves a wide gap after the other tables, so the collection has to cope with
    /// unused kinds in between.
    /// </summary>
    private sealed class FarRow : CsvData
    {
        public override int KindId => 40;
    }
}
