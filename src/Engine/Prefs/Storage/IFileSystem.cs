namespace Beltworks.Engine.Prefs;

/// <summary>
/// The file operations the preferences and the save store use, so tests can stand a failing disk
/// (full, read-only, a folder in the way) in for the real one.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    void CreateDirectory(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates a file that must not exist yet, writes the bytes and flushes them to the disk.</summary>
    void WriteNewDurably(string path, ReadOnlySpan<byte> bytes);

    void Move(string source, string destination, bool overwrite);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step, the old destination becoming <paramref name="backup"/>.</summary>
    void Replace(string source, string destination, string backup);

    void Delete(string path);

    /// <summary>The paths of the files in <paramref name="directory"/> whose names match <paramref name="pattern"/>.</summary>
    IReadOnlyList<string> ListFiles(string directory, string pattern);
}
