using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Game.Tests.App.Assets;

namespace Beltworks.Game.Tests.Data.Schema;

/// <summary>
/// The twelve shipped tables, loaded from the repository's assets folder through the asset manager
/// with the paths, types and tags of the boot and loading steps. Loaded once for all tests.
/// </summary>
public sealed class ShippedTables : IAsyncLifetime
{
    public async Task InitializeAsync()
    {
        RepoRoot = ShippedAssets.RepoRoot;
        var manager = new AppAssetManager();
        manager.Init(ShippedAssets.Folder);

        // Fetches that have finished when they return: the loads below, started together as the game
        // starts them, then complete one after another on this thread instead of racing on the pool.
        // The load timer never fires, so nothing waits on real time.
        var provider = new CsvDataTableAssetProvider(ShippedAssets.Package(), static (_, _) => new TaskCompletionSource().Task);
        manager.RegisterProvider(typeof(CsvDataTable<>), provider);
        manager.RegisterProvider(typeof(CsvDataTableCollection), provider);

        // Boot step: the client tables, each tagged with its path.
        var boot = new[]
        {
            manager.LoadAsync(AssetTag.Csv.Texts, typeof(CsvDataTable<TextData>), AssetTag.Csv.Texts),
            manager.LoadAsync(AssetTag.Csv.Hints, typeof(CsvDataTable<HintData>), AssetTag.Csv.Hints),
            manager.LoadAsync(AssetTag.Csv.ClientGlobals, typeof(CsvDataTable<ClientGlobalData>), AssetTag.Csv.ClientGlobals),
        };
        await Task.WhenAll(boot);

        // Loading step: the nine logic tables at once; only the level table's file differs from its tag.
        var loading = new[]
        {
            manager.LoadAsync("csv_logic/assembly_lines.csv", typeof(CsvDataTable<AssemblyLineData>), AssetTag.CsvLogic.AssemblyLines),
            manager.LoadAsync("csv_logic/globals.csv", typeof(CsvDataTable<GlobalData>), AssetTag.CsvLogic.Globals),
            manager.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<ItemData>), AssetTag.CsvLogic.Items),
            manager.LoadAsync("csv_logic/resources.csv", typeof(CsvDataTable<ResourceData>), AssetTag.CsvLogic.Resources),
            manager.LoadAsync("csv_logic/upgrade_stars.csv", typeof(CsvDataTable<UpgradeStarData>), AssetTag.CsvLogic.UpgradeStars),
            manager.LoadAsync("csv_logic/factories.csv", typeof(CsvDataTable<LevelData>), AssetTag.CsvLogic.Levels),
            manager.LoadAsync("csv_logic/areas.csv", typeof(CsvDataTable<AreaData>), AssetTag.CsvLogic.Areas),
            manager.LoadAsync("csv_logic/boosters.csv", typeof(CsvDataTable<BoosterData>), AssetTag.CsvLogic.Boosters),
            manager.LoadAsync("csv_logic/ads.csv", typeof(CsvDataTable<AdData>), AssetTag.CsvLogic.Ads),
        };
        await Task.WhenAll(loading);

        Texts = Fetch<TextData>(manager, AssetTag.Csv.Texts);
        Hints = Fetch<HintData>(manager, AssetTag.Csv.Hints);
        ClientGlobals = Fetch<ClientGlobalData>(manager, AssetTag.Csv.ClientGlobals);
        Lines = Fetch<AssemblyLineData>(manager, AssetTag.CsvLogic.AssemblyLines);
        Globals = Fetch<GlobalData>(manager, AssetTag.CsvLogic.Globals);
        Items = Fetch<ItemData>(manager, AssetTag.CsvLogic.Items);
        Resources = Fetch<ResourceData>(manager, AssetTag.CsvLogic.Resources);
        Stars = Fetch<UpgradeStarData>(manager, AssetTag.CsvLogic.UpgradeStars);
        Levels = Fetch<LevelData>(manager, AssetTag.CsvLogic.Levels);
        Areas = Fetch<AreaData>(manager, AssetTag.CsvLogic.Areas);
        Boosters = Fetch<BoosterData>(manager, AssetTag.CsvLogic.Boosters);
        Ads = Fetch<AdData>(manager, AssetTag.CsvLogic.Ads);
        All = [Texts, Hints, ClientGlobals, Lines, Globals, Items, Resources, Stars, Levels, Areas, Boosters, Ads];
    }

    public Task DisposeAsync() => Task.CompletedTask;

    public string RepoRoot { get; private set; } = null!;

    public CsvDataTable<TextData> Texts { get; private set; } = null!;

    public CsvDataTable<HintData> Hints { get; private set; } = null!;

    public CsvDataTable<ClientGlobalData> ClientGlobals { get; private set; } = null!;

    public CsvDataTable<AssemblyLineData> Lines { get; private set; } = null!;

    public CsvDataTable<GlobalData> Globals { get; private set; } = null!;

    public CsvDataTable<ItemData> Items { get; private set; } = null!;

    public CsvDataTable<ResourceData> Resources { get; private set; } = null!;

    public CsvDataTable<UpgradeStarData> Stars { get; private set; } = null!;

    public CsvDataTable<LevelData> Levels { get; private set; } = null!;

    public CsvDataTable<AreaData> Areas { get; private set; } = null!;

    public CsvDataTable<BoosterData> Boosters { get; private set; } = null!;

    public CsvDataTable<AdData> Ads { get; private set; } = null!;

    public IReadOnlyList<CsvDataTable> All { get; private set; } = null!;

    public static IEnumerable<T> FirstLevels<T>(CsvDataTable<T> table)
        where T : CsvData => table.Rows.Select(r => r.First);

    private static CsvDataTable<T> Fetch<T>(AppAssetManager manager, string tag)
        where T : CsvData =>
        manager.GetByTag<CsvDataTable<T>>(tag) ?? throw new InvalidOperationException("Nothing under the tag " + tag);
}
