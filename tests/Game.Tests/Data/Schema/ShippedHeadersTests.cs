using Beltworks.Data.Csv;
using Beltworks.Game.Tests.App.Assets;

namespace Beltworks.Game.Tests.Data.Schema;

/// <summary>
/// The binder skips a column it cannot find and leaves the property at its default, so a renamed header
/// loads without a word; these tests ask the binder itself which properties found no column.
/// </summary>
public sealed class ShippedHeadersTests
{
    public static TheoryData<string, Type> Tables()
    {
        var tables = new TheoryData<string, Type>();
        foreach (var (path, row, _) in ShippedTables.BootTables.Concat(ShippedTables.LoadingTables))
        {
            tables.Add(path, row);
        }

        return tables;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_column_the_row_class_reads_is_in_the_shipped_header_with_a_type_that_fits(string path, Type row)
    {
        var grid = new CsvTable(path, ShippedAssets.Package().Files[path]).Table;

        // A column of a type that does not fit its property is refused here, naming both.
        var bound = ObjectMapper.MapProperties(row, grid).Select(m => m.PropertyName).ToHashSet(StringComparer.Ordinal);

        var read = ObjectMapper.GetClassMap(row).Properties.Where(p => p.Type is not null).ToList();
        var missing = read.Where(p => !bound.Contains(p.PropertyName)).Select(p => p.ColumnName).ToList();
        Assert.True(missing.Count == 0, $"{path} has no column for what {row.Name} reads: {string.Join(", ", missing)}");
        Assert.True(read.Count > 1, row.Name + " reads nothing but its name");
    }
}
