/*
 * Gives the untyped composite a typed face: lookups and enumeration cast what the base class
 * stores, and changes are passed on to it. The casts rely on the base Add refusing tables of
 * another data class.
 */
using System.Collections;

namespace Beltworks.Data.Csv;

/// <summary>Typed tables of data class <typeparamref name="T"/>, one per sub-table of a file.</summary>
public sealed class CsvDataTableComposite<T> : CsvDataTableComposite, ICollection<CsvDataTable<T>>
    where T : CsvData
{
    public CsvDataTableComposite(string name)
        : base(typeof(T), name)
    {
    }

    public bool IsReadOnly => false;

    public new CsvDataRowCollection<T> GetRows(string name) => GetTable(name).Rows;

    public new CsvDataTable<T> GetTable(string name) => (CsvDataTable<T>)base.GetTable(name);

    public void Add(CsvDataTable<T> item) => base.Add(item);

    public bool Contains(CsvDataTable<T> item) => base.Contains(item);

    public bool Remove(CsvDataTable<T> item) => base.Remove(item);

    public void CopyTo(CsvDataTable<T>[] array, int arrayIndex) =>
        throw new NotImplementedException();

    public IEnumerator<CsvDataTable<T>> GetEnumerator()
    {
        // This walks the base's live list, so adding or removing a table during the loop makes the
        // next step throw InvalidOperationException.
        foreach (var table in Tables)
        {
            yield return (CsvDataTable<T>)table;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
