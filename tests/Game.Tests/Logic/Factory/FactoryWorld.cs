/*
 * Builds the headless game the factory tests run in. The constructor starts a host, loads the
 * shipped tables, and sets up the player, the save services and a LevelManager; Load then runs the
 * engine until a level is ready and keeps it in Level. The manager builds levels from
 * LevelTemplate, whose factory in turn builds lines from LineTemplate. Dispose ends the host and
 * with it the running engine.
 */
using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.App.Assets;
using Beltworks.Game.Tests.Persistence;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Logic.Factory;

/// <summary>
/// A headless engine with the shipped tables, a session player and a level manager whose level
/// template builds bare lines (statistics, upgrades, unlocking, a box) of a chosen height.
/// </summary>
internal sealed class FactoryWorld : IDisposable
{
    public FactoryWorld(Player? player = null, Func<int, float>? lineHeight = null, DataFolder? dataFolder = null, Func<FactoryWorld, Template>? levelTemplate = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { DataFolder = dataFolder });
        // Game objects are created without naming a host, so this runtime must be current and have
        // a scene before the first one is made.
        Host.Runtime.MakeCurrent();
        Host.Scenes.CreateScene("Game");
        // The tables come first because the player service and a new Player both take them.
        Assets = LoadShippedTables();
        Database = new GameObject("Database").AddComponent<PlayerWorld.CountingPlayerSaveDb>();
        Service = new GameObject("PlayerService").AddComponent<PlayerService>(s => s.Assets = Assets);
        Player = player ?? new Player(Assets);
        var clientObject = new GameObject("PlayerClient");
        // The session gets its player before PlayerClient is added beside it.
        clientObject.AddComponent<PlayerSession>().Set(Player);
        Client = clientObject.AddComponent<PlayerClient>(c => c.AutoSave = false);
        LineHeight = lineHeight ?? (_ => 2f);
        // A custom levelTemplate is invoked here, when everything but Manager and Level has been
        // set, so it may use the tables and the player but not those two.
        Manager = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.LevelTemplate = levelTemplate?.Invoke(this) ?? LevelTemplate());
    }

    public AppAssetManager Assets { get; }

    public HeadlessHost Host { get; }

    public Player Player { get; }

    public PlayerClient Client { get; }

    public PlayerWorld.CountingPlayerSaveDb Database { get; }

    public PlayerService Service { get; }

    public LevelManager Manager { get; }

    /// <summary>Height of the box of line i, counted over every line the world builds.</summary>
    public bool PlayerSaved => File.Exists(Database.CreateFilePath(Player.Id.ToString()));

    /// <summary>
    /// The index keeps counting across loads: after a level of three lines, the next load asks for
    /// 3, 4 and 5. A change affects lines built later, not existing ones.
    /// </summary>
    public Func<int, float> LineHeight { get; set; }

    /// <summary>
    /// Null until the first Load has finished, so Factory and Lines cannot be used before that.
    /// </summary>
    public Level? Level { get; private set; }

    public AssemblyLineFactory Factory => Level!.AssemblyLineFactory!;

    public IReadOnlyList<AssemblyLine> Lines => Factory.Lines;

    public int LinesBuilt { get; private set; }

    /// <summary>Raised when the level template builds a factory, before the level loads its lines into it.</summary>
    public event Action<AssemblyLineFactory>? FactoryBuilt;

    public CsvDataTable<T> Table<T>(string tag)
        where T : CsvData => Assets.GetByTag<CsvDataTable<T>>(tag)!;

    public LevelData LevelRow(string name) => Table<LevelData>(AssetTag.CsvLogic.Levels).Rows[name]!.First;

    public Level Load(string levelName) => Load(LevelRow(levelName).Id);

    public Level Load(int levelId, Action<float>? progress = null)
    {
        // Level is replaced after the load completes; while it runs, for example in a FactoryBuilt
        // handler, it still holds the previous level. Loading that does not finish within the
        // limit of 600 fails with the given description.
        Level = Host.RunUntilCompleted(() => Manager.LoadLevel(levelId, progress), "loading level " + levelId, 600);
        return Level;
    }

    public void Dispose() => Host.Dispose();

    private Template LevelTemplate() => new("Level", root =>
    {
        // The factory is made before the Level component, which receives it in its setup callback.
        var factory = new GameObject("AssemblyLineFactory", root.Transform).AddComponent<AssemblyLineFactory>(f => f.AssemblylineTemplate = LineTemplate());
        root.AddComponent<Level>(l => l.AssemblyLineFactory = factory);
        FactoryBuilt?.Invoke(factory);
    });

    /// <summary>A bare line: statistics, upgrades, unlocking and a box 10 wide of <see cref="LineHeight"/>.</summary>
    public Template LineTemplate() => new("AssemblyLine", root =>
    {
        // The counter is raised after its value is passed on, so the first line gets index 0.
        var height = LineHeight(LinesBuilt++);
        root.AddComponent<AssemblyLine>();
        root.AddComponent<AssemblyLineStatsComponent>();
        root.AddComponent<Upgradable>();
        root.AddComponent<Unlocker>();
        // The two markers lie half the height below and above the line's origin, which makes its
        // position the centre of the box: a height of 3 spans -1.5 to 1.5.
        var box = new GameObject("Bounds", root.Transform);
        box.AddComponent<BoundsComponent>();
        new GameObject(BoundsComponent.MinMarkerName, box.Transform).Transform.LocalPosition = new Vector3(-5, -height / 2, 0);
        new GameObject(BoundsComponent.MaxMarkerName, box.Transform).Transform.LocalPosition = new Vector3(5, height / 2, 0);
    });

    private static AppAssetManager LoadShippedTables()
    {
        var manager = new GameObject("Assets").AddComponent<AppAssetManager>();
        manager.Init(ShippedAssets.Folder);
        // The task this delegate returns never completes, so anything that awaits it stays
        // waiting.
        var provider = new CsvDataTableAssetProvider(ShippedAssets.Package(), static (_, _) => new TaskCompletionSource().Task);
        // Registration uses the open generic type, so one provider serves the tables of every row
        // type, and it must come before the loads below.
        manager.RegisterProvider(typeof(CsvDataTable<>), provider);
        manager.RegisterProvider(typeof(CsvDataTableCollection), provider);
        Load<AssemblyLineData>(manager, "csv_logic/assembly_lines.csv", AssetTag.CsvLogic.AssemblyLines);
        Load<GlobalData>(manager, "csv_logic/globals.csv", AssetTag.CsvLogic.Globals);
        Load<ItemData>(manager, "csv_logic/items.csv", AssetTag.CsvLogic.Items);
        Load<ResourceData>(manager, "csv_logic/resources.csv", AssetTag.CsvLogic.Resources);
        Load<UpgradeStarData>(manager, "csv_logic/upgrade_stars.csv", AssetTag.CsvLogic.UpgradeStars);
        Load<LevelData>(manager, "csv_logic/factories.csv", AssetTag.CsvLogic.Levels);
        Load<AreaData>(manager, "csv_logic/areas.csv", AssetTag.CsvLogic.Areas);
        Load<BoosterData>(manager, "csv_logic/boosters.csv", AssetTag.CsvLogic.Boosters);
        Load<AdData>(manager, "csv_logic/ads.csv", AssetTag.CsvLogic.Ads);
        return manager;
    }

    /// <summary>
    /// The loaded table is not returned, because it is fetched later by its tag through Table.
    /// </summary>
    private static void Load<T>(AppAssetManager manager, string path, string tag)
        where T : CsvData => manager.Load<CsvDataTable<T>>(path, tag);
}
