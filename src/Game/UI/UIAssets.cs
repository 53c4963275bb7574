using Beltworks.App.Assets;
using Beltworks.Engine.Hosting;

namespace Beltworks.UI;

/// <summary>Finds the asset manager: the engine's service when one is set, else the scene's instance.</summary>
internal static class UIAssets
{
    public static AppAssetManager? Find(EngineRuntime runtime) =>
        runtime.Services.Get<AppAssetManager>() ?? AppAssetManager.Instance;
}
