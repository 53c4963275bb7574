/*
 * Keeps tables in an array indexed by kind id, so a lookup is one array read and a second table of
 * the same kind is refused. Add, Remove and Clear keep the count in step with the filled slots.
 * The generic getters turn a data class into its kind id through CsvData.GetKindId, read the slot
 * through the indexer and cast it to the single or composite table type.
 */
using System.Collections;
using System.Diagnostics;

namespace Beltworks.Data.Csv;

/// <summary>All loaded typed tables, at most one per kind id, indexed by kind id.</summary>
public sealed class CsvDataTableCollection : IEnumerable<CsvDataTableBase>
{
    private CsvDataTableBase?[] _tables = new CsvDataTableBase?[32];
    private int _count;

    public int Count => _count;

    /// <summary>The table of that kind, or null.</summary>
    public CsvDataTableBase? this[int tableIndex]
    {
        get
        {
            if (tableIndex < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(tableIndex), tableIndex, "Index must be non-negative and less than Count.");
            }

            // An id past the end of the array gives null, just like an empty slot.
            return tableIndex < _tables.Length ? _tables[tableIndex] : null;
        }
    }

    public void Add(CsvDataTableBase table)
    {
        ArgumentNullException.ThrowIfNull(table, " is Null");
        var kind = table.KindID;
        // Growing leaves three spare slots after the new id: kind 40 gives length 44, so 41 to 43
        // then fit without another resize.
        if (kind >= _tables.Length)
        {
            Array.Resize(ref _tables, kind + 4);
        }

        if (_tables[kind] is not null)
        {
            throw new ArgumentException("Already contain a table of same type." + table.GetType().Name);
        }

        _tables[kind] = table;
        _count++;
    }

    public bool Remove(CsvDataTableBase table)
    {
        if (table is null || !Contains(table))
        {
            return false;
        }

        // The slot is cleared by kind id, so the held table goes even when the argument is another
        // instance of that kind.
        _tables[table.KindID] = null;
        _count--;
        return true;
    }

    /// <summary>True when a table of the same kind is held.</summary>
    public bool Contains(CsvDataTableBase table) =>
        table is not null && table.KindID < _tables.Length && _tables[table.KindID] is not null;

    public void Clear()
    {
        Array.Clear(_tables);
        _count = 0;
    }

    public CsvDataTable<T>? Get<T>()
        where T : CsvData
    {
        var kind = CsvData.GetKindId(typeof(T));
        var held = this[kind];
        // A composite held under this kind also gives null, but then the assert fires in debug
        // builds.
        var table = held as CsvDataTable<T>;
        Debug.Assert(held is null || table is not null, $"KindID '{kind}' associated with type '{typeof(T).Name}' failed to cast.");
        return table;
    }

    public CsvDataTableComposite<T>? GetComposite<T>()
        where T : CsvData
    {
        var kind = CsvData.GetKindId(typeof(T));
        var held = this[kind];
        var table = held as CsvDataTableComposite<T>;
        Debug.Assert(held is null || table is not null, $"KindID '{kind}' associated with type '{typeof(T).Name}' failed to cast.");
        return table;
    }

    public CsvDataTable<T>? Get<T>(string subTableName)
        where T : CsvData
    {
        ArgumentNullException.ThrowIfNull(subTableName, "subTableName is null!");
        // Without a composite the result is null; a composite that lacks the name throws
        // KeyNotFoundException.
        return GetComposite<T>()?.GetTable(subTableName);
    }

    public CsvDataTableBase? Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type, "Type is null!");
        // Only direct subclasses of CsvData pass; a class derived from one of those is rejected.
        if (type.IsAbstract || type.BaseType != typeof(CsvData))
        {
            throw new ArgumentException("type must be inherited from CsvData and non-abstract.", type.Name);
        }

        return this[CsvData.GetKindId(type)];
    }

    public CsvDataTableBase? Get(int kindId) => this[kindId];

    public IEnumerator<CsvDataTableBase> GetEnumerator()
    {
        // Tables come in ascending kind id, not in the order they were added.
        foreach (var table in _tables)
        {
            if (table is not null)
            {
                yield return table;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
