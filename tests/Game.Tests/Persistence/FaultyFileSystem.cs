/*
 * Lets persistence tests make chosen disk operations fail while the others act on real files. Each
 * operation that changes the disk, and ReadAllBytes, first passes its own name and a path to
 * Check, which throws whatever exception Fault answers; only when the answer is null does the call
 * reach the physical disk. FileExists, DirectoryExists and ListFiles go straight through, so Fault
 * cannot make them fail.
 */
using Beltworks.Engine.Prefs;

namespace Beltworks.Game.Tests.Persistence;

/// <summary>The real disk, except where <see cref="Fault"/> answers an exception for an operation on a path.</summary>
internal sealed class FaultyFileSystem : IFileSystem
{
    private readonly PhysicalFileSystem _disk = PhysicalFileSystem.Instance;

    /// <summary>(operation name, path) → the exception to throw, or null to let it through.</summary>
    public Func<string, string, Exception?> Fault { get; set; } = (_, _) => null;

    public static Exception DiskFull() => new IOException("No space left on device");

    public static Exception ReadOnly() => new UnauthorizedAccessException("Access to the path is denied.");

    public bool FileExists(string path) => _disk.FileExists(path);

    public bool DirectoryExists(string path) => _disk.DirectoryExists(path);

    public void CreateDirectory(string path)
    {
        Check(nameof(CreateDirectory), path);
        _disk.CreateDirectory(path);
    }

    public byte[] ReadAllBytes(string path)
    {
        Check(nameof(ReadAllBytes), path);
        return _disk.ReadAllBytes(path);
    }

    public void WriteNewDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Check(nameof(WriteNewDurably), path);
        _disk.WriteNewDurably(path, bytes);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        // Fault is asked about the destination, not the source, so a path filter has to name the
        // file being written to.
        Check(nameof(Move), destination);
        _disk.Move(source, destination, overwrite);
    }

    public void Replace(string source, string destination, string backup)
    {
        Check(nameof(Replace), destination);
        _disk.Replace(source, destination, backup);
    }

    public void Delete(string path)
    {
        Check(nameof(Delete), path);
        _disk.Delete(path);
    }

    public IReadOnlyList<string> ListFiles(string directory, string pattern) => _disk.ListFiles(directory, pattern);

    /// <summary>
    /// Has to run before the disk call: a fault then leaves the disk as it was, as if the operation
    /// had failed at its very start.
    /// </summary>
    private void Check(string operation, string path)
    {
        if (Fault(operation, path) is { } error)
        {
            throw error;
        }
    }
}
