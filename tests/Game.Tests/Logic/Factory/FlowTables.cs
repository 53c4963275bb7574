using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Assets;

namespace Beltworks.Game.Tests.Logic.Factory;

/// <summary>The shipped logic tables in an asset manager of their own, loaded once for the flow tests.</summary>
public sealed class FlowTables : IAsyncLifetime
{
    public AppAssetManager Assets { get; } = new();

    public async Task InitializeAsync()
    {
        var root = FindAssets();
        Assets.Init(root);
        var provider = new CsvDataTableAssetProvider(new FolderAssetPackage(root), static (_, _) => new TaskCompletionSource().Task);
        Assets.RegisterProvider(typeof(CsvDataTable<>), provider);
        await Task.WhenAll(
            Assets.LoadAsync("csv_logic/assembly_lines.csv", typeof(CsvDataTable<AssemblyLineData>), AssetTag.CsvLogic.AssemblyLines),
            Assets.LoadAsync("csv_logic/globals.csv", typeof(CsvDataTable<GlobalData>), AssetTag.CsvLogic.Globals),
            Assets.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<ItemData>), AssetTag.CsvLogic.Items),
            Assets.LoadAsync("csv_logic/resources.csv", typeof(CsvDataTable<ResourceData>), AssetTag.CsvLogic.Resources),
            Assets.LoadAsync("csv_logic/factories.csv", typeof(CsvDataTable<LevelData>), AssetTag.CsvLogic.Levels),
            Assets.LoadAsync("csv_logic/areas.csv", typeof(CsvDataTable<AreaData>), AssetTag.CsvLogic.Areas),
            Assets.LoadAsync("csv_logic/upgrade_stars.csv", typeof(CsvDataTable<UpgradeStarData>), AssetTag.CsvLogic.UpgradeStars),
            Assets.LoadAsync("csv_logic/boosters.csv", typeof(CsvDataTable<BoosterData>), AssetTag.CsvLogic.Boosters),
            Assets.LoadAsync("csv_logic/ads.csv", typeof(CsvDataTable<AdData>), AssetTag.CsvLogic.Ads));
    }

    public Task DisposeAsync() => Task.CompletedTask;

    public CsvDataTable<T> Table<T>(string tag)
        where T : CsvData => Assets.GetByTag<CsvDataTable<T>>(tag)!;

    private static string FindAssets()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Beltworks.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("No repository root."), "assets");
    }
}
