namespace Beltworks.Data.Csv;

/// <summary>One column of a loaded table: its name, type and position.</summary>
public sealed class CsvColumn
{
    public CsvColumn(string name, CsvColumnType type, int index)
    {
        Name = name;
        Type = type;
        Index = index;
    }

    public string Name { get; }

    public CsvColumnType Type { get; }

    public int Index { get; }

    /// <summary>The word the types row uses for this column when the table is written back.</summary>
    public string TypeWord => Type switch
    {
        CsvColumnType.Int => "int",
        CsvColumnType.Boolean => "Boolean",
        _ => "String",
    };

    public override string ToString() => $"{Name} ({TypeWord})";
}
