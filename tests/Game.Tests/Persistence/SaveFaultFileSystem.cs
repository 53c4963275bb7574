using Beltworks.Engine.Prefs;

namespace Beltworks.Game.Tests.Persistence;

/// <summary>
/// The real disk, failing one step of every save under <see cref="Folder"/> while <see cref="Step"/>
/// is set, with the effects a real failure leaves: part of a file written, a file written but not
/// flushed, the old file already moved to its backup.
/// </summary>
internal sealed class SaveFaultFileSystem : IFileSystem
{
    private readonly PhysicalFileSystem _disk = PhysicalFileSystem.Instance;
    private string _folder = "/nowhere";

    /// <summary>Only saves into this folder fail.</summary>
    public string Folder
    {
        get => _folder;
        set => _folder = Path.GetFullPath(value);
    }

    public SaveStep? Step { get; set; }

    /// <summary>The error each failing step throws.</summary>
    public Func<Exception> Error { get; set; } = Enospc;

    public static Exception Enospc() => new IOException("No space left on device");

    public static Exception Eio() => new IOException("Input/output error");

    public static Exception Eacces() => new UnauthorizedAccessException("Access to the path is denied.");

    public bool FileExists(string path) => _disk.FileExists(path);

    public bool DirectoryExists(string path) => _disk.DirectoryExists(path);

    public void CreateDirectory(string path)
    {
        FailAt(SaveStep.CreateFolder, path);
        _disk.CreateDirectory(path);
    }

    public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);

    public void WriteNewDurably(string path, ReadOnlySpan<byte> bytes)
    {
        FailAt(SaveStep.CreateTemporary, path);
        if (Affects(path) && Step is SaveStep.Write or SaveStep.RemoveTemporary or SaveStep.Flush)
        {
            var landed = Step == SaveStep.Flush ? bytes.Length : bytes.Length / 2;
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes[..landed]);
            }

            throw Error();
        }

        _disk.WriteNewDurably(path, bytes);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        FailAt(SaveStep.Rename, destination);
        FailAt(SaveStep.RenameHalfway, destination);
        _disk.Move(source, destination, overwrite);
    }

    public void Replace(string source, string destination, string backup)
    {
        FailAt(SaveStep.Rename, destination);
        if (Affects(destination) && Step == SaveStep.RenameHalfway)
        {
            _disk.Move(destination, backup, overwrite: true);
            throw Error();
        }

        _disk.Replace(source, destination, backup);
    }

    public void Delete(string path)
    {
        FailAt(SaveStep.RemoveTemporary, path);
        _disk.Delete(path);
    }

    public IReadOnlyList<string> ListFiles(string directory, string pattern) => _disk.ListFiles(directory, pattern);

    /// <summary>What a save left in the folder besides records, backups and preferences: temporary files.</summary>
    public IReadOnlyList<string> Leftovers() =>
        [.. Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".tmp", StringComparison.Ordinal)
            || (Path.GetFileName(f).StartsWith("obj-", StringComparison.Ordinal) && !IsRecordFile(Path.GetFileName(f))))];

    private static bool IsRecordFile(string name) =>
        name.Length >= 40 && Guid.TryParseExact(name[4..40], "D", out _) && name[40..] is ".dat" or ".dat.bak";

    private bool Affects(string path) => Step is not null && Path.GetFullPath(path).StartsWith(Folder, StringComparison.Ordinal);

    private void FailAt(SaveStep step, string path)
    {
        if (Step == step && Affects(path))
        {
            throw Error();
        }
    }
}
