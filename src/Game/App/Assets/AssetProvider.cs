namespace Beltworks.App.Assets;

/// <summary>Fetches assets of one or more types by address, turns them into game objects and caches them.</summary>
public abstract class AssetProvider : IDisposable
{
    public bool IsDisposed { get; private set; }

    /// <summary>How long <see cref="LoadAsset"/> blocks for a load before it fails naming the asset.</summary>
    public TimeSpan SynchronousLoadLimit { get; set; } = AssetLoadTimeout.Limit;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Waits for <see cref="LoadAssetAsync"/>, at most <see cref="SynchronousLoadLimit"/>; safe to call from the main thread.</summary>
    /// <exception cref="AssetLoadTimeoutException">The load did not finish in time.</exception>
    public virtual object LoadAsset(string root, string relative, Type type) =>
        AssetLoadWaiter.Wait(() => LoadAssetAsync(root, relative, type), SynchronousLoadLimit, type, relative);

    /// <param name="root">The manager's root directory; providers do not use it.</param>
    /// <param name="relative">The asset's address.</param>
    public abstract Task<object> LoadAssetAsync(string root, string relative, Type type);

    public abstract bool UnloadAsset(object asset);

    public abstract void UnloadAllAssets();

    protected virtual void Dispose(bool disposing) => IsDisposed = true;
}
