/*
 * Checks ObjectFileStore against real files in a temporary folder: replacing with one backup,
 * falling back to that backup, reporting unreadable records and surviving disk errors. Save writes
 * a numbered ProbeRecord under the fixed Id, Load reads it back, and Bytes gives the exact bytes a
 * number should have on disk, so a test can tell which version a file holds. After Save(1) and
 * Save(2) the main file holds 2 and the backup 1, which is where the damage and failure tests
 * start. xUnit builds a new instance for each test, so the folder and the warnings are not shared
 * between them.
 */
using Beltworks.Persistence;
using Beltworks.SaveCrashProbe;

namespace Beltworks.Game.Tests.Persistence;

public sealed class ObjectFileStoreTests : IDisposable
{
    private static readonly Guid Id = new("0f8fad5b-d9cb-469f-a165-70867728950e");
    private const string Main = "obj-0f8fad5b-d9cb-469f-a165-70867728950e.dat";

    private readonly TempFolder _folder = new();
    private readonly List<string> _warnings = [];
    private readonly ObjectFileStore _store;

    public ObjectFileStoreTests()
    {
        _store = new ObjectFileStore(System.IO.Path.Combine(_folder.Path, "db"), _warnings.Add);
    }

    public void Dispose() => _folder.Dispose();

    private string PathOf(string name) => System.IO.Path.Combine(_store.RootDirectoryPath, name);

    /// <summary>
    /// Asks the folder again on each access, so a before-and-after comparison has to copy the names
    /// first.
    /// </summary>
    private string[] Files => _folder.FileNames("db");

    private void Save(int number) => _store.Save(Id, ProbeRecord.Make(Id, number).Write);

    /// <summary>
    /// Answers null when the store has no record for Id, and throws when something is there but no
    /// file of it can be read.
    /// </summary>
    private ProbeRecord? Load() => _store.Load(Id, reader =>
    {
        var record = new ProbeRecord { Id = Id };
        record.Read(reader);
        return record;
    });

    [Fact]
    public void Load_of_an_unknown_id_answers_nothing_and_creates_nothing()
    {
        Assert.Null(Load());
        Assert.False(Directory.Exists(_store.RootDirectoryPath));
        Assert.Empty(_store.ListIds());
    }

