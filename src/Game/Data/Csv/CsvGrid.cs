namespace Beltworks.Data.Csv;

/// <summary>The in-memory form of one loaded table: its name, typed columns and rows.</summary>
public sealed class CsvGrid
{
    private readonly List<CsvColumn> _columns = [];
    private readonly Dictionary<string, int> _columnsByName = new(StringComparer.Ordinal);
    private readonly List<CsvRow> _rows = [];

    public CsvGrid(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<CsvColumn> Columns => _columns;

    public IReadOnlyList<CsvRow> Rows => _rows;

    /// <summary>The position of the column with exactly this name, or -1.</summary>
    public int IndexOfColumn(string name) => _columnsByName.GetValueOrDefault(name, -1);

    internal void AddColumn(string name, CsvColumnType type)
    {
        if (!_columnsByName.TryAdd(name, _columns.Count))
        {
            throw new FormatException($"Column name '{name}' appears twice (column {_columns.Count + 1}).");
        }

        _columns.Add(new CsvColumn(name, type, _columns.Count));
    }

    internal void AddRow(CsvRow row) => _rows.Add(row);
}
