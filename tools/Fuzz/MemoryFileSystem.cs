/*
 * Implements the file operations over one dictionary from exact, case-sensitive path to contents.
 * Directories do not exist here: creating one does nothing and a path is just a key. A target
 * clears the store, puts its input in through the indexer, then hands the store to the reader
 * under test.
 */
using Beltworks.Engine.Prefs;

namespace Beltworks.Tools.Fuzz;

/// <summary>Files held in memory, so a reader of a file can be fuzzed without the disk.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public byte[] this[string path]
    {
        get => _files[path];
        set => _files[path] = value;
    }

    public bool FileExists(string path) => _files.ContainsKey(path);

    public bool DirectoryExists(string path) => false;

    public void CreateDirectory(string path)
    {
    }

    public byte[] ReadAllBytes(string path) =>
        _files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException("No file " + path, path);

    /// <summary>
    /// Refuses a path already held and leaves its contents alone; the span is copied into an array
    /// of its own.
    /// </summary>
    public void WriteNewDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (!_files.TryAdd(path, bytes.ToArray()))
        {
            throw new IOException(path + " exists.");
        }
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (!overwrite && _files.ContainsKey(destination))
        {
            throw new IOException(destination + " exists.");
        }

        _files[destination] = ReadAllBytes(source);
        _files.Remove(source);
    }

    /// <summary>
    /// The old destination is copied to the backup first, because the move then overwrites it.
    /// </summary>
    public void Replace(string source, string destination, string backup)
    {
        _files[backup] = ReadAllBytes(destination);
        Move(source, destination, overwrite: true);
    }

    public void Delete(string path) => _files.Remove(path);

    public IReadOnlyList<string> ListFiles(string directory, string pattern) => [.. _files.Keys];

    public void Clear() => _files.Clear();
}
