using System.Text;
using Beltworks.Engine.Prefs;

namespace Beltworks.Persistence;

/// <summary>
/// One file per object in one directory, written so that a crash or power loss at any moment leaves
/// either the old or the new content: the bytes go to a temporary file that is flushed to disk, then
/// renamed over the object file in one step, the previous file being kept as a backup. Reading falls
/// back to the backup. A file that cannot be read is never deleted, and it is renamed aside only when
/// its backup has read in its place (so the next save does not make it the backup); when nothing
/// reads, every file stays where it is, since another reader may still understand it.
/// </summary>
public sealed class ObjectFileStore
{
    public const string FileNameFormat = "obj-{0}.dat";
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable";

    private const string FilePrefix = "obj-";
    private const string FileExtension = ".dat";

    private readonly Action<string> _warn;
    private readonly IFileSystem _files;

    /// <param name="rootDirectoryPath">The directory of the object files; created by the first save.</param>
    /// <param name="warn">Receives a warning when a backup had to stand in for an object file.</param>
    /// <param name="files">The disk; the machine's own when null.</param>
    public ObjectFileStore(string rootDirectoryPath, Action<string>? warn = null, IFileSystem? files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectoryPath);
        RootDirectoryPath = rootDirectoryPath;
        _warn = warn ?? (_ => { });
        _files = files ?? PhysicalFileSystem.Instance;
    }

    public string RootDirectoryPath { get; }

    public string CreateFilePath(string fileName) =>
        Path.Combine(RootDirectoryPath, string.Format(System.Globalization.CultureInfo.InvariantCulture, FileNameFormat, fileName));

    public string ObjectFilePath(Guid id) => CreateFilePath(id.ToString("D"));

    public string BackupFilePath(Guid id) => ObjectFilePath(id) + BackupSuffix;

    /// <summary>
    /// Writes the object's bytes durably. When <paramref name="write"/> fails, its error reaches the
    /// caller; when the disk fails, an <see cref="ObjectSaveException"/> naming the file does. Either
    /// way the earlier files of the object are untouched.
    /// </summary>
    public void Save(Guid id, Action<BinaryWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var bytes = Serialize(write);
        var path = ObjectFilePath(id);

        // A random 8.3 name never has the form of a GUID, so it cannot clash with an object file.
        var tempPath = CreateFilePath(Path.GetRandomFileName());
        try
        {
            if (_files.DirectoryExists(path))
            {
                throw new IOException("a folder of that name is in the way");
            }

            _files.CreateDirectory(RootDirectoryPath);
            _files.WriteNewDurably(tempPath, bytes);
            if (_files.FileExists(path))
            {
                // Links the old file as the backup, then renames over it: the object file is never missing.
                _files.Replace(tempPath, path, path + BackupSuffix);
            }
            else
            {
                _files.Move(tempPath, path, overwrite: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            throw new ObjectSaveException(path, e);
        }
    }

    /// <summary>
    /// Reads the object through <paramref name="read"/>, which must consume the whole file. Answers
    /// default when the object has no file. When the object file is missing or unreadable and the
    /// backup reads, the backup is answered with a warning (an unreadable object file is moved aside).
    /// </summary>
    /// <exception cref="UnreadableObjectException">No file of the object can be read; they were left as they are.</exception>
    /// <exception cref="IOException">A file of the object exists but cannot be opened.</exception>
    public TObject? Load<TObject>(Guid id, Func<BinaryReader, TObject> read)
        where TObject : class
    {
        ArgumentNullException.ThrowIfNull(read);
        var path = ObjectFilePath(id);
        var backupPath = path + BackupSuffix;
        var mainIsFolder = _files.DirectoryExists(path);
        var hasMain = mainIsFolder || _files.FileExists(path);
        var hasBackup = _files.FileExists(backupPath);
        if (!hasMain && !hasBackup)
        {
            return null;
        }

        Exception? mainError = mainIsFolder ? new IOException(path + " is a folder, not an object file.") : null;
        if (hasMain && !mainIsFolder)
        {
            if (TryReadFile(path, read, out var obj, out mainError))
            {
                return obj;
            }
        }

        Exception? backupError = null;
        if (hasBackup && TryReadFile(backupPath, read, out var fromBackup, out backupError))
        {
            if (!hasMain)
            {
                _warn("Object file " + path + " is missing; loaded its backup.");
            }
            else if (mainIsFolder)
            {
                _warn("Object file " + path + " is a folder; loaded its backup.");
            }
            else
            {
                // Moved so the next save does not turn the unreadable file into the backup.
                var kept = MoveAside(path);
                _warn("Object file " + path + " cannot be read (" + mainError!.Message + "); kept it as "
                    + kept + " and loaded its backup.");
            }

            return fromBackup;
        }

        var files = new List<string>();
        if (hasMain)
        {
            files.Add(path);
        }

        if (hasBackup)
        {
            files.Add(backupPath);
        }

        throw new UnreadableObjectException(id, files, mainError ?? backupError);
    }

    /// <summary>The ids of the objects that have a file or a backup in the directory.</summary>
    public IReadOnlyList<Guid> ListIds()
    {
        var ids = new List<Guid>();
        var seen = new HashSet<Guid>();
        foreach (var file in _files.ListFiles(RootDirectoryPath, FilePrefix + "*"))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(BackupSuffix, StringComparison.Ordinal))
            {
                name = name[..^BackupSuffix.Length];
            }

            if (name.EndsWith(FileExtension, StringComparison.Ordinal)
                && Guid.TryParseExact(name[FilePrefix.Length..^FileExtension.Length], "D", out var id)
                && seen.Add(id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    /// <summary>Deletes the object's file and its backup; missing files are no error.</summary>
    public void Delete(Guid id)
    {
        var path = ObjectFilePath(id);
        _files.Delete(path);
        _files.Delete(path + BackupSuffix);
    }

    private static byte[] Serialize(Action<BinaryWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            write(writer);
        }

        return buffer.ToArray();
    }

    private bool TryReadFile<TObject>(
        string path, Func<BinaryReader, TObject> read, out TObject? obj, out Exception? error)
        where TObject : class
    {
        // Opening failures (permissions, a vanished disk) are not a verdict on the content: they pass.
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException("Could not open " + path + ": " + e.Message, e);
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            obj = read(reader);
            if (reader.BaseStream.Position != bytes.Length)
            {
                throw new InvalidDataException(
                    (bytes.Length - reader.BaseStream.Position) + " bytes are left after the object.");
            }

            error = null;
            return true;
        }
        catch (Exception e)
        {
            obj = null;
            error = e;
            return false;
        }
    }

    private string MoveAside(string path)
    {
        var target = path + UnreadableSuffix;
        for (var n = 2; _files.FileExists(target); n++)
        {
            target = path + UnreadableSuffix + "-" + n;
        }

        _files.Move(path, target, overwrite: false);
        return target;
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (IOException)
        {
            // The save has already failed; a leftover temporary file is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
