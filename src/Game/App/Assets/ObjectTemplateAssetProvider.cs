/*
 * Loads scene object templates through the loader on a cache miss; PathAssetProvider keeps and
 * unloads them.
 */
using Beltworks.Engine.Assets;

namespace Beltworks.App.Assets;

/// <summary>Scene object templates by address.</summary>
public sealed class ObjectTemplateAssetProvider(IAssetLoader loader, AssetLoadDelay? delay = null) : PathAssetProvider(delay)
{
    protected override Task<object> Fetch(string address) => loader.LoadAsync(address);
}
