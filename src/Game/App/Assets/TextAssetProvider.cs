/*
 * Loads text assets from the package for PathAssetProvider to cache.
 */
using Beltworks.Engine.Assets;

namespace Beltworks.App.Assets;

/// <summary>Text assets (<see cref="TextAsset"/>) by address.</summary>
public sealed class TextAssetProvider(IAssetPackage package, AssetLoadDelay? delay = null) : PathAssetProvider(delay)
{
    /// <summary>
    /// Task&lt;T&gt; is invariant, so awaiting here lets the result convert to object.
    /// </summary>
    protected override async Task<object> Fetch(string address) => await package.LoadTextAssetAsync(address).ConfigureAwait(false);
}
