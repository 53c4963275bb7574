using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Content.Scenes;

/// <summary>The build list of the game's scenes: boot first, then loading, then the game.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Loading = "Loading";
    public const string Game = "Game";

    public const string BackgroundLayer = "Background";
    public const string ItemsLayer = "Items";
    public const string FrontLayer = "Front";
    public const string UILayer = "UI";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Boot, 0, BootScene.Build);
        scenes.Register(Loading, 1, LoadingScene.Build);
        scenes.Register(Game, 2, GameScene.Build);
    }

    /// <summary>Registers the scenes and loads the boot scene, which runs the whole start-up.</summary>
    public static void Start(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Rendering.SortingLayers.Set(BackgroundLayer, SortingLayers.Default, ItemsLayer, FrontLayer, UILayer);
        Register(runtime.Scenes);
        runtime.Scenes.LoadScene(Boot);
    }
}
