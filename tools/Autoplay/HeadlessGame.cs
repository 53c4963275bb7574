using Beltworks.Content.Scenes;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Audio;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// The real game on the headless host: the same boot, loading and game scenes the window starts,
/// a manual clock, a data folder of its own and the packaged assets served from memory.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    private readonly string? _ownedFolder;

    /// <param name="startUtc">The clock's first time; a later start on the same data folder is a break away from the game.</param>
    public HeadlessGame(string assetsRoot, string? dataFolder = null, TimeSpan? frameTime = null, ILog? log = null, int randomSeed = 1,
        DateTime? startUtc = null)
    {
        if (dataFolder is null)
        {
            _ownedFolder = Directory.CreateTempSubdirectory("beltworks-autoplay-").FullName;
            dataFolder = _ownedFolder;
        }

        Host = new HeadlessHost(new HeadlessHostOptions
        {
            FailOnException = false,
            DataFolder = new DataFolder(dataFolder),
            FrameTime = frameTime ?? TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60),
            Log = log,
            RandomSeed = randomSeed,
            StartUtc = startUtc ?? new HeadlessHostOptions().StartUtc,
        });
        Host.Runtime.Services.Set<IAssetPackage>(new PreloadedAssetPackage(assetsRoot));

        // Silent sound that still reads the real clips, so a missing sound shows up in the log.
        Host.Runtime.Services.Set(new AudioSystem(null, assetsRoot, Host.Runtime.Log.Warning));
    }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public Player? Player => PlayerClient.Instance?.Session.Player;

    /// <summary>The level on screen, once the start-of-game sequence has shown it.</summary>
    public Level? Level => Host.Scenes.FindAnyObjectByType<Level>();

    /// <summary>Runs the boot until the player's level is shown; false if it is not within <paramref name="maxFrames"/>.</summary>
    public bool Boot(int maxFrames = 1200)
    {
        Host.Invoke(() => GameScenes.Start(Host.Runtime));
        return Host.RunUntil(
            () => Host.Scenes.FindAnyObjectByType<LoadLevelOnActivateScene>() is { IsLoaded: true } && Player is not null,
            maxFrames);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownedFolder is not null)
        {
            try
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
