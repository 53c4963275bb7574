/*
 * Ties one data class to its row collection, which is created with the table, and narrows the base
 * members to typed rows so that callers need no casts.
 */
namespace Beltworks.Data.Csv;

/// <summary>A single typed table of data class <typeparamref name="T"/>.</summary>
public sealed class CsvDataTable<T> : CsvDataTable
    where T : CsvData
{
    private readonly CsvDataRowCollection<T> _rows;

    public CsvDataTable(string name)
        : base(typeof(T), name)
    {
        _rows = new CsvDataRowCollection<T>(this);
    }

    public override CsvDataRowCollection<T> Rows => _rows;

    /// <summary>
    /// The row is made for this table, but this method does not put it into Rows.
    /// </summary>
    public override CsvDataRow<T> NewRow(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return new CsvDataRow<T>(this, name);
    }

    public new CsvDataRow<T> GetDataRow(int dataId) => _rows.GetRowById(dataId);

    public new CsvDataRow<T>? GetDataRow(string dataName) => _rows[dataName];
}
