namespace Beltworks.Data.Csv;

/// <summary>
/// Base of every data class: one object per data line (one level of a row). Each class has a
/// fixed kind id; its rows get the ids kind id × 1000000 + position.
/// </summary>
public abstract class CsvData
{
    public const int MaxIndex = CsvConstants.IdBase - 1;

    // One prototype per data class, shared by every thread that asks for a kind id.
    private static readonly Dictionary<Type, CsvData> SInstances = [];
    private static readonly Lock _sInstancesSync = new();

    private readonly int _minId;
    private readonly int _maxId;

    protected CsvData()
    {
#pragma warning disable CA2214 // KindId is a constant per class; derived state is not needed to read it.
        _minId = KindId * CsvConstants.IdBase;
#pragma warning restore CA2214
        _maxId = _minId + MaxIndex;
    }

    /// <summary>The row's name; the "Name" column of every table.</summary>
    public string Name { get; set; } = "";

    /// <summary>The fixed kind id of the data class.</summary>
    [CsvIgnore]
    public abstract int KindId { get; }

    /// <summary>The row this object belongs to, shared by all its levels; null until placed.</summary>
    [CsvIgnore]
    public CsvDataRowRef? Ref { get; internal set; }

    [CsvIgnore]
    public CsvDataRowRef? RowRef => Ref;

    /// <summary>The row's id, or -1 while the object is in no row.</summary>
    [CsvIgnore]
    public int Id => Ref?.Id ?? -1;

    /// <summary>The object's level within its row; -1 until placed.</summary>
    [CsvIgnore]
    public int RowIndex { get; internal set; } = -1;

    public static T GetInstance<T>()
        where T : CsvData, new() => (T)GetInstance(typeof(T));

    public static int GetKindId(int dataId) => dataId / CsvConstants.IdBase;

    public static int GetKindId(Type type) => GetInstance(type).KindId;

    public int GetIndex(int dataId) => dataId - _minId;

    /// <summary>True when <paramref name="dataId"/> is not an id of this kind.</summary>
    public bool InvalidDataId(int dataId) => dataId < _minId || dataId > _maxId;

    public string GetArgsOutOfRangeMessage(string paramName) =>
        paramName + " must be between " + _minId + " and " + _maxId + ".";

    internal static CsvData GetInstance(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (_sInstancesSync)
        {
            if (!SInstances.TryGetValue(type, out var prototype))
            {
                prototype = ObjectMapper.GetClassMap(type).Create();
                SInstances.Add(type, prototype);
            }

            return prototype;
        }
    }
}
