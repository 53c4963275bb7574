namespace Beltworks.Data.Csv;

/// <summary>The three cell types a table column can have.</summary>
public enum CsvColumnType
{
    String,
    Int,
    Boolean,
}
