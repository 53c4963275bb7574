using System.Text;

namespace Beltworks.Persistence;

/// <summary>
/// One file per object in one directory, written so that a crash or power loss at any moment leaves
/// either the old or the new content: the bytes go to a temporary file that is flushed to disk, then
/// renamed over the object file in one step, the previous file being kept as a backup. Reading falls
/// back to the backup; files that cannot be read are moved aside, never deleted.
/// </summary>
public sealed class ObjectFileStore
{
    public const string FileNameFormat = "obj-{0}.dat";
    public const string BackupSuffix = ".bak";
    public const string UnreadableSuffix = ".unreadable";

    private const string FilePrefix = "obj-";
    private const string FileExtension = ".dat";

    private readonly Action<string> _warn;

    /// <param name="rootDirectoryPath">The directory of the object files; created by the first save.</param>
    /// <param name="warn">Receives a warning when a backup had to stand in for an object file.</param>
    public ObjectFileStore(string rootDirectoryPath, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectoryPath);
        RootDirectoryPath = rootDirectoryPath;
        _warn = warn ?? (_ => { });
    }

    public string RootDirectoryPath { get; }

    public string CreateFilePath(string fileName) =>
        Path.Combine(RootDirectoryPath, string.Format(System.Globalization.CultureInfo.InvariantCulture, FileNameFormat, fileName));

    public string ObjectFilePath(Guid id) => CreateFilePath(id.ToString("D"));

    public string BackupFilePath(Guid id) => ObjectFilePath(id) + BackupSuffix;

    /// <summary>
    /// Writes the object's bytes durably. When <paramref name="write"/> or the disk fails, the
    /// earlier files of the object are untouched and the failure reaches the caller.
    /// </summary>
    public void Save(Guid id, Action<BinaryWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        Directory.CreateDirectory(RootDirectoryPath);

        // A random 8.3 name never has the form of a GUID, so it cannot clash with an object file.
        var tempPath = CreateFilePath(Path.GetRandomFileName());
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, 16 * 1024))
            {
                using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
                {
                    write(writer);
                }

                // The rename must never reach the disk before the bytes it publishes.
                stream.Flush(flushToDisk: true);
            }

            var path = ObjectFilePath(id);
            if (File.Exists(path))
            {
                // Links the old file as the backup, then renames over it: the object file is never missing.
                File.Replace(tempPath, path, path + BackupSuffix, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(tempPath, path);
            }
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Reads the object through <paramref name="read"/>, which must consume the whole file. Answers
    /// default when the object has no file. When the object file is missing or unreadable and the
    /// backup reads, the backup is answered with a warning (an unreadable object file is moved aside).
    /// </summary>
    /// <exception cref="UnreadableObjectException">No file of the object can be read; they were moved aside.</exception>
    public TObject? Load<TObject>(Guid id, Func<BinaryReader, TObject> read)
        where TObject : class
    {
        ArgumentNullException.ThrowIfNull(read);
        var path = ObjectFilePath(id);
        var backupPath = path + BackupSuffix;
        var hasMain = File.Exists(path);
        var hasBackup = File.Exists(backupPath);
        if (!hasMain && !hasBackup)
        {
            return null;
        }

        Exception? mainError = null;
        if (hasMain)
        {
            if (TryReadFile(path, read, out var obj, out mainError))
            {
                return obj;
            }
        }

        Exception? backupError = null;
        if (hasBackup && TryReadFile(backupPath, read, out var fromBackup, out backupError))
        {
            if (mainError is null)
            {
                _warn("Object file " + path + " is missing; loaded its backup.");
            }
            else
            {
                // Moved so the next save does not turn the unreadable file into the backup.
                var kept = MoveAside(path);
                _warn("Object file " + path + " cannot be read (" + mainError.Message + "); kept it as "
                    + kept + " and loaded its backup.");
            }

            return fromBackup;
        }

        var keptFiles = new List<string>();
        if (hasMain)
        {
            keptFiles.Add(MoveAside(path));
        }

        if (hasBackup)
        {
            keptFiles.Add(MoveAside(backupPath));
        }

        throw new UnreadableObjectException(id, keptFiles, mainError ?? backupError);
    }

    /// <summary>The ids of the objects that have a file or a backup in the directory.</summary>
    public IReadOnlyList<Guid> ListIds()
    {
        var ids = new List<Guid>();
        if (!Directory.Exists(RootDirectoryPath))
        {
            return ids;
        }

        var seen = new HashSet<Guid>();
        foreach (var file in Directory.EnumerateFiles(RootDirectoryPath, FilePrefix + "*"))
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
        File.Delete(path);
        File.Delete(path + BackupSuffix);
    }

    private static bool TryReadFile<TObject>(
        string path, Func<BinaryReader, TObject> read, out TObject? obj, out Exception? error)
        where TObject : class
    {
        // Opening failures (permissions, a vanished disk) are not a verdict on the content: they pass.
        var bytes = File.ReadAllBytes(path);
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

    private static string MoveAside(string path)
    {
        var target = path + UnreadableSuffix;
        for (var n = 2; File.Exists(target); n++)
        {
            target = path + UnreadableSuffix + "-" + n;
        }

        File.Move(path, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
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
