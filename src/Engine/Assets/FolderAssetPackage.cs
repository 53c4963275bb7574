using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Assets;

/// <summary>
/// Packaged assets as files under one folder: by default the "assets" folder copied next to the
/// executable. Addresses are relative, with '/' separators, and may not leave the folder.
/// </summary>
public sealed class FolderAssetPackage : IAssetPackage
{
    private readonly string _root;

    public FolderAssetPackage(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        _root = Path.GetFullPath(root);
    }

    /// <summary>The "assets" folder beside the running executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root => _root;

    public async Task<byte[]> LoadTextBytesAsync(string address, CancellationToken cancellationToken = default)
    {
        var path = Resolve(address);
        return await File.ReadAllBytesAsync(path, cancellationToken).ConfigureAwait(false);
    }

    public async Task<TextAsset> LoadTextAssetAsync(string address, CancellationToken cancellationToken = default)
    {
        var bytes = await LoadTextBytesAsync(address, cancellationToken).ConfigureAwait(false);
        return new TextAsset(address, bytes);
    }

    public async Task<SpriteAtlas> LoadSpriteAtlasAsync(string address, CancellationToken cancellationToken = default)
    {
        var bytes = await LoadTextBytesAsync(address, cancellationToken).ConfigureAwait(false);
        return SpriteAtlas.Parse(address, bytes);
    }

    /// <summary>The file behind an address.</summary>
    /// <exception cref="ArgumentException">The address is empty, rooted or leaves the folder.</exception>
    public string Resolve(string address)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(address);
        if (Path.IsPathRooted(address) || address.Contains('\\', StringComparison.Ordinal))
        {
            throw new ArgumentException($"Asset address '{address}' must be relative, with '/' separators.", nameof(address));
        }

        var full = Path.GetFullPath(Path.Combine(_root, address));
        var rootWithSlash = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSlash, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Asset address '{address}' leaves the assets folder.", nameof(address));
        }

        return full;
    }
}
