using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Persistence;

namespace Beltworks.App;

/// <summary>The loader of the game: the logic tables and sprite sheets, then the player into the session.</summary>
public class LoadingSceneLoaderImpl : LoadingSceneLoader
{
    /// <summary>How many of the loads of <see cref="LoadAssetsAsync"/> have finished, and how many there are.</summary>
    public (int Done, int Total) AssetProgress { get; private set; }

    protected override async Task LoadAssetsAsync()
    {
        var assets = AppAssetManager.Instance ?? throw new InvalidOperationException("There is no asset manager.");
        Task<object>[] loads =
        [
            assets.LoadAsync("csv_logic/assembly_lines.csv", typeof(CsvDataTable<AssemblyLineData>), AssetTag.CsvLogic.AssemblyLines),
            assets.LoadAsync("csv_logic/globals.csv", typeof(CsvDataTable<GlobalData>), AssetTag.CsvLogic.Globals),
            assets.LoadAsync("csv_logic/items.csv", typeof(CsvDataTable<ItemData>), AssetTag.CsvLogic.Items),
            assets.LoadAsync("csv_logic/resources.csv", typeof(CsvDataTable<ResourceData>), AssetTag.CsvLogic.Resources),
            assets.LoadAsync("csv_logic/upgrade_stars.csv", typeof(CsvDataTable<UpgradeStarData>), AssetTag.CsvLogic.UpgradeStars),
            assets.LoadAsync("csv_logic/factories.csv", typeof(CsvDataTable<LevelData>), AssetTag.CsvLogic.Levels),
            assets.LoadAsync("csv_logic/areas.csv", typeof(CsvDataTable<AreaData>), AssetTag.CsvLogic.Areas),
            assets.LoadAsync("csv_logic/boosters.csv", typeof(CsvDataTable<BoosterData>), AssetTag.CsvLogic.Boosters),
            assets.LoadAsync("csv_logic/ads.csv", typeof(CsvDataTable<AdData>), AssetTag.CsvLogic.Ads),
            assets.LoadAsync("ag/items.ag", typeof(SpriteSheet), AssetTag.Texture.Items),
            assets.LoadAsync("ag/ui.ag", typeof(SpriteSheet), AssetTag.Texture.UI),
            assets.LoadAsync("ag/map.ag", typeof(SpriteSheet), AssetTag.Texture.Map),
        ];
        AssetProgress = (0, loads.Length);
        await Task.WhenAll(loads.Select(Count));

        async Task Count(Task<object> load)
        {
            try
            {
                await load;
            }
            finally
            {
                AssetProgress = (AssetProgress.Done + 1, AssetProgress.Total);
            }
        }
    }

    protected override Task LateLoadAsync() => Task.CompletedTask;

    /// <summary>The stored player, or a new one on first start (or when the stored id leads nowhere), into the session.</summary>
    protected override void LoadPlayer()
    {
        var service = PlayerService.Instance ?? throw new InvalidOperationException("There is no PlayerService in the scene.");
        var client = PlayerClient.Instance ?? throw new InvalidOperationException("There is no PlayerClient in the scene.");
        service.Assets ??= AppAssetManager.Instance;
        if (TryReadStoredId() is { } id)
        {
            if (LoadReadable(service, id) is { } stored)
            {
                client.Session.Set(stored);
                return;
            }

            ForgetStoredId();
        }

        var created = service.Create();
        StoreNewId(created.Id);
        client.Session.Set(created);
    }

    // A record that cannot be read at all has been moved aside by the database; the game carries on
    // with a new player rather than hanging on the loading screen.
    private Player? LoadReadable(PlayerService service, Guid id)
    {
        try
        {
            return service.Load(id);
        }
        catch (UnreadableObjectException e)
        {
            Log.Exception(e, "The stored player could not be read; its files are kept and a new player starts.");
            return null;
        }
    }
}
