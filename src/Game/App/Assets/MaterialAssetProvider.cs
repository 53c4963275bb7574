/*
 * Loads render materials by passing each uncached address to the loader; PathAssetProvider handles
 * caching and unloading.
 */
using Beltworks.Engine.Assets;

namespace Beltworks.App.Assets;

/// <summary>Render materials by address.</summary>
public sealed class MaterialAssetProvider(IAssetLoader loader, AssetLoadDelay? delay = null) : PathAssetProvider(delay)
{
    protected override Task<object> Fetch(string address) => loader.LoadAsync(address);
}
