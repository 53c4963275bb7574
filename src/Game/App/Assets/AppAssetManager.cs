namespace Beltworks.App.Assets;

/// <summary>
/// The application's asset manager and the access point for all game code: a scene component that owns one
/// <see cref="AssetManager"/> from <see cref="Init"/> until it is destroyed.
/// </summary>
public class AppAssetManager : Singleton<AppAssetManager>
{
    private AssetManager? _assetManager;

    public bool Initialized { get; private set; }

    public AssetManagerLockMode LockMode => Manager.LockMode;

    public string RootDirectory => Manager.RootDirectory;

    public AssetManager Internal => Manager;

    private AssetManager Manager => Initialized ? _assetManager! : throw new InvalidOperationException("Asset Manager is not initialized.");

    /// <param name="rootDir">The platform's read-only folder of packaged data files.</param>
    public void Init(string rootDir)
    {
        if (string.IsNullOrWhiteSpace(rootDir))
        {
            throw new ArgumentNullException(nameof(rootDir));
        }

        _assetManager = new AssetManager(rootDir);
        Initialized = true;
    }

    public void Lock(AssetManagerLockMode mode) => Manager.Lock(mode);

    public object Load(string path, Type type, string? tag = null) => Manager.Load(path, type, tag);

    public T Load<T>(string path, string? tag = null) => Manager.Load<T>(path, tag);

    public Task<object> LoadAsync(string path, Type type, string? tag = null) => Manager.LoadAsync(path, type, tag);

    public object? GetByTag(string tag) => Manager.GetByTag(tag);

    public T? GetByTag<T>(string tag)
        where T : class => Manager.GetByTag<T>(tag);

    public bool RemoveTag(string tag) => Manager.RemoveTag(tag);

    public bool UnloadAsset(object asset) => Manager.UnloadAsset(asset);

    public void UnloadAllAssets() => Manager.UnloadAllAssets();

    public void RegisterProvider(Type type, AssetProvider loader) => Manager.RegisterProvider(type, loader);

    protected override void OnDestroy()
    {
        if (Initialized)
        {
            _assetManager!.Dispose();
        }
    }
}
