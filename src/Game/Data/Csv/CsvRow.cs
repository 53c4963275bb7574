namespace Beltworks.Data.Csv;

/// <summary>
/// One data line of a loaded table: a cell per column, each null (empty) or a
/// <see cref="string"/>, <see cref="int"/> or <see cref="bool"/> by its column's type.
/// </summary>
public sealed class CsvRow
{
    private readonly object?[] _cells;

    internal CsvRow(object?[] cells)
    {
        _cells = cells;
    }

    public int Count => _cells.Length;

    public object? this[int column] => _cells[column];
}
