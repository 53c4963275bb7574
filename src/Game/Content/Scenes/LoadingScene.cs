using Beltworks.App;
using Beltworks.Engine.Scenes;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Content.Scenes;

/// <summary>
/// The loading scene: the loader, the loading screen, and the player's components, which stay on when the
/// game scene takes over.
/// </summary>
public static class LoadingScene
{
    public const string PlayerObjectName = "Player";

    /// <summary>Seconds between periodic saves.</summary>
    public const int AutoSaveIntervalSeconds = 30;

    public static void Build(Scene scene)
    {
        var player = new GameObject(PlayerObjectName, scene);
        player.AddComponent<DontDesactivateOnSceneChange>();
        player.AddComponent<PlayerSaveDb>();
        player.AddComponent<PlayerDb>();
        player.AddComponent<PlayerService>();
        player.AddComponent<PlayerSession>();
        player.AddComponent<PlayerClient>(c =>
        {
            c.AutoSave = true;
            c.AutoSaveIntervalSeconds = AutoSaveIntervalSeconds;
        });
        player.AddComponent<SaveOnQuitAndPause>();
        player.AddComponent<StorageNotices>();

        var loader = new GameObject("LoadingSceneLoader", scene)
            .AddComponent<LoadingSceneLoaderImpl>(l => l.NextScene = GameScenes.Game);
        LoadingScreen.Build(scene, loader);
    }
}
