using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.App.Assets;

namespace Beltworks.Game.Tests.Logic.Factory;

/// <summary>
/// Installs the app's asset manager with the shipped logic tables in the current engine's scene. The files
/// are served from memory, so every load (a level's area sheet too) finishes in the frame it starts
/// rather than racing the engine's manual clock.
/// </summary>
public sealed class FlowTables
{
    private static readonly Lazy<Dictionary<string, byte[]>> Shipped = new(ReadShipped);

    private readonly string _root = FindAssets();

    /// <summary>The tables, and with <paramref name="art"/> the sprite atlases too (items then get their outlines).</summary>
    public AppAssetManager Install(bool art = false)
    {
        var manager = new GameObject("Assets").AddComponent<AppAssetManager>();
        manager.Init(_root);
        var package = new FakePackage();
        foreach (var (address, bytes) in Shipped.Value)
        {
            package.Files[address] = bytes;
        }

        var provider = new CsvDataTableAssetProvider(package, static (_, _) => new TaskCompletionSource().Task);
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

    private static Dictionary<string, byte[]> ReadShipped()
    {
        var root = FindAssets();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var folder in new[] { "csv_logic", "ag" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder)))
            {
                if (file.EndsWith(".csv", StringComparison.Ordinal) || file.EndsWith(".ag", StringComparison.Ordinal))
                {
                    files[folder + "/" + Path.GetFileName(file)] = File.ReadAllBytes(file);
                }
            }
        }

        return files;
    }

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
