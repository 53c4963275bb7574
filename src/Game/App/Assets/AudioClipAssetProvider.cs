using Beltworks.Engine.Assets;

namespace Beltworks.App.Assets;

/// <summary>Audio clips by address; unloading frees the clip's sample data.</summary>
public sealed class AudioClipAssetProvider(IAudioClipLoader loader, AssetLoadDelay? delay = null) : PathAssetProvider(delay)
{
    protected override bool KeepExistingEntry => true;

    protected override Task<object> Fetch(string address) => loader.LoadAsync(address);

    protected override void Release(object asset) => loader.UnloadAudioData(asset);
}
