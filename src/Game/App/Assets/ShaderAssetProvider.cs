/*
 * Loads shaders by passing each uncached address to the loader; PathAssetProvider caches and
 * unloads them.
 */
using Beltworks.Engine.Assets;

namespace Beltworks.App.Assets;

/// <summary>Shaders by address.</summary>
public sealed class ShaderAssetProvider(IAssetLoader loader, AssetLoadDelay? delay = null) : PathAssetProvider(delay)
{
    protected override Task<object> Fetch(string address) => loader.LoadAsync(address);
}
