using System.Text;

namespace Beltworks.Data.Csv;

/// <summary>
/// A table file of the game's CSV dialect: a names row, a types row ("string", "int",
/// "boolean"), then data lines; optionally LZMA-compressed as a whole.
/// </summary>
public abstract partial class CsvTableBase : IDisposable
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private bool _disposed;

    public bool IsDisposed => _disposed;

    public abstract string Name { get; }

    public abstract CsvGrid Table { get; }

    public abstract IReadOnlyList<CsvRow> Rows { get; }

    public abstract IReadOnlyList<CsvColumn> Columns { get; }

    /// <summary>The table written back in the dialect, as plain text.</summary>
    public abstract string RawText { get; }

    /// <summary>The table as lines of fields: names, type words, then the data lines.</summary>
    public abstract string[][] RawTable { get; }

    public abstract CsvGrid GetTable(string name);

    public abstract IReadOnlyList<CsvRow> GetRows(string subTableName);

    public abstract IReadOnlyList<CsvColumn> GetColumns(string subTableName);

    public void Load(string path) => Load(path, CsvTableCompression.Auto);

    public void Load(byte[] bytes) => Load(bytes, CsvTableCompression.Auto);

    public void Load(string path, CsvTableCompression compression)
    {
        CheckDisposed();
        ArgumentNullException.ThrowIfNull(path);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        LoadInternal(stream, compression);
    }

    public void Load(byte[] bytes, CsvTableCompression compression)
    {
        CheckDisposed();
        ArgumentNullException.ThrowIfNull(bytes);
        LoadInternal(new MemoryStream(bytes, writable: false), compression);
    }

    /// <summary>Writes the table to <paramref name="path"/>, replacing the file.</summary>
    public virtual void Save(string path, CsvTableCompression compression)
    {
        CheckDisposed();
        ArgumentNullException.ThrowIfNull(path);
        if (compression is not (CsvTableCompression.Compressed or CsvTableCompression.Uncompressed))
        {
            throw new ArgumentException("Unexpected compression type.", nameof(compression));
        }

        var bytes = Utf8NoBom.GetBytes(RawText);
        File.WriteAllBytes(path, compression == CsvTableCompression.Compressed ? Compress(bytes) : bytes);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing) => _disposed = true;

    /// <summary>Reads the whole stream (detecting or applying compression) and takes ownership of it.</summary>
    protected abstract void LoadInternal(Stream stream, CsvTableCompression compression);

    protected void CheckDisposed()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(null, "Cannot access CsvTable object because it was disposed.");
        }
    }

    /// <summary>
    /// Opens the stream as text, decompressing it first when asked to or when its header says so.
    /// Takes ownership of <paramref name="stream"/>.
    /// </summary>
    protected static List<string[]> ReadLines(Stream stream, CsvTableCompression compression, string name)
    {
        using (stream)
        {
            var compressed = compression switch
            {
                CsvTableCompression.Compressed => true,
                CsvTableCompression.Uncompressed => false,
                _ => IsCompressed(stream),
            };
            using var text = compressed ? OpenDecoded(stream) : stream;
            if (text.CanSeek)
            {
                text.Seek(0, SeekOrigin.Begin);
            }

            using var reader = new StreamReader(text, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: 32768, leaveOpen: true);
            return ParseTable(reader, name);
        }
    }

    /// <summary>"Error parsing csv table.. " + name + separator + the inner failure's kind and message.</summary>
    protected static CsvException ParseError(string name, string separator, Exception inner) =>
        new($"Error parsing csv table.. {name}{separator}{inner.GetType().FullName}: {inner.Message}", inner);
}
