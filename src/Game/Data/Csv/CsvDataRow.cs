namespace Beltworks.Data.Csv;

/// <summary>
/// A named row of a typed table. A row spans one or more data lines, its levels; level 0 is
/// the line that carries the name.
/// </summary>
public abstract class CsvDataRow
{
    private const string IndexMessage = "Index must be non-negative or less than the size of the collection";

    private readonly string _name;
    private CsvDataTable? _table;

    protected CsvDataRow(CsvDataTable table, string name)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(name);
        _table = table;
        _name = name;
    }

    public string Name => _name;

    /// <summary>The owning table; null once the row has been removed from it.</summary>
    public CsvDataTable? Table => _table;

    public abstract CsvDataRowRef? Ref { get; }

    /// <summary>The row's id, or -1 while it is in no table.</summary>
    public int Id => Ref?.Id ?? -1;

    /// <summary>Number of levels.</summary>
    public abstract int Count { get; }

    public static CsvDataRow CreateInternal(Type type, CsvDataTable table, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        var rowType = typeof(CsvDataRow<>).MakeGenericType(type);
        return (CsvDataRow)Activator.CreateInstance(rowType, table, name)!;
    }

    public abstract CsvData GetDataAt(int index);

    /// <summary>Stores <paramref name="data"/> as level <paramref name="index"/>; index = Count appends.</summary>
    public abstract void SetDataAt(int index, CsvData data);

    public abstract CsvData[] GetDataArray();

    /// <summary>Gives every level the row's current ref.</summary>
    public void UpdateRefs()
    {
        var rowRef = Ref;
        for (var i = 0; i < Count; i++)
        {
            GetDataAt(i).Ref = rowRef;
        }
    }

    internal abstract void AssignRef(int kindId, int position);

    internal void Detach()
    {
        _table = null;
        ClearRef();
        UpdateRefs();
    }

    internal abstract void ClearRef();

    protected static ArgumentOutOfRangeException IndexOutOfRange(string paramName) => new(paramName, IndexMessage);
}
