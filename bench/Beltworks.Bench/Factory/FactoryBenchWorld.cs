using System.Diagnostics;
using Beltworks.App.Assets;
using Beltworks.Content.Factory;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Bench.Factory;

/// <summary>
/// The game's level, lines and warehouse on the shipped tables and art in a headless engine at 60 frames a
/// second, every line unlocked and every control held at its top speed. The physics step is timed on its own.
/// </summary>
internal sealed class FactoryBenchWorld : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly TimedPhysics _physics;

    public FactoryBenchWorld(string levelName)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(FrameSeconds) });
        Host.Runtime.MakeCurrent();
        Host.Scenes.CreateScene("Game");
        var assets = InstallAssets();
        Player = new Player(assets);
        var client = new GameObject("PlayerClient");
        client.AddComponent<PlayerSession>().Set(Player);
        client.AddComponent<PlayerClient>(c => c.AutoSave = false);
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.LevelTemplate = LevelTemplate.Create(FactoryContent.Parts()));
        var id = assets.GetByTag<CsvDataTable<LevelData>>(AssetTag.CsvLogic.Levels)!.Rows[levelName]!.First.Id;
        Level = Host.RunUntilCompleted(() => manager.LoadLevel(id, null), "loading " + levelName, 100);
        Host.Invoke(() =>
        {
            foreach (var line in Level.AssemblyLineFactory!.Lines)
            {
                Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
                line.Unlocker.EndUnlock();
            }
        });

        // Full swipe speed for good: the brakes' floor is raised to the swipe's ceiling.
        foreach (var controls in Level.GetComponentsInChildren<AssemblyLineControls>())
        {
            controls.Pad.MinSpeedScale = controls.Pad.MaxSpeedScale;
        }

        var wheel = Level.GetComponentInChildren<WheelControls>()!;
        wheel.Pad.MinSpeedScale = wheel.Pad.MaxSpeedScale;

        // The game has a sound player from its boot scene; without one, the clips would search the scenes for
        // it now and then. A silent one stands in (a real one keeps an audio device open after the run).
        Host.Runtime.Services.Set<IFactorySoundPlayer>(new SilentSounds());

        // The event system's world raycasts build the shapes waiting since the last step (items that changed
        // sprite or came back from a pool): physics work, so the timed hook builds them first, as physics.
        var world = Host.Runtime.Physics;
        var events = Host.Runtime.EventSystem;
        Host.Runtime.RemoveHooks(world);
        Host.Runtime.RemoveHooks(events);
        _physics = new TimedPhysics(world);
        Host.Runtime.AddHooks(_physics);
        Host.Runtime.AddHooks(events);
    }

    public HeadlessHost Host { get; }

    public Level Level { get; }

    public Player Player { get; }

    public int Bodies => Host.Runtime.Physics.BodyCount;

    /// <summary>Time and bytes spent in physics steps since the last <see cref="ResetCounters"/>.</summary>
    public TimeSpan PhysicsTime => _physics.Elapsed;

    public long PhysicsBytes => _physics.Bytes;

    /// <summary>Time and bytes of the game's trigger handlers (collecting, processing, selling) called after each step.</summary>
    public TimeSpan HandlerTime => _physics.HandlerElapsed;

    public long HandlerBytes => _physics.HandlerBytes;

    public void ResetCounters() => _physics.Reset();

    /// <summary>Runs <paramref name="seconds"/> of game time; returns the frames run.</summary>
    public int Run(double seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();

    private static AppAssetManager InstallAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        var root = Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("No repository root."), "assets");
        var manager = new GameObject("Assets").AddComponent<AppAssetManager>();
        manager.Init(root);
        AssetLoadDelay never = static (_, _) => new TaskCompletionSource().Task;
        var tables = new CsvDataTableAssetProvider(new FolderAssetPackage(root), never);
        manager.RegisterProvider(typeof(CsvDataTable<>), tables);
        manager.RegisterProvider(typeof(CsvDataTableCollection), tables);
        var sheets = new SpriteSheetAssetProvider(new FolderAssetPackage(root), never);
        manager.RegisterProvider(typeof(SpriteSheetCollection), sheets);
        manager.RegisterProvider(typeof(SpriteSheet), sheets);
        manager.Load<CsvDataTable<AssemblyLineData>>("csv_logic/assembly_lines.csv", AssetTag.CsvLogic.AssemblyLines);
        manager.Load<CsvDataTable<GlobalData>>("csv_logic/globals.csv", AssetTag.CsvLogic.Globals);
        manager.Load<CsvDataTable<ItemData>>("csv_logic/items.csv", AssetTag.CsvLogic.Items);
        manager.Load<CsvDataTable<ResourceData>>("csv_logic/resources.csv", AssetTag.CsvLogic.Resources);
        manager.Load<CsvDataTable<UpgradeStarData>>("csv_logic/upgrade_stars.csv", AssetTag.CsvLogic.UpgradeStars);
        manager.Load<CsvDataTable<LevelData>>("csv_logic/factories.csv", AssetTag.CsvLogic.Levels);
        manager.Load<CsvDataTable<AreaData>>("csv_logic/areas.csv", AssetTag.CsvLogic.Areas);
        manager.Load<CsvDataTable<BoosterData>>("csv_logic/boosters.csv", AssetTag.CsvLogic.Boosters);
        manager.Load<CsvDataTable<AdData>>("csv_logic/ads.csv", AssetTag.CsvLogic.Ads);
        manager.Load<SpriteSheet>("ag/items.ag", AssetTag.Texture.Items);

        // The area backgrounds too: a file read still under way would make the level load's frame count
        // depend on the disk.
        foreach (var area in manager.GetByTag<CsvDataTable<AreaData>>(AssetTag.CsvLogic.Areas)!.Rows)
        {
            manager.Load<SpriteSheet>(area.First.SWF);
        }

        return manager;
    }

    private sealed class SilentSounds : IFactorySoundPlayer
    {
        public void PlayOneShot(string path)
        {
        }
    }

    // Steps the physics world in place of its own hook, with a stopwatch and an allocation counter round the
    // simulation and another round the game's trigger handlers it calls afterwards.
    private sealed class TimedPhysics(PhysicsWorld world) : IFrameHooks
    {
        private readonly Stopwatch _watch = new();
        private readonly Stopwatch _handlers = new();

        public TimeSpan Elapsed => _watch.Elapsed;

        public long Bytes { get; private set; }

        public TimeSpan HandlerElapsed => _handlers.Elapsed;

        public long HandlerBytes { get; private set; }

        public void Reset()
        {
            _watch.Reset();
            _handlers.Reset();
            Bytes = 0;
            HandlerBytes = 0;
        }

        void IFrameHooks.OnInput(EngineRuntime runtime)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _watch.Start();
            world.Refresh();
            _watch.Stop();
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        void IFrameHooks.OnFixedStep(EngineRuntime runtime, float step)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _watch.Start();
            world.Simulate(step);
            _watch.Stop();
            var simulated = GC.GetAllocatedBytesForCurrentThread();
            Bytes += simulated - before;
            _handlers.Start();
            world.DeliverTriggerEvents();
            _handlers.Stop();
            HandlerBytes += GC.GetAllocatedBytesForCurrentThread() - simulated;
        }
    }
}
