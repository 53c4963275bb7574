namespace Beltworks.Data.Csv;

/// <summary>A row reference that knows the data class of its table.</summary>
public sealed class CsvDataRowRef<T> : CsvDataRowRef
    where T : CsvData
{
    public CsvDataRowRef(int id)
        : base(id)
    {
    }

    public CsvDataRowRef(int tableIndex, int rowIndex)
        : base(tableIndex, rowIndex)
    {
    }

    public new CsvDataRow<T>? Get(CsvDataTableCollection tableCollection) => (CsvDataRow<T>?)base.Get(tableCollection);
}
