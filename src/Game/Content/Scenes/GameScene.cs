using System.Numerics;
using Beltworks.App;
using Beltworks.Content.Factory;
using Beltworks.Content.MapScreen;
using Beltworks.Content.UI;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.Content.Scenes;

/// <summary>
/// The game scene: scene state, the level manager with the factory level, the view switch, the completion
/// sound, the start-of-game level load, the offline earnings, the interface, the map and the travel screen.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        new GameObject("SceneState", scene).AddComponent<SceneState>();

        // Behind the level's own camera: a plain sky where the level draws nothing.
        var camera = new GameObject("Main Camera", scene) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = LoadingScreen.OrthographicSize;
        view.BackgroundColor = Color.FromHex("#8EC5F0");
        view.Depth = -100;

        new GameObject("LevelManager", scene).AddComponent<LevelManager>(m => m.LevelTemplate = LevelTemplate.Create(FactoryContent.Parts()));
        var cameraSwitch = new GameObject("CameraSwitch", scene).AddComponent<CameraSwitch>();
        new GameObject("PlaySoundOnLevelComplete", scene).AddComponent<PlaySoundOnLevelComplete>(p => p.FactoryCompleteSound = "audio/sfx/level_complete.wav");
        // Before the level loader: the level is built while this scene's objects are being created, and its
        // hands ask the manager for the step.
        new GameObject("TutorialManager", scene).AddComponent<TutorialManager>();
        new GameObject("LoadLevelOnActivateScene", scene).AddComponent<LoadLevelOnActivateScene>();
        OfflineEarningsContent.AddController(scene);
        MonetizationContent.Build(scene);
        var hud = GameUi.Build(scene);
        var openMap = MapBuilder.AddOpenMapButton(hud.GameObject);
        cameraSwitch.LevelViewCanvases = [hud];
        MapBuilder.Build(scene);
        DesktopKeys.BindMap(openMap.GameObject, scene);
        TravelScreen.Build(scene);
    }
}