    [Fact]
    public void Saving_replaces_the_file_and_keeps_the_previous_one_as_backup()
    {
        Save(1);
        Assert.Equal([Main], Files);
        Assert.Equal(ProbeRecord.Make(Id, 1).Payload, Load()!.Payload);

        Save(2);
        Save(3);

        Assert.Equal([Main, Main + ".bak"], Files);
        Assert.True(Load()!.IsExactly(3));
        // Only one generation is kept: after saves 1, 2 and 3 the main file holds 3, the backup
        // holds 2, and 1 is gone.
        Assert.Equal(File.ReadAllBytes(PathOf(Main + ".bak")), Bytes(2));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_failing_write_leaves_the_earlier_files_and_no_temporary_file()
    {
        Save(1);
        Save(2);
        var before = Files.ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n)));

        var error = Assert.Throws<InvalidOperationException>(() => _store.Save(Id, writer =>
        {
            // The callback has already produced 100,000 bytes when it throws, so the failure comes
            // in the middle of a record. The exception must reach the caller as it is, not wrapped
            // in an ObjectSaveException.
            writer.Write(new byte[100_000]);
            throw new InvalidOperationException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal(before.Keys.Order(), Files);
        foreach (var (name, bytes) in before)
        {
            Assert.Equal(bytes, File.ReadAllBytes(PathOf(name)));
        }
    }

    [Fact]
    public void A_missing_object_file_is_read_from_its_backup_with_a_warning()
    {
        Save(1);
        Save(2);
        File.Delete(PathOf(Main));

        Assert.True(Load()!.IsExactly(1));
        Assert.Contains("missing; loaded its backup", Assert.Single(_warnings));
        // The id is still listed although only the backup is left, so listing cannot rely on the
        // main file alone.
        Assert.Equal([Id], _store.ListIds());
    }

    /// <summary>
    /// Each entry pairs a label with a function that spoils the good bytes of record 2. The last
    /// one keeps bytes 0 to 3 and overwrites bytes 4 to 7 with 00 00 01 00, which BinaryReader
    /// takes as the little-endian int 65,536, far more items than the file has room for.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "empty", _ => [] },
        { "with bytes after the record", b => [.. b, 0] },
        { "with a count beyond the file", b => [.. b[..4], 0x00, 0x00, 0x01, 0x00, .. b[8..]] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_object_file_is_kept_aside_and_the_backup_is_loaded(string damage, Func<byte[], byte[]> spoil)
    {
        Save(1);
        Save(2);
        var damaged = spoil(Bytes(2));
        File.WriteAllBytes(PathOf(Main), damaged);

        // The label is passed as the assertion message, so a failure says which kind of damage was
        // not handled.
        Assert.True(Load()!.IsExactly(1), damage);

        Assert.Contains("cannot be read", Assert.Single(_warnings));
        Assert.Equal(damaged, File.ReadAllBytes(PathOf(Main + ".unreadable")));

        // The next save must not turn the damaged file into the backup.
        Save(3);
        // The load above moved the damaged main file aside, so this save finds no main file to
        // turn into a backup. Record 1 therefore stays the backup, and the store again has two
        // good versions, 3 and 1.
        Assert.True(Load()!.IsExactly(3));
        Assert.Equal(Bytes(1), File.ReadAllBytes(PathOf(Main + ".bak")));
    }

    [Fact]
    public void A_record_with_no_readable_file_is_reported_and_both_files_stay_where_they_are()
    {
        Save(1);
        Save(2);
        // Both files are cut short, the main one to 10 bytes and the backup by its last byte, so
        // each read runs off the end of its file. That is why the inner exception is an
        // EndOfStreamException.
        var mainBytes = Bytes(2)[..10];
        var backupBytes = Bytes(1)[..^1];
        File.WriteAllBytes(PathOf(Main), mainBytes);
        File.WriteAllBytes(PathOf(Main + ".bak"), backupBytes);

        var error = Assert.Throws<UnreadableObjectException>(Load);

        Assert.Equal(Id, error.Id);
        Assert.IsType<EndOfStreamException>(error.InnerException);
        // The main file comes first and the backup second; the comparison depends on that order.
        Assert.Equal([PathOf(Main), PathOf(Main + ".bak")], error.KeptFiles);
        Assert.Equal([Main, Main + ".bak"], Files);
        Assert.Equal(mainBytes, File.ReadAllBytes(PathOf(Main)));
        Assert.Equal(backupBytes, File.ReadAllBytes(PathOf(Main + ".bak")));

        // Asked again, the same answer: a failed read changes nothing on the disk.
        Assert.Throws<UnreadableObjectException>(Load);
        Assert.Equal([Main, Main + ".bak"], Files);
    }

    [Fact]
    public void A_record_read_as_another_type_is_left_for_its_own_reader()
    {
        Save(1);
        Save(2);

        // A reader that takes fewer bytes than the file holds, as a smaller record type would.
        Assert.Throws<UnreadableObjectException>(() => _store.Load(Id, reader => new object()));

        Assert.Equal([Main, Main + ".bak"], Files);
        Assert.True(Load()!.IsExactly(2));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_folder_in_place_of_the_object_file_is_not_a_missing_record()
    {
        Save(1);
        Save(2);
        File.Delete(PathOf(Main));
        // The folder takes the exact name of the main file, so a check that only asks whether the
        // file exists would report it as missing.
        Directory.CreateDirectory(PathOf(Main));

        // Read: the backup stands in.
        Assert.True(Load()!.IsExactly(1));
        Assert.Contains("is a folder", Assert.Single(_warnings));

        // Save: refused, naming the file, and the backup is untouched.
        var error = Assert.Throws<ObjectSaveException>(() => Save(3));
        Assert.Equal(PathOf(Main), error.Path);
        Assert.Contains(PathOf(Main), error.Message);
        Assert.Equal(Bytes(1), File.ReadAllBytes(PathOf(Main + ".bak")));

        // Without a backup there is nothing to read, and that is not "no record".
        File.Delete(PathOf(Main + ".bak"));
        // The folder is still in place, so Load has to throw; null would tell the caller that it
        // may start a new record.
        Assert.Throws<UnreadableObjectException>(Load);
    }

    /// <summary>
    /// Each entry names the operation that fails and the exception it throws. The Replace case is
    /// reached only when a main file already exists, and the CreateDirectory case relies on the
    /// store making that call even when the folder is there.
    /// </summary>
    public static TheoryData<string, string, Exception> DiskFaults => new()
    {
        { "disk full while writing", nameof(FaultyFileSystem.WriteNewDurably), FaultyFileSystem.DiskFull() },
        { "read-only folder", nameof(FaultyFileSystem.WriteNewDurably), FaultyFileSystem.ReadOnly() },
        { "read-only object file", nameof(FaultyFileSystem.Replace), FaultyFileSystem.ReadOnly() },
        { "folder cannot be made", nameof(FaultyFileSystem.CreateDirectory), FaultyFileSystem.ReadOnly() },
    };

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void A_disk_failure_while_saving_names_the_file_and_keeps_the_earlier_files(string fault, string operation, Exception cause)
    {
        var disk = new FaultyFileSystem();
        // A second store on the same root as _store: saving goes through the faulty disk, while
        // Files, PathOf and Load look at the same files without faults.
        var store = new ObjectFileStore(_store.RootDirectoryPath, _warnings.Add, disk);
        store.Save(Id, ProbeRecord.Make(Id, 1).Write);
        store.Save(Id, ProbeRecord.Make(Id, 2).Write);
        var before = Files.ToDictionary(n => n, n => File.ReadAllBytes(PathOf(n)));
        // Set only after the two good saves, which need these same operations to succeed. The path
        // is ignored, so the operation fails for whatever file it is used on.
        disk.Fault = (op, _) => op == operation ? cause : null;

        var error = Assert.Throws<ObjectSaveException>(() => store.Save(Id, ProbeRecord.Make(Id, 3).Write));

        Assert.Equal(PathOf(Main), error.Path);
        Assert.StartsWith("Could not save " + PathOf(Main) + ": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(cause.Message, error.Message, StringComparison.Ordinal);
        Assert.Same(cause, error.InnerException);
        Assert.Equal(before.Keys.Order(), Files);
        foreach (var (name, bytes) in before)
        {
            Assert.Equal(bytes, File.ReadAllBytes(PathOf(name)));
        }

        // Once the disk is back, saving works again.
        disk.Fault = (_, _) => null;
        store.Save(Id, ProbeRecord.Make(Id, 3).Write);
        Assert.True(Load()!.IsExactly(3), fault);
    }

    [Fact]
    public void Listing_finds_objects_by_file_name_and_skips_other_files()
    {
        var other = Guid.NewGuid();
        Save(1);
        Save(2);
        _store.Save(other, ProbeRecord.Make(other, 1).Write);
        // Has the prefix and extension of an object file but no Guid between them, so it has to be
        // skipped without an error.
        File.WriteAllBytes(PathOf("obj-abcdefgh.xyz.dat"), [1, 2]);
        File.WriteAllBytes(PathOf("notes.txt"), [1]);

        Assert.Equal(new[] { Id, other }.Order(), _store.ListIds().Order());

        // Id has a main file and a backup by now. A backup alone keeps an id listed, so Delete has
        // to remove both for it to disappear. Deleting an unknown id must not throw.
        _store.Delete(Id);
        _store.Delete(Guid.NewGuid());
        Assert.Equal([other], _store.ListIds());
    }

    private static byte[] Bytes(int number)
    {
        using var stream = new MemoryStream();
        // The inner using closes the writer, which flushes it, before the bytes are taken; ToArray
        // still works on a closed MemoryStream.
        using (var writer = new BinaryWriter(stream))
        {
            ProbeRecord.Make(Id, number).Write(writer);
        }

        return stream.ToArray();
    }
}
