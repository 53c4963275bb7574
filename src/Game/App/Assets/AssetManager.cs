using Beltworks.Engine.Hosting;

namespace Beltworks.App.Assets;

/// <summary>
/// Holds one provider per asset type and the tags under which assets were loaded. Generic asset
/// types find the provider registered for their generic definition (every
/// <c>CsvDataTable&lt;T&gt;</c> uses the one registered for <c>CsvDataTable&lt;&gt;</c>).
/// </summary>
public sealed class AssetManager : IDisposable
{
    private readonly string _rootDir;
    private readonly Dictionary<Type, AssetProvider> _providers = [];
    private readonly Dictionary<string, PathAndType> _assetTag = new(StringComparer.Ordinal);
    private bool _disposed;
    private AssetManagerLockMode _mode;

    public AssetManager(string rootDir)
    {
        if (string.IsNullOrWhiteSpace(rootDir))
        {
            throw new ArgumentNullException(nameof(rootDir));
        }

        _rootDir = rootDir;

        // Kept by the engine it was made in, so each engine in a process finds its own.
        EngineRuntime.Current?.Services.Set(this);
    }

    /// <summary>The most recently constructed manager of the running engine.</summary>
    public static AssetManager? Instance => EngineRuntime.Current?.Services.Get<AssetManager>();

    public AssetManagerLockMode LockMode => _mode;

    public string RootDirectory => _rootDir;

    public void RegisterProvider(Type type, AssetProvider loader)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(loader);
        CheckDisposed();
        if (!_providers.TryAdd(type, loader))
        {
            throw new ArgumentException("Already have a loader registered for the specified type.", nameof(type));
        }
    }

    public object Load(string path, Type type, string? tag = null)
    {
        var provider = PrepareLoad(path, type, tag);
        return provider.LoadAsset(_rootDir, path, type);
    }

    public T Load<T>(string path, string? tag = null) => (T)Load(path, typeof(T), tag);

    public Task<object> LoadAsync(string path, Type type, string? tag = null)
    {
        var provider = PrepareLoad(path, type, tag);
        return provider.LoadAssetAsync(_rootDir, path, type);
    }

    /// <summary>The asset loaded under <paramref name="tag"/> (loading it again if needed), or null for an unknown tag.</summary>
    public object? GetByTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        CheckDisposed();
        return _assetTag.TryGetValue(tag, out var entry) ? Load(entry.Path, entry.Type) : null;
    }

    /// <exception cref="InvalidCastException">The tag names an asset of another type.</exception>
    public T? GetByTag<T>(string tag)
        where T : class => (T?)GetByTag(tag);

    /// <summary>True once disposed; every other call then fails.</summary>
    public bool IsDisposed => _disposed;

    public bool RemoveTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        return _assetTag.Remove(tag);
    }

    public bool UnloadAsset(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        CheckDisposed();
        CheckUnlocked(AssetManagerLockMode.Unloading);
        return FindProvider(asset.GetType()).UnloadAsset(asset);
    }

    public void UnloadAllAssets()
    {
        CheckDisposed();
        CheckUnlocked(AssetManagerLockMode.Unloading);
        foreach (var provider in _providers.Values.Distinct())
        {
            provider.UnloadAllAssets();
        }
    }

    /// <summary>Adds lock flags; there is no unlock.</summary>
    public void Lock(AssetManagerLockMode mode)
    {
        CheckDisposed();
        _mode |= mode;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        foreach (var provider in _providers.Values.Distinct())
        {
            provider.Dispose();
        }

        _assetTag.Clear();
        _providers.Clear();
        _disposed = true;
    }

    private AssetProvider PrepareLoad(string path, Type type, string? tag)
    {
        CheckDisposed();
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        CheckUnlocked(AssetManagerLockMode.Loading);
        var provider = FindProvider(type);
        if (tag is not null)
        {
            _assetTag[tag] = new PathAndType(path, type);
        }

        return provider;
    }

    private AssetProvider FindProvider(Type type)
    {
        var key = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return _providers.TryGetValue(key, out var provider) || _providers.TryGetValue(type, out provider)
            ? provider
            : throw new InvalidOperationException($"Couldn't find loader for the specified type '{type.Name}'.");
    }

    private void CheckUnlocked(AssetManagerLockMode mode)
    {
        if ((_mode & mode) == 0)
        {
            return;
        }

        throw new InvalidOperationException(mode == AssetManagerLockMode.Loading
            ? "Loading of assets is locked."
            : "Unloading of assets is locked.");
    }

    private void CheckDisposed()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(null, "Cannot access disposed AssetManager object.");
        }
    }
}
