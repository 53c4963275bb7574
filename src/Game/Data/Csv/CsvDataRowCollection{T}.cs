/*
 * Gives the row collection a typed surface by forwarding to the base class and casting what comes
 * back. The casts hold because the base calls CheckRowType before it stores any row, so a new way
 * of adding rows must pass through that check too.
 */
namespace Beltworks.Data.Csv;

/// <summary>The rows of a typed table of data class <typeparamref name="T"/>.</summary>
public sealed class CsvDataRowCollection<T> : CsvDataRowCollection, ICollection<CsvDataRow<T>>, IReadOnlyList<CsvDataRow<T>>
    where T : CsvData
{
    public CsvDataRowCollection(CsvDataTable table)
        : base(table)
    {
    }

    public bool IsReadOnly => false;

    public override CsvDataRow<T> this[int index] => (CsvDataRow<T>)base[index];

    public override CsvDataRow<T>? this[string name] => (CsvDataRow<T>?)base[name];

    /// <summary>
    /// The internal lookup ends in the overridden indexer, so it applies the same id and range
    /// rules as the base method.
    /// </summary>
    public new CsvDataRow<T> GetRowById(int id) => (CsvDataRow<T>)GetRowByIdInternal(id);

    public new CsvDataRow<T> GetRowByNameOrThrow(string name) => (CsvDataRow<T>)base.GetRowByNameOrThrow(name);

    public void Add(CsvDataRow<T> item) => base.Add(item);

    public bool Contains(CsvDataRow<T> item) => base.Contains(item);

    public void CopyTo(CsvDataRow<T>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        // The scratch array has the target's length so that the base class's range checks apply
        // unchanged. Only the filled stretch is copied back: with 3 rows and arrayIndex 2, slots 2
        // to 4 are written and the others keep their contents.
        var rows = new CsvDataRow[array.Length];
        base.CopyTo(rows, arrayIndex);
        for (var i = arrayIndex; i < arrayIndex + Count; i++)
        {
            array[i] = (CsvDataRow<T>)rows[i];
        }
    }

    public bool Remove(CsvDataRow<T> item) => base.Remove(item);

    public IEnumerator<CsvDataRow<T>> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    protected override void CheckRowType(CsvDataRow row)
    {
        if (row is not CsvDataRow<T>)
        {
            throw new InvalidCastException("Unable to explicitly cast row to " + typeof(CsvDataRow<T>).Name + ".");
        }
    }
}
