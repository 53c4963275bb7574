namespace Beltworks.App.Assets;

/// <summary>Fetches assets of one or more types by address, turns them into game objects and caches them.</summary>
public abstract class AssetProvider : IDisposable
{
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Waits for <see cref="LoadAssetAsync"/>; safe to call from the main thread.</summary>
    public virtual object LoadAsset(string root, string relative, Type type) =>
        AssetLoadWaiter.Wait(() => LoadAssetAsync(root, relative, type));

    /// <param name="root">The manager's root directory; providers do not use it.</param>
    /// <param name="relative">The asset's address.</param>
    public abstract Task<object> LoadAssetAsync(string root, string relative, Type type);

    public abstract bool UnloadAsset(object asset);

    public abstract void UnloadAllAssets();

    protected virtual void Dispose(bool disposing) => IsDisposed = true;
}
