namespace Beltworks.Data.Csv;

public static class CsvConstants
{
    /// <summary>A row id is kind id × IdBase + the row's position in its table.</summary>
    public const int IdBase = 1000000;
}
