/*
 * Loads assets through a subclass's Fetch and keeps each result in one dictionary keyed by
 * relative address, so later requests skip the fetch. LoadAssetAsync fills that cache; UnloadAsset
 * and UnloadAllAssets pass entries to Release before dropping them, and disposal goes the same
 * way. The root argument plays no part in the key.
 */
namespace Beltworks.App.Assets;

/// <summary>A provider that caches each fetched asset under its address.</summary>
public abstract class PathAssetProvider : AssetProvider
{
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    private readonly AssetLoadDelay _delay;

    protected PathAssetProvider(AssetLoadDelay? delay)
    {
        _delay = delay ?? AssetLoadTimeout.RealTime;
    }

    public int Count => _cache.Count;

    /// <summary>True: an entry cached while the fetch ran is kept; false: that fails the load.</summary>
    protected virtual bool KeepExistingEntry => false;

    public override async Task<object> LoadAssetAsync(string root, string relative, Type type)
    {
        ArgumentNullException.ThrowIfNull(relative);
        ArgumentNullException.ThrowIfNull(type);
        if (_cache.TryGetValue(relative, out var cached))
        {
            return cached;
        }

        var asset = await AssetLoadTimeout.Run(Fetch(relative), type, relative, _delay);
        // Looked up again because the await lets another load of the same address finish first.
        // Two loads of "a" can both miss and both fetch: the first to resume adds its asset, the
        // second lands here and returns that entry or throws, depending on KeepExistingEntry.
        if (_cache.TryGetValue(relative, out var existing))
        {
            if (KeepExistingEntry)
            {
                return existing;
            }

            throw new InvalidOperationException($"An asset was cached at '{relative}' while it was being loaded.");
        }

        _cache.Add(relative, asset);
        return asset;
    }

    public override bool UnloadAsset(object asset)
    {
        foreach (var (path, cached) in _cache)
        {
            // Matches by reference, so an equal but distinct object is not found; returning right
            // after Remove keeps the loop off a changed dictionary.
            if (ReferenceEquals(cached, asset))
            {
                Release(cached);
                _cache.Remove(path);
                return true;
            }
        }

        return false;
    }

    public override void UnloadAllAssets()
    {
        foreach (var cached in _cache.Values)
        {
            Release(cached);
        }

        _cache.Clear();
    }

    protected abstract Task<object> Fetch(string address);

    /// <summary>Frees what the asset holds beyond the cache entry.</summary>
    protected virtual void Release(object asset)
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (IsDisposed)
        {
            return;
        }

        if (disposing)
        {
            UnloadAllAssets();
        }

        base.Dispose(disposing);
    }
}
