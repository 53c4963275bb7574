/*
 * Creates the app-wide components in the scene that GameScenes.Start loads first, then leads on to
 * the rest of start-up through Power, whose NextScene names the loading scene.
 */
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Engine.Scenes;
using Beltworks.UI;

namespace Beltworks.Content.Scenes;

/// <summary>The boot scene: the components that live for the whole run.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        new GameObject("AppAssetManager", scene).AddComponent<AppAssetManager>();
        var app = new GameObject("App", scene);
        app.AddComponent<Settings>();
        app.AddComponent<Common.Localization.Localizer>();
        new GameObject("Music", scene).AddComponent<Music>();
        new GameObject("Sound", scene).AddComponent<Sound>();
        new GameObject("ActiveSceneChangedListener", scene).AddComponent<ActiveSceneChangedListener>();
        NoticeBoard.Build(scene);
        // The screen comes in as a delegate, so BootFailure holds just a callback taking a scene
        // and a report, and ErrorScreen does the building.
        new GameObject("BootFailure", scene).AddComponent<BootFailure>(f => f.ShowScreen = (s, report) => ErrorScreen.Build(s, report));
        new GameObject("Power", scene).AddComponent<Power>(p => p.NextScene = GameScenes.Loading);
    }
}
