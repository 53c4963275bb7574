using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>How the item-flow components reach the loaded tables and sprite sheets.</summary>
internal static class FactoryAssets
{
    public static AppAssetManager? Manager(Component component)
    {
        _ = component;
        return AppAssetManager.Instance is { Initialized: true } app ? app : null;
    }

    /// <exception cref="InvalidOperationException">No asset manager, or nothing loaded under the tag.</exception>
    public static CsvDataTable<T> Table<T>(Component component, string tag)
        where T : CsvData
    {
        var assets = Manager(component) ?? throw new InvalidOperationException("No asset manager to fetch '" + tag + "' from.");
        return assets.GetByTag<CsvDataTable<T>>(tag) ?? throw new InvalidOperationException("The table '" + tag + "' is not loaded.");
    }

    /// <summary>The integer value of a globals key.</summary>
    /// <exception cref="KeyNotFoundException">The key is not a row of the table.</exception>
    public static int Global(CsvDataTable<Data.Schema.GlobalData> globals, string key) =>
        (globals.Rows[key] ?? throw new KeyNotFoundException("No global named '" + key + "'.")).First.NumberValue;

    /// <summary>The sprite sheet at <paramref name="address"/>, or null (with a warning) when it cannot be loaded.</summary>
    public static SpriteSheet? Sheet(Component component, string address)
    {
        var assets = Manager(component);
        if (assets is null || string.IsNullOrEmpty(address))
        {
            return null;
        }

        try
        {
            return assets.Load<SpriteSheet>(address);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            component.Log.Warning("Sprite sheet '" + address + "' could not be loaded: " + e.Message);
            return null;
        }
    }

    public static Sprite? Sprite(SpriteSheet? sheet, string name) =>
        sheet is not null && sheet.TryGetValue(name, out var sprite) ? sprite : null;
}
