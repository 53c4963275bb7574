using Beltworks.App;
using Beltworks.Engine.Prefs;

namespace Beltworks.Persistence;

/// <summary>
/// Stores objects of one type, one file per object in "local-db" under the app's data folder, each
/// written through its own binary form. Saving is durable: see <see cref="ObjectFileStore"/>.
/// </summary>
public class LocalDatabase<T> : Singleton<LocalDatabase<T>>
    where T : IGuid, ISerializable, new()
{
    public const string RootDirectoryName = "local-db";
    public const string FileNameFormat = ObjectFileStore.FileNameFormat;

    private string _rootDirectoryPath = "";
    private ObjectFileStore? _store;

    // Another component may save from its own Awake, before this one's has run.
    private ObjectFileStore Store
    {
        get
        {
            if (_store is null)
            {
                UseDataFolder(Runtime.DataFolder.Path, Log.Warning);
            }

            return _store!;
        }
    }

    /// <summary>
    /// Places the store in "local-db" under <paramref name="dataFolderPath"/>, on the engine's
    /// <see cref="IFileSystem"/> service when there is one (tests stand a failing disk in), else the machine's.
    /// </summary>
    public void UseDataFolder(string dataFolderPath, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolderPath);
        _rootDirectoryPath = Path.Combine(dataFolderPath, RootDirectoryName);
        _store = new ObjectFileStore(_rootDirectoryPath, warn, Runtime.Services.Get<IFileSystem>());
    }

    public string RootDirectoryPath => _store is null ? Store.RootDirectoryPath : _rootDirectoryPath;

    protected override void Awake()
    {
        if (_store is null)
        {
            UseDataFolder(Runtime.DataFolder.Path, Log.Warning);
        }
    }

    public string CreateFilePath(string fileName) => Store.CreateFilePath(fileName);

    /// <summary>A new object with a fresh GUID, saved at once.</summary>
    public T Create()
    {
        var obj = new T { Id = Guid.NewGuid() };
        OnCreated(obj);
        Save(obj);
        return obj;
    }

    /// <summary>The stored object with this id, or default when it was never saved.</summary>
    /// <exception cref="UnreadableObjectException">Its files cannot be read (or are not of this type); they were left as they are.</exception>
    public T? Get(Guid id) => Store.Load(id, reader => Read(reader, id)) is { } box ? box.Value : default;

    /// <summary>The ids that have a file in the store (of this type or another sharing the folder).</summary>
    public IReadOnlyList<Guid> StoredIds() => Store.ListIds();

    /// <summary>Every stored object this type can read, each with the id of its file; the others are skipped with a warning.</summary>
    public IReadOnlyList<T> GetAll()
    {
        var all = new List<T>();
        foreach (var id in Store.ListIds())
        {
            try
            {
                if (Get(id) is { } obj)
                {
                    all.Add(obj);
                }
            }
            catch (UnreadableObjectException e)
            {
                Log.Warning(e.Message);
            }
        }

        return all;
    }

    public void Save(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        OnBeginToSave(obj);
        Store.Save(obj.Id, obj.Write);
    }

    public void Delete(Guid id) => Store.Delete(id);

    protected virtual void OnCreated(T obj)
    {
    }

    protected virtual void OnBeginToSave(T obj)
    {
    }

    /// <summary>
    /// Checks an object just read; throwing makes its file count as unreadable, so the backup is tried.
    /// The base accepts everything.
    /// </summary>
    protected virtual void Validate(T obj)
    {
    }

    private Box Read(BinaryReader reader, Guid id)
    {
        var obj = new T { Id = id };
        obj.Read(reader);
        Validate(obj);
        return new Box(obj);
    }

    // The store answers reference types; T may be a struct.
    private sealed record Box(T Value);
}
