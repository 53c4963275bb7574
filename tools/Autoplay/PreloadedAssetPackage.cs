using Beltworks.Engine.Assets;
using Beltworks.Engine.Rendering;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// The packaged tables and atlases read into memory once, so every load finishes in the frame it
/// starts: no file read can land on a different frame from one run to the next.
/// </summary>
internal sealed class PreloadedAssetPackage : IAssetPackage
{
    private static readonly string[] Folders = ["csv", "csv_logic", "ag", "settings"];
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public PreloadedAssetPackage(string root)
    {
        Root = Path.GetFullPath(root);
        foreach (var folder in Folders)
        {
            var dir = Path.Combine(Root, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(dir))
            {
                _files[folder + "/" + Path.GetFileName(file)] = File.ReadAllBytes(file);
            }
        }
    }

    public string Root { get; }

    public Task<byte[]> LoadTextBytesAsync(string address, CancellationToken cancellationToken = default) =>
        _files.TryGetValue(address, out var bytes)
            ? Task.FromResult(bytes)
            : Task.FromException<byte[]>(new FileNotFoundException("No packaged asset at " + address, address));

    public async Task<TextAsset> LoadTextAssetAsync(string address, CancellationToken cancellationToken = default) =>
        new(address, await LoadTextBytesAsync(address, cancellationToken).ConfigureAwait(false));

    public async Task<SpriteAtlas> LoadSpriteAtlasAsync(string address, CancellationToken cancellationToken = default) =>
        SpriteAtlas.Parse(address, await LoadTextBytesAsync(address, cancellationToken).ConfigureAwait(false));
}
