namespace Beltworks.Engine.Assets;

/// <summary>
/// Fetches one kind of asset by address (object templates, materials, shaders). Kinds the engine
/// does not define itself are filled in by the subsystems that own them.
/// </summary>
public interface IAssetLoader
{
    Task<object> LoadAsync(string address, CancellationToken cancellationToken = default);
}
