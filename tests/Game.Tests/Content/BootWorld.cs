using Beltworks.App;
using Beltworks.Content.Scenes;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.App.Assets;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Content;

/// <summary>
/// The game's three scenes on a headless engine, with the shipped tables and atlases served from memory
/// (so loads finish in the frame they start, and only engine time can run out the load timer).
/// </summary>
internal sealed class BootWorld : IDisposable
{
    /// <param name="disk">The disk the save store writes through; the machine's own when null.</param>
    public BootWorld(string? dataFolder = null, Engine.Prefs.IFileSystem? disk = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            FailOnException = false,
            DataFolder = dataFolder is null ? null : new DataFolder(dataFolder),
        });
        if (disk is not null)
        {
            Host.Runtime.Services.Set(disk);
        }

        Host.Runtime.Services.Set<IAssetPackage>(Package);
    }

    public HeadlessHost Host { get; }

    public FakePackage Package { get; } = ShippedAssets.Package();

    public SceneManager Scenes => Host.Scenes;

    public Scene? ActiveScene => Scenes.ActiveScene;

    public PlayerSession Session => PlayerClient.Instance!.Session;

    public string StoredPlayerId
    {
        get => Host.Runtime.Preferences.GetString(LoadingSceneLoader.PlayerIdKey);
        set => Host.Runtime.Preferences.SetString(LoadingSceneLoader.PlayerIdKey, value);
    }

    public string SaveDirectory => Host.Runtime.DataFolder.GetPath(LocalDatabase<PlayerSave>.RootDirectoryName);

    /// <summary>Registers the scenes and loads the boot scene, as the window does.</summary>
    public void Start() => Host.Invoke(() => GameScenes.Start(Host.Runtime));

    /// <summary>Starts and runs until the game scene is the active one; false if it never is.</summary>
    public bool Boot(int maxFrames = 600)
    {
        Start();
        return RunUntilActive(GameScenes.Game, maxFrames);
    }

    public bool RunUntilActive(string scene, int maxFrames = 600) =>
        Host.RunUntil(() => ActiveScene?.Name == scene, maxFrames);

    public void Dispose() => Host.Dispose();
}
