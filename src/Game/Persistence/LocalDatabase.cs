using Beltworks.App;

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

    /// <summary>Places the store in "local-db" under <paramref name="dataFolderPath"/>.</summary>
    public void UseDataFolder(string dataFolderPath, Action<string>? warn = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolderPath);
        _rootDirectoryPath = Path.Combine(dataFolderPath, RootDirectoryName);
        _store = new ObjectFileStore(_rootDirectoryPath, warn);
    }

    public string RootDirectoryPath => _rootDirectoryPath;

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
    /// <exception cref="UnreadableObjectException">Its files cannot be read; they were kept aside.</exception>
    public T? Get(Guid id) => Store.Load(id, reader => Read(reader, id)) is { } box ? box.Value : default;

    /// <summary>Every stored object, each with the id of its file.</summary>
    public IReadOnlyList<T> GetAll()
    {
        var all = new List<T>();
        foreach (var id in Store.ListIds())
        {
            if (Get(id) is { } obj)
            {
                all.Add(obj);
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

    private static Box Read(BinaryReader reader, Guid id)
    {
        var obj = new T { Id = id };
        obj.Read(reader);
        return new Box(obj);
    }

    // The store answers reference types; T may be a struct.
    private sealed record Box(T Value);
}
