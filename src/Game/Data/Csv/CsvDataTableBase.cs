using System.Diagnostics;

namespace Beltworks.Data.Csv;

/// <summary>A typed table: its data class, that class's kind id, and its name.</summary>
public abstract class CsvDataTableBase
{
    public const int MaxHeight = CsvData.MaxIndex;

    private readonly Type _csvDataType;
    private readonly int _kindId;

    protected CsvDataTableBase(Type csvDataType, string name)
    {
        Debug.Assert(csvDataType is not null, "csvDataType was null.");
        Debug.Assert(typeof(CsvData).IsAssignableFrom(csvDataType), "csvDataType must derive from CsvData.");
        _csvDataType = csvDataType;
        _kindId = CsvData.GetKindId(csvDataType);
        Name = name ?? "";
    }

    public Type CsvDataType => _csvDataType;

    public int KindID => _kindId;

    /// <summary>The name the table was loaded under.</summary>
    public string Name { get; }

    public abstract CsvDataRowCollection Rows { get; }

    public abstract CsvDataRowCollection GetRows(string name);
}
