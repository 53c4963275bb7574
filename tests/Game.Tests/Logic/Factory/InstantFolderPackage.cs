using Beltworks.Engine.Assets;
using Beltworks.Engine.Rendering;

namespace Beltworks.Game.Tests.Logic.Factory;

/// <summary>
/// The asset folder read at once: every load finishes in the call that starts it, so a rig never waits
/// on the disk for a number of frames that a busy machine may not meet.
/// </summary>
internal sealed class InstantFolderPackage(string root) : IAssetPackage
{
    private readonly FolderAssetPackage _folder = new(root);

    public Task<byte[]> LoadTextBytesAsync(string address, CancellationToken cancellationToken = default)
    {
        try
        {
            return Task.FromResult(File.ReadAllBytes(_folder.Resolve(address)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Task.FromException<byte[]>(e);
        }
    }

    public async Task<TextAsset> LoadTextAssetAsync(string address, CancellationToken cancellationToken = default) =>
        new(address, await LoadTextBytesAsync(address, cancellationToken));

    public async Task<SpriteAtlas> LoadSpriteAtlasAsync(string address, CancellationToken cancellationToken = default) =>
        SpriteAtlas.Parse(address, await LoadTextBytesAsync(address, cancellationToken));
}
