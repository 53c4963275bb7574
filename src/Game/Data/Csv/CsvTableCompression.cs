namespace Beltworks.Data.Csv;

/// <summary>How a table file is stored: LZMA-compressed, plain text, or detected from its header.</summary>
public enum CsvTableCompression
{
    Compressed = 0,
    Uncompressed = 1,
    Auto = 2,
}
