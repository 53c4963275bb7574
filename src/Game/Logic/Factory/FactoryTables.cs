using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Engine.Hosting;

namespace Beltworks.Logic.Factory;

/// <summary>Fetches the loaded logic tables the factory and progression components read.</summary>
internal static class FactoryTables
{
    /// <exception cref="InvalidOperationException">No asset manager, or nothing loaded under the tag.</exception>
    public static CsvDataTable<T> Get<T>(string tag)
        where T : CsvData
    {
        // The asset manager is an engine service until it becomes a scene singleton.
        var assets = EngineRuntime.Current?.Services.Get<AppAssetManager>()
            ?? throw new InvalidOperationException("No asset manager to fetch '" + tag + "' from.");
        return assets.GetByTag<CsvDataTable<T>>(tag) ?? throw new InvalidOperationException("The table '" + tag + "' is not loaded.");
    }
}
