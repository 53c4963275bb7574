namespace Beltworks.Engine.Assets;

/// <summary>Fetches audio clips by address and frees their sample data when they are unloaded.</summary>
public interface IAudioClipLoader : IAssetLoader
{
    void UnloadAudioData(object clip);
}
