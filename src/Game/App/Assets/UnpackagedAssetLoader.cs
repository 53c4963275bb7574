using Beltworks.Engine.Assets;

namespace Beltworks.App.Assets;

/// <summary>Stands behind the providers of asset kinds the game registers but never packages (materials, shaders, templates).</summary>
public sealed class UnpackagedAssetLoader : IAssetLoader
{
    public Task<object> LoadAsync(string address, CancellationToken cancellationToken = default) =>
        Task.FromException<object>(new FileNotFoundException("Nothing is packaged at '" + address + "'.", address));
}
