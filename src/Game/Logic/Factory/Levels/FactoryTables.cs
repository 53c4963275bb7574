using Beltworks.App.Assets;
using Beltworks.Data.Csv;

namespace Beltworks.Logic.Factory;

/// <summary>Fetches the loaded logic tables the factory and progression components read.</summary>
internal static class FactoryTables
{
    /// <exception cref="InvalidOperationException">No asset manager, or nothing loaded under the tag.</exception>
    public static CsvDataTable<T> Get<T>(string tag)
        where T : CsvData
    {
        var assets = AppAssetManager.Instance ?? throw new InvalidOperationException("No asset manager to fetch '" + tag + "' from.");
        return assets.GetByTag<CsvDataTable<T>>(tag) ?? throw new InvalidOperationException("The table '" + tag + "' is not loaded.");
    }
}
