/*
 * Prepares the asset manager that the factory tests read their data from. Install creates it as a
 * component in the current scene, registers the providers for tables and, on request, for sprite
 * sheets, then loads each file under the tag by which game code and FlowRig.Table find it. An
 * engine with a scene must be current before the call.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.App.Assets;

namespace Beltworks.Game.Tests.Logic.Factory;

/// <summary>Installs the app's asset manager with the shipped logic tables in the current engine's scene.</summary>
public sealed class FlowTables
{
    /// <summary>The tables, and with <paramref name="art"/> the sprite atlases too (items then get their outlines).</summary>
    public AppAssetManager Install(bool art = false)
    {
        var manager = new GameObject("Assets").AddComponent<AppAssetManager>();
        manager.Init(ShippedAssets.Folder);
        var package = ShippedAssets.Package();
        // The callback returns a task that nothing completes, since its source is dropped at once;
        // code that awaits it stays suspended.
        var provider = new CsvDataTableAssetProvider(package, static (_, _) => new TaskCompletionSource().Task);
        // Providers are registered ahead of the loads that depend on them. The open generic type
        // lets one registration serve tables of every row type.
        manager.RegisterProvider(typeof(CsvDataTable<>), provider);
        manager.RegisterProvider(typeof(CsvDataTableCollection), provider);
        manager.Load<CsvDataTable<AssemblyLineData>>("csv_logic/assembly_lines.csv", AssetTag.CsvLogic.AssemblyLines);
        manager.Load<CsvDataTable<GlobalData>>("csv_logic/globals.csv", AssetTag.CsvLogic.Globals);
        manager.Load<CsvDataTable<ItemData>>("csv_logic/items.csv", AssetTag.CsvLogic.Items);
        manager.Load<CsvDataTable<ResourceData>>("csv_logic/resources.csv", AssetTag.CsvLogic.Resources);
        manager.Load<CsvDataTable<UpgradeStarData>>("csv_logic/upgrade_stars.csv", AssetTag.CsvLogic.UpgradeStars);
        manager.Load<CsvDataTable<LevelData>>("csv_logic/factories.csv", AssetTag.CsvLogic.Levels);
        manager.Load<CsvDataTable<AreaData>>("csv_logic/areas.csv", AssetTag.CsvLogic.Areas);
        manager.Load<CsvDataTable<BoosterData>>("csv_logic/boosters.csv", AssetTag.CsvLogic.Boosters);
        manager.Load<CsvDataTable<AdData>>("csv_logic/ads.csv", AssetTag.CsvLogic.Ads);
        if (art)
        {
            var sheets = new SpriteSheetAssetProvider(package, static (_, _) => new TaskCompletionSource().Task);
            manager.RegisterProvider(typeof(SpriteSheetCollection), sheets);
            manager.RegisterProvider(typeof(SpriteSheet), sheets);
            manager.Load<SpriteSheet>("ag/items.ag", AssetTag.Texture.Items);
        }

        return manager;
    }
}
