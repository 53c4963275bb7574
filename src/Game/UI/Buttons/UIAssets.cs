using Beltworks.App.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;

namespace Beltworks.UI;

/// <summary>Finds the asset manager: the engine's service when one is set, else the scene's instance.</summary>
internal static class UIAssets
{
    public static AppAssetManager? Find(EngineRuntime runtime) =>
        runtime.Services.Get<AppAssetManager>() ?? AppAssetManager.Instance;

    /// <summary>A sprite of one of the three sheets the loading step keeps under a tag; null when not loaded.</summary>
    public static Sprite? FindSprite(EngineRuntime runtime, string atlas, string name)
    {
        var tag = atlas switch
        {
            "ag/items.ag" => AssetTag.Texture.Items,
            "ag/ui.ag" => AssetTag.Texture.UI,
            "ag/map.ag" => AssetTag.Texture.Map,
            _ => null,
        };
        if (tag is null || Find(runtime) is not { Initialized: true } assets)
        {
            return null;
        }

        return assets.GetByTag<SpriteSheet>(tag) is { } sheet && sheet.TryGetValue(name, out var sprite) ? sprite : null;
    }
}
