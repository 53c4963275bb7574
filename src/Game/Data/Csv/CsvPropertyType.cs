namespace Beltworks.Data.Csv;

/// <summary>The property types a column can bind to.</summary>
public enum CsvPropertyType
{
    String,
    Int,
    Float,
    Double,
    Boolean,
}
