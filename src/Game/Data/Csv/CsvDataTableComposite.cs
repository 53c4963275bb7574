/*
 * Holds the sub-tables twice: a dictionary finds them by exact, case-sensitive name and a list
 * keeps the order in which they were added. Add and Remove must change both together, since
 * lookups use the first while Count and enumeration use the second. The generic subclass adds
 * typed access on top.
 */
namespace Beltworks.Data.Csv;

/// <summary>Typed tables read from the named sub-tables of one file, in the order added.</summary>
public abstract class CsvDataTableComposite : CsvDataTableBase
{
    private const int InitialCapacity = 32;

    private readonly List<CsvDataTable> _order = new(InitialCapacity);
    private readonly Dictionary<string, CsvDataTable> _tables = new(InitialCapacity, StringComparer.Ordinal);

    protected CsvDataTableComposite(Type csvDataType, string name)
        : base(csvDataType, name)
    {
    }

    public int Count => _order.Count;

    public override CsvDataRowCollection Rows =>
        throw new NotImplementedException("CsvDataTableComposite contains more than 1 table. Please use: 'GetRows' method");

    public static CsvDataTableComposite CreateInternal(string name, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // The closed generic type is built at run time from the data class; its public constructor
        // takes just the name.
        var tableType = typeof(CsvDataTableComposite<>).MakeGenericType(type);
        return (CsvDataTableComposite)Activator.CreateInstance(tableType, name)!;
    }

    public override CsvDataRowCollection GetRows(string name) => GetTable(name).Rows;

    public CsvDataTable GetTable(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _tables.TryGetValue(name, out var table)
            ? table
            : throw new KeyNotFoundException($"CsvDataTableComposite '{Name}' has no table '{name}'.");
    }

    public void Add(CsvDataTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        // The generic subclass casts what it reads back to its own table type, so other data
        // classes are kept out here.
        if (table.CsvDataType != CsvDataType)
        {
            throw new ArgumentException($"Table '{table.Name}' holds {table.CsvDataType.Name}, not {CsvDataType.Name}.", nameof(table));
        }

        // The dictionary goes first because it throws on a duplicate name, which leaves the list
        // untouched.
        _tables.Add(table.Name, table);
        _order.Add(table);
    }

    public bool Remove(CsvDataTable table)
    {
        // A different table that merely shares the name is not removed, whereas Contains looks at
        // the name alone.
        if (table is null || !_tables.TryGetValue(table.Name, out var held) || held != table)
        {
            return false;
        }

        _tables.Remove(table.Name);
        _order.Remove(table);
        return true;
    }

    public bool Contains(CsvDataTable table) => table is not null && _tables.ContainsKey(table.Name);

    public void Clear()
    {
        _tables.Clear();
        _order.Clear();
    }

    protected IReadOnlyList<CsvDataTable> Tables => _order;
}
