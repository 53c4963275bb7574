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
    /// <summary>The client tables of the boot step, each tagged with its path.</summary>
    public static readonly IReadOnlyList<(string Path, Type Row, string Tag)> BootTables =
    [
        (AssetTag.Csv.Texts, typeof(TextData), AssetTag.Csv.Texts),
        (AssetTag.Csv.Hints, typeof(HintData), AssetTag.Csv.Hints),
        (AssetTag.Csv.ClientGlobals, typeof(ClientGlobalData), AssetTag.Csv.ClientGlobals),
    ];

    /// <summary>The logic tables of the loading step; only the level table's file differs from its tag.</summary>
    public static readonly IReadOnlyList<(string Path, Type Row, string Tag)> LoadingTables =
    [
        ("csv_logic/assembly_lines.csv", typeof(AssemblyLineData), AssetTag.CsvLogic.AssemblyLines),
        ("csv_logic/globals.csv", typeof(GlobalData), AssetTag.CsvLogic.Globals),
        ("csv_logic/items.csv", typeof(ItemData), AssetTag.CsvLogic.Items),
        ("csv_logic/resources.csv", typeof(ResourceData), AssetTag.CsvLogic.Resources),
        ("csv_logic/upgrade_stars.csv", typeof(UpgradeStarData), AssetTag.CsvLogic.UpgradeStars),
        ("csv_logic/factories.csv", typeof(LevelData), AssetTag.CsvLogic.Levels),
        ("csv_logic/areas.csv", typeof(AreaData), AssetTag.CsvLogic.Areas),
        ("csv_logic/boosters.csv", typeof(BoosterData), AssetTag.CsvLogic.Boosters),
        ("csv_logic/ads.csv", typeof(AdData), AssetTag.CsvLogic.Ads),
    ];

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

        // Boot step, then loading step: each step's tables are asked for at once, as the game does.
        await Task.WhenAll(BootTables.Select(t => manager.LoadAsync(t.Path, typeof(CsvDataTable<>).MakeGenericType(t.Row), t.Tag)));
        await Task.WhenAll(LoadingTables.Select(t => manager.LoadAsync(t.Path, typeof(CsvDataTable<>).MakeGenericType(t.Row), t.Tag)));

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
