/*
 * Packs a table's kind and a row's position into one integer id, and unpacks it again. Both
 * constructors leave the three fields in agreement, and nothing changes them later. Get uses the
 * kind to find the table in a collection and the position to pick the row, so a ref names a place
 * and not a particular row object.
 */
using System.Globalization;

namespace Beltworks.Data.Csv;

/// <summary>An immutable reference to a row: its table's kind id and its position.</summary>
public class CsvDataRowRef : IEquatable<CsvDataRowRef>
{
    private readonly int _id;
    private readonly int _tableIndex;
    private readonly int _rowIndex;

    public CsvDataRowRef(int id)
    {
        // Ids of kind 0 are refused here, although the other constructor accepts table index 0. As
        // an example, 2000005 splits into table 2 and row 5.
        if (id < CsvConstants.IdBase)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "id must be non-negative and greater or equal to 1000000.");
        }

        _id = id;
        _tableIndex = id / CsvConstants.IdBase;
        _rowIndex = id % CsvConstants.IdBase;
    }

    public CsvDataRowRef(int tableIndex, int rowIndex)
    {
        if (tableIndex < 0 || rowIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(rowIndex), "rowIndex and columnIndex must be non-negative.");
        }

        // A position of 1000000 or more would spill into the next kind's ids.
        if (rowIndex > CsvDataTableBase.MaxHeight)
        {
            throw new ArgumentOutOfRangeException(nameof(rowIndex), "columnIndex must be less or equal to CsvDataRow.MaxHeight.");
        }

        _tableIndex = tableIndex;
        _rowIndex = rowIndex;
        // The largest id that fits is table 2147 with row 483647; anything beyond throws
        // OverflowException instead of wrapping to a negative id.
        _id = checked(tableIndex * CsvConstants.IdBase + rowIndex);
    }

    public int Id => _id;

    public int TableIndex => _tableIndex;

    public int RowIndex => _rowIndex;

    public static int GetTableIndex(int id) => id / CsvConstants.IdBase;

    public static int GetRowIndex(int id) => id > CsvConstants.IdBase - 1
        ? id % CsvConstants.IdBase
        : throw new ArgumentOutOfRangeException(nameof(id), id, "id must be non-negative and greater or equal to " + "1000000");

    public static CsvDataRow? Get(CsvDataTableCollection tableCollection, int id) => new CsvDataRowRef(id).Get(tableCollection);

    /// <summary>The referenced row, or null when no table of that kind is loaded.</summary>
    public CsvDataRow? Get(CsvDataTableCollection tableCollection)
    {
        ArgumentNullException.ThrowIfNull(tableCollection);
        // An entry that is not a single table also gives null, but a position past the table's
        // last row throws.
        return tableCollection[_tableIndex] is CsvDataTable table ? table.Rows[_rowIndex] : null;
    }

    /// <summary>
    /// Compares ids only, so a typed and an untyped ref to the same place are equal.
    /// </summary>
    public bool Equals(CsvDataRowRef? other) => other is not null && other._id == _id;

    public override bool Equals(object? obj) => Equals(obj as CsvDataRowRef);

    public override int GetHashCode() => _id;

    public override string ToString() => _id.ToString(CultureInfo.InvariantCulture);
}
