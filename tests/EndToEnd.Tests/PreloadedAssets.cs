using Beltworks.Engine.Assets;
using Beltworks.Engine.Rendering;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// The packaged tables and atlases read into memory first, so that a headless game's loads finish in the
/// frame they start instead of racing its fast engine clock.
/// </summary>
internal sealed class PreloadedAssets : IAssetPackage
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public PreloadedAssets(string root)
    {
        foreach (var folder in new[] { "csv", "csv_logic", "ag" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder)))
            {
                _files[folder + "/" + Path.GetFileName(file)] = File.ReadAllBytes(file);
            }
        }
    }

    public Task<byte[]> LoadTextBytesAsync(string address, CancellationToken cancellationToken = default) =>
        _files.TryGetValue(address, out var bytes)
            ? Task.FromResult(bytes)
            : Task.FromException<byte[]>(new FileNotFoundException("No packaged asset at " + address, address));

    public async Task<TextAsset> LoadTextAssetAsync(string address, CancellationToken cancellationToken = default) =>
        new(address, await LoadTextBytesAsync(address, cancellationToken).ConfigureAwait(false));

    public async Task<SpriteAtlas> LoadSpriteAtlasAsync(string address, CancellationToken cancellationToken = default) =>
        SpriteAtlas.Parse(address, await LoadTextBytesAsync(address, cancellationToken).ConfigureAwait(false));
}
