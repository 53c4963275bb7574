namespace Beltworks.Data.Csv;

/// <summary>A table file or a typed table could not be read.</summary>
public class CsvException : Exception
{
    public CsvException()
    {
    }

    public CsvException(string message)
        : base(message)
    {
    }

    public CsvException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
