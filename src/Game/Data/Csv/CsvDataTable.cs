namespace Beltworks.Data.Csv;

/// <summary>A single typed table: one collection of rows.</summary>
public abstract class CsvDataTable : CsvDataTableBase
{
    protected CsvDataTable(Type csvDataType, string name)
        : base(csvDataType, name)
    {
    }

    public static CsvDataTable CreateInternal(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var tableType = typeof(CsvDataTable<>).MakeGenericType(type);
        return (CsvDataTable)Activator.CreateInstance(tableType, name)!;
    }

    public override CsvDataRowCollection GetRows(string name) =>
        throw new NotImplementedException("CsvDataTable is an atomic table. Please use: 'Rows' property");

    /// <summary>A new row of this table's data class, not yet in the table.</summary>
    public abstract CsvDataRow NewRow(string name);

    /// <summary>The row at position dataId mod 1000000.</summary>
    public CsvDataRow GetDataRow(int dataId) => Rows.GetRowById(dataId);

    public CsvDataRow? GetDataRow(string dataName) => Rows[dataName];
}
