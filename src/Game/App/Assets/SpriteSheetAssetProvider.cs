/*
 * Builds one SpriteSheet per atlas address and shares them through a single table, which callers
 * can also load as an asset itself. LoadAssetAsync answers from the table when it can; otherwise
 * it enters an empty sheet, awaits the atlas and copies its sprites in. Unloading and disposal
 * only drop entries from the table; the sheet objects keep their sprites.
 */
using Beltworks.Engine.Assets;

namespace Beltworks.App.Assets;

/// <summary>
/// Sprite sheets by atlas address. A sheet is entered in the collection before its atlas is
/// fetched, so a second request for the same address gets the sheet the first one is filling.
/// </summary>
public sealed class SpriteSheetAssetProvider(IAssetPackage package, AssetLoadDelay? delay = null) : AssetProvider
{
    private readonly SpriteSheetCollection _table = [];
    private readonly AssetLoadDelay _delay = delay ?? AssetLoadTimeout.RealTime;

    public SpriteSheetCollection Table => _table;

    public override async Task<object> LoadAssetAsync(string root, string relative, Type type)
    {
        ArgumentNullException.ThrowIfNull(relative);
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(SpriteSheetCollection))
        {
            return _table;
        }

        // Comes before the type check, so a known address returns its sheet whatever other type is
        // asked for; only an unknown one can reach the exception below.
        if (_table.TryGetValue(relative, out var existing))
        {
            return existing;
        }

        if (type != typeof(SpriteSheet))
        {
            throw new ArgumentException("Loading Type " + type.Name + " not supported.", nameof(type));
        }

        var sheet = new SpriteSheet();
        _table.Add(relative, sheet);
        var atlas = await AssetLoadTimeout.Run(package.LoadSpriteAtlasAsync(relative), type, relative, _delay);
        foreach (var sprite in atlas.Sprites)
        {
            sheet.Set(sprite);
        }

        return sheet;
    }

    public override bool UnloadAsset(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        switch (asset)
        {
            case SpriteSheetCollection:
                // Empties the shared table without replacing it, so holders of the collection see
                // it go empty.
                _table.Clear();
                return true;
            case SpriteSheet sheet:
                return _table.Remove(sheet);
            default:
                throw new ArgumentException("Loading Type " + asset.GetType().Name + " not supported.", nameof(asset));
        }
    }

    public override void UnloadAllAssets() => _table.Clear();

    protected override void Dispose(bool disposing)
    {
        if (IsDisposed)
        {
            return;
        }

        if (disposing)
        {
            UnloadAllAssets();
        }

        base.Dispose(disposing);
    }
}
