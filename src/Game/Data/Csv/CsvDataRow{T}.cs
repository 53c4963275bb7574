/*
 * Stores a row's levels in a growing array and keeps each level's Ref and RowIndex in step with
 * the row. Levels may be set before or after the row joins a table: SetDataAt hands over the
 * current ref, and AssignRef later pushes a new one to all levels.
 */
namespace Beltworks.Data.Csv;

/// <summary>A named row whose levels are objects of the data class <typeparamref name="T"/>.</summary>
public sealed class CsvDataRow<T> : CsvDataRow
    where T : CsvData
{
    private CsvDataRowRef<T>? _ref;
    /// <summary>
    /// Only the first _count slots are filled; the rest are spare capacity and must not be exposed.
    /// </summary>
    private T[] _dataLevels = [];
    private int _count;

    public CsvDataRow(CsvDataTable table, string name)
        : base(table, name)
    {
    }

    public override CsvDataRowRef<T>? Ref => _ref;

    public override int Count => _count;

    /// <summary>Level 0.</summary>
    public T First => GetDataAt(0);

    /// <summary>The highest level.</summary>
    public T Last => GetDataAt(_count - 1);

    /// <summary>
    /// A view over the current array with a fixed length. Levels appended later do not appear in
    /// it, and after a resize it still shows the old array.
    /// </summary>
    public IReadOnlyList<T> DataLevels => new ArraySegment<T>(_dataLevels, 0, _count);

    public T this[int level]
    {
        get => GetDataAt(level);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            SetDataAt(level, value);
        }
    }

    public override T GetDataAt(int index)
    {
        if (index < 0 || index >= _count)
        {
            throw IndexOutOfRange(nameof(index));
        }

        return _dataLevels[index];
    }

    public override void SetDataAt(int index, CsvData data)
    {
        ArgumentNullException.ThrowIfNull(data, "CsvData");
        // Writing at the count appends and below it replaces, so levels never have gaps.
        if (index < 0 || index > _count)
        {
            throw IndexOutOfRange(nameof(index));
        }

        if (data is not T typed)
        {
            throw new InvalidCastException($"Unable to cast {data.GetType().Name} to {typeof(T).Name}.");
        }

        if (index == _count)
        {
            if (_count == _dataLevels.Length)
            {
                // Capacity grows 0, 4, 8, 16, and so on.
                Array.Resize(ref _dataLevels, Math.Max(4, _count * 2));
            }

            _count++;
        }

        _dataLevels[index] = typed;
        // Null while the row is in no table; AssignRef fills it in later.
        typed.Ref = _ref;
        typed.RowIndex = index;
    }

    /// <summary>
    /// The range makes a new array, so callers can reorder it without disturbing the row, though
    /// the level objects are shared.
    /// </summary>
    public override T[] GetDataArray() => _dataLevels[.._count];

    internal override void AssignRef(int kindId, int position)
    {
        _ref = new CsvDataRowRef<T>(kindId, position);
        UpdateRefs();
    }

    /// <summary>
    /// Clears only the row's own field; Detach calls UpdateRefs afterwards to clear the levels.
    /// </summary>
    internal override void ClearRef() => _ref = null;
}
