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
        (string Path, Type Type, string Tag)[] files =
        [
            ("csv_logic/assembly_lines.csv", typeof(CsvDataTable<AssemblyLineData>), AssetTag.CsvLogic.AssemblyLines),
            ("csv_logic/globals.csv", typeof(CsvDataTable<GlobalData>), AssetTag.CsvLogic.Globals),
            ("csv_logic/items.csv", typeof(CsvDataTable<ItemData>), AssetTag.CsvLogic.Items),
            ("csv_logic/resources.csv", typeof(CsvDataTable<ResourceData>), AssetTag.CsvLogic.Resources),
            ("csv_logic/upgrade_stars.csv", typeof(CsvDataTable<UpgradeStarData>), AssetTag.CsvLogic.UpgradeStars),
            ("csv_logic/factories.csv", typeof(CsvDataTable<LevelData>), AssetTag.CsvLogic.Levels),
            ("csv_logic/areas.csv", typeof(CsvDataTable<AreaData>), AssetTag.CsvLogic.Areas),
            ("csv_logic/boosters.csv", typeof(CsvDataTable<BoosterData>), AssetTag.CsvLogic.Boosters),
            ("csv_logic/ads.csv", typeof(CsvDataTable<AdData>), AssetTag.CsvLogic.Ads),
            ("ag/items.ag", typeof(SpriteSheet), AssetTag.Texture.Items),
            ("ag/ui.ag", typeof(SpriteSheet), AssetTag.Texture.UI),
            ("ag/map.ag", typeof(SpriteSheet), AssetTag.Texture.Map),
        ];
        var loads = files.Select(f => (f.Path, Load: assets.LoadAsync(f.Path, f.Type, f.Tag))).ToArray();
        AssetProgress = (0, loads.Length);
        await Task.WhenAll(loads.Select(l => Count(l.Path, l.Load)));

        // Every file that failed is in the log; the first one is named on the error screen.
        async Task Count(string path, Task<object> load)
        {
            try
            {
                await load;
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.Error("Could not load the game file " + path + ": " + e.Message);
                throw new ContentLoadException(path, e);
            }
            finally
            {
                AssetProgress = (AssetProgress.Done + 1, AssetProgress.Total);
            }
        }
    }

    protected override Task LateLoadAsync() => Task.CompletedTask;

    /// <summary>
    /// The player into the session: the one of the stored id; when the preferences have no usable id, the one
    /// the save store holds (the newest, if several); a new one on first start or when the stored record cannot
    /// be read. The id is stored again whenever it changed; a refusal of the settings file is told to the player.
    /// </summary>
    protected override void LoadPlayer()
    {
        var service = PlayerService.Instance ?? throw new InvalidOperationException("There is no PlayerService in the scene.");
        var client = PlayerClient.Instance ?? throw new InvalidOperationException("There is no PlayerClient in the scene.");
        service.Assets ??= AppAssetManager.Instance;
        var storedId = TryReadStoredId();
        Player? player = null;
        var unreadable = false;
        if (storedId is { } id)
        {
            player = LoadReadable(service, id, out unreadable);
            if (player is null && !unreadable)
            {
                ReportStoredIdUnusable();
            }
        }

        if (player is null && !unreadable)
        {
            player = RecoverFromStore(service, storedId);
        }

        if (player is null)
        {
            player = service.Create();
            Log.Message(NewPlayerMessage + player.Id);
        }

        if (storedId != player.Id && !StoreId(player.Id))
        {
            client.ReportStorageProblem(new StorageProblem(StorageProblem.PlayerIdNotStoredSummary,
                Runtime.Preferences.LastSaveError ?? "The settings file " + Runtime.Preferences.FilePath + " cannot be written."));
        }

        client.Session.Set(player);
    }

    // A record that cannot be read is left where it is by the database; the game carries on with a new
    // player rather than hanging on the loading screen.
    private Player? LoadReadable(PlayerService service, Guid id, out bool unreadable)
    {
        unreadable = false;
        try
        {
            return service.Load(id);
        }
        catch (UnreadableObjectException e)
        {
            unreadable = true;
            Log.Exception(e, "The stored player could not be read; its files are kept and a new player starts.");
            return null;
        }
    }

    // Without a usable id in the preferences (lost, damaged, unwritable) the progress is still in the store:
    // one player record is that player's; of several, the most recently saved one.
    private Player? RecoverFromStore(PlayerService service, Guid? skip)
    {
        Player? newest = null;
        var candidates = LocalDatabase<PlayerSave>.Instance?.StoredIds() ?? [];
        foreach (var id in candidates.Order())
        {
            if (id == skip)
            {
                continue;
            }

            try
            {
                if (service.Load(id) is { } found && (newest is null || found.LastSave > newest.LastSave))
                {
                    newest = found;
                }
            }
            catch (UnreadableObjectException e)
            {
                Log.Warning("Not a player record this game can read: " + e.Message);
            }
        }

        if (newest is not null)
        {
            Log.Warning("The preferences hold no usable player id; found player " + newest.Id + " in the save store.");
        }

        return newest;
    }
}
