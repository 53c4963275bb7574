/*
 * Builds a small running game for persistence tests. The constructor registers the disk, loads two
 * in-memory CSV tables, creates the database, service and client in one scene and steps a frame,
 * so a test starts with the components in place. Tests then save through Client or Service and
 * compare with Stored, which reads the file without the database. Disposing the world disposes the
 * host and must come after the last use of the others.
 */
using System.Text;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Persistence;

/// <summary>
/// A headless engine with the player objects of the loading scene: the player database, the player
/// service over two resources (Gold, and Gems with a cap) and the player client with its session.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public const int Gold = ResourceData.Kind * 1_000_000;
    /// <summary>
    /// Row ids count up from the table's base, so Gold and Gems must stay the first and second rows
    /// of the CSV in MakeAssets.
    /// </summary>
    public const int Gems = Gold + 1;
    public const int MaxOfflineHours = 2;

    /// <param name="disk">The disk the database writes through; the machine's own when null.</param>
    public PlayerWorld(Engine.Prefs.IFileSystem? disk = null)
    {
        Host = new HeadlessHost();
        if (disk is not null)
        {
            // Set before the database component is added, so that the component finds this disk
            // and not the default one.
            Host.Runtime.Services.Set(disk);
        }

        Assets = MakeAssets();
        var scene = Host.Scenes.CreateScene("Loading");
        Database = new GameObject("Database", scene).AddComponent<CountingPlayerSaveDb>();
        Service = new GameObject("PlayerService", scene).AddComponent<PlayerService>(s => s.Assets = Assets);
        var client = new GameObject("PlayerClient", scene);
        client.AddComponent<PlayerSession>();
        Client = client.AddComponent<PlayerClient>(c =>
        {
            // With auto-save off, a test decides when saves happen. One that turns it on can rely
            // on the interval: running 11 seconds passes the 10 second mark at least once.
            c.AutoSave = false;
            c.AutoSaveIntervalSeconds = 10;
        });
        client.AddComponent<SaveOnQuitAndPause>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AppAssetManager Assets { get; }

    public CountingPlayerSaveDb Database { get; }

    public PlayerService Service { get; }

    public PlayerClient Client { get; }

    public Player? Player => Client.Session.Player;

    /// <summary>
    /// Must match the folder and file name that the database uses, since tests open this path
    /// directly.
    /// </summary>
    public string RecordPath(Guid id) => Path.Combine(Host.Runtime.DataFolder.Path, "local-db", "obj-" + id + ".dat");

    /// <summary>The record as stored now, read straight from its file.</summary>
    public PlayerSave Stored(Guid id)
    {
        // The id is set by hand because the record's bytes do not hold it. A missing file makes
        // OpenRead throw.
        var save = new PlayerSave { Id = id };
        using var reader = new BinaryReader(File.OpenRead(RecordPath(id)));
        save.Read(reader);
        return save;
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    private static AppAssetManager MakeAssets()
    {
        // Each CSV has a line of names, a line of types and then the rows. The tables are stored
        // under the same tags that Load passes below, which is how the provider finds them.
        var tables = new MemoryTables
        {
            [AssetTag.CsvLogic.Resources] = CsvConvert.Deserialize<ResourceData>(new CsvTable(AssetTag.CsvLogic.Resources,
                Encoding.UTF8.GetBytes("Name,IsMaxCapped,Starting\nstring,boolean,int\nGold,false,500\nGems,true,7\n"))),
            [AssetTag.CsvLogic.Globals] = CsvConvert.Deserialize<GlobalData>(new CsvTable(AssetTag.CsvLogic.Globals,
                Encoding.UTF8.GetBytes("Name,NumberValue\nstring,int\nOTHER,9\nITEM_PROFIT_MAX_OFFLINE_HOURS," + MaxOfflineHours + "\n"))),
        };
        var assets = new AppAssetManager();
        assets.Init("memory");
        // Registered for the open generic type, so one provider serves both row types. This has to
        // precede the Load calls.
        assets.RegisterProvider(typeof(CsvDataTable<>), tables);
        assets.Load(AssetTag.CsvLogic.Resources, typeof(CsvDataTable<ResourceData>), AssetTag.CsvLogic.Resources);
        assets.Load(AssetTag.CsvLogic.Globals, typeof(CsvDataTable<GlobalData>), AssetTag.CsvLogic.Globals);
        return assets;
    }

    /// <summary>Counts the records written, to tell when saves happen.</summary>
    internal sealed class CountingPlayerSaveDb : PlayerSaveDb
    {
        public int Saves { get; private set; }

        protected override void OnBeginToSave(PlayerSave obj)
        {
            base.OnBeginToSave(obj);
            // Counted once the base hook has returned, so a hook that throws adds nothing.
            Saves++;
        }
    }

    private sealed class MemoryTables : AssetProvider
    {
        private readonly Dictionary<string, object> _tables = [];

        public object this[string path]
        {
            set => _tables[path] = value;
        }

        /// <summary>
        /// Looks up by relative path alone; a path that was not stored throws KeyNotFoundException.
        /// </summary>
        public override object LoadAsset(string root, string relative, Type type) => _tables[relative];

        public override Task<object> LoadAssetAsync(string root, string relative, Type type) => Task.FromResult(_tables[relative]);

        public override bool UnloadAsset(object asset) => false;

        public override void UnloadAllAssets()
        {
        }
    }
}
