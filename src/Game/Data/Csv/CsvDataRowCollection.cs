/*
 * Keeps a table's rows in a list and maps each name to a position in it. A row enters through Add
 * or InsertAt, which first check that it was made for this table and has no ref yet, then give it
 * an id from the table's kind and its position. Assigning that ref also updates every level of the
 * row. Insertion and removal shift positions, so they reassign refs and rebuild the name index.
 * The generic subclass supplies the row type check.
 */
using System.Collections;

namespace Beltworks.Data.Csv;

/// <summary>
/// The rows of one typed table, in table order, with a name index. Adding, inserting or removing
/// a row renumbers the rows after it, so a row's id always matches its position.
/// </summary>
public abstract class CsvDataRowCollection : IEnumerable
{
    private const int InitialCapacity = 48;

    private readonly CsvDataTable _table;
    private readonly List<CsvDataRow> _rows = new(InitialCapacity);
    private readonly Dictionary<string, int> _name2index = new(InitialCapacity, StringComparer.Ordinal);

    protected CsvDataRowCollection(CsvDataTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        _table = table;
    }

    public int Count => _rows.Count;

    public CsvDataTable Table => _table;

    public virtual CsvDataRow this[int index]
    {
        get
        {
            // The cast turns a negative index into a very large number, -1 into 4294967295, so one
            // comparison covers both ends.
            if ((uint)index >= (uint)_rows.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, "Index must be non-negative and less than the number of rows.");
            }

            return _rows[index];
        }
    }

    /// <summary>The first row of that name, or null.</summary>
    public virtual CsvDataRow? this[string name] => GetRowByName(name);

    /// <summary>
    /// The data class is known only as a Type here, so the closed generic collection is built by
    /// reflection through its constructor taking the table.
    /// </summary>
    public static CsvDataRowCollection CreateInternal(Type type, CsvDataTable table)
    {
        ArgumentNullException.ThrowIfNull(type);
        var collectionType = typeof(CsvDataRowCollection<>).MakeGenericType(type);
        return (CsvDataRowCollection)Activator.CreateInstance(collectionType, table)!;
    }

    public CsvDataRow GetRowByIndex(int index) => this[index];

    public CsvDataRow? GetRowByName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _name2index.TryGetValue(name, out var index) ? _rows[index] : null;
    }

    /// <summary>The row at position id mod 1000000; the kind part of the id is not checked.</summary>
    public CsvDataRow GetRowById(int id) => GetRowByIdInternal(id);

    public CsvDataRow GetRowByNameOrThrow(string name) =>
        GetRowByName(name) ?? throw new KeyNotFoundException($"Name '{name}' not found in '{_table.Name}' table");

    public void Add(CsvDataRow row)
    {
        CheckNewRow(row);
        _rows.Add(row);
        // TryAdd keeps the first row of a name. A later duplicate is still stored, but can be
        // reached only by index or id.
        _name2index.TryAdd(row.Name, _rows.Count - 1);
        row.AssignRef(_table.KindID, _rows.Count - 1);
    }

    public void InsertAt(CsvDataRow row, int index)
    {
        // An index equal to the count is allowed and appends.
        if (index < 0 || index > _rows.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Index must be non-negative and less or equal the number of item in the collection.");
        }

        // Runs before the list is touched, so a rejected row changes nothing.
        CheckNewRow(row);
        _rows.Insert(index, row);
        Renumber(index);
    }

    public bool Remove(CsvDataRow row)
    {
        if (row is null)
        {
            return false;
        }

        var index = _rows.IndexOf(row);
        if (index < 0)
        {
            return false;
        }

        _rows.RemoveAt(index);
        // Detaching clears the row's table as well as its ref, so CheckNewRow will refuse the same
        // row object afterwards; NewRow has to make a fresh one.
        row.Detach();
        Renumber(index);
        return true;
    }

    public bool Contains(CsvDataRow row) => row is not null && row.Table == _table && _rows.Contains(row);

    public void Clear()
    {
        // Rows and their levels would otherwise go on reporting their old ids after leaving the
        // table.
        foreach (var row in _rows)
        {
            row.Detach();
        }

        _rows.Clear();
        _name2index.Clear();
    }

    public void CopyTo(CsvDataRow[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (arrayIndex < 0 || arrayIndex > array.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(arrayIndex), arrayIndex, "Array index must be non-negative and less than destination array size.");
        }

        if (array.Length - arrayIndex < _rows.Count)
        {
            throw new ArgumentException("Number of item to copy was larger than destination array size.", nameof(array));
        }

        _rows.CopyTo(array, arrayIndex);
    }

    IEnumerator IEnumerable.GetEnumerator()
    {
        // Walks by live position without detecting changes. Removing the row just visited moves
        // its successor into that slot, and the loop skips it.
        for (var i = 0; i < Count; i++)
        {
            yield return _rows[i];
        }
    }

    protected virtual CsvDataRow GetRowByIdInternal(int id)
    {
        if (id < CsvConstants.IdBase)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "id must be non-negative and greater or equal to 1000000");
        }

        // For example 3000012 gives position 12, whatever kind this table has. A position past the
        // last row is rejected by the indexer.
        return this[id % CsvConstants.IdBase];
    }

    /// <summary>Throws unless the row's class matches this collection's data class.</summary>
    protected abstract void CheckRowType(CsvDataRow row);

    private void CheckNewRow(CsvDataRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.Table != _table)
        {
            throw new ArgumentException("Row belongs to another table.", nameof(row));
        }

        // A ref is assigned only on entry to the collection, so its presence marks a row that is
        // already stored.
        if (row.Ref is not null)
        {
            throw new ArgumentException("Row already belongs to this table.", nameof(row));
        }

        CheckRowType(row);
    }

    /// <summary>
    /// Gives new refs to the rows from the given position on. With kind 2, removing row 0 changes
    /// the next row's id from 2000001 to 2000000. Refs are immutable, so one held elsewhere keeps
    /// the old number and then points at whichever row has moved there.
    /// </summary>
    private void Renumber(int from)
    {
        for (var i = from; i < _rows.Count; i++)
        {
            _rows[i].AssignRef(_table.KindID, i);
        }

        // Rebuilt from the start because positions have shifted and a removed row may have hidden
        // a later duplicate, which must now become the first of its name.
        _name2index.Clear();
        for (var i = 0; i < _rows.Count; i++)
        {
            _name2index.TryAdd(_rows[i].Name, i);
        }
    }
}
