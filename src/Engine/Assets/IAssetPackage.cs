using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Assets;

/// <summary>The packaged data files of the game, fetched by address such as "csv/texts.csv".</summary>
public interface IAssetPackage
{
    /// <summary>The raw bytes of a text asset.</summary>
    /// <exception cref="FileNotFoundException">Nothing is packaged at the address.</exception>
    Task<byte[]> LoadTextBytesAsync(string address, CancellationToken cancellationToken = default);

    Task<TextAsset> LoadTextAssetAsync(string address, CancellationToken cancellationToken = default);

    /// <summary>An ".ag" atlas with its named sprites; its PNG pages are not read.</summary>
    /// <exception cref="FormatException">The atlas file is malformed.</exception>
    Task<SpriteAtlas> LoadSpriteAtlasAsync(string address, CancellationToken cancellationToken = default);
}
