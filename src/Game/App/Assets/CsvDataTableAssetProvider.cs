/*
 * Loads typed tables on demand and shares them through one live collection. A load checks the type
 * map first, and on a miss it fetches the bytes under the time limit, parses them and deserializes
 * the rows. The map holds each table's KindID, which is its key into the collection, so both must
 * be filled and emptied together.
 */
using Beltworks.Data.Csv;
using Beltworks.Engine.Assets;

namespace Beltworks.App.Assets;

/// <summary>
/// Typed tables: fetches a table file's bytes, parses and deserializes it with level inheritance,
/// and keeps every table in one <see cref="CsvDataTableCollection"/>. Tables are cached by the
/// requested type, not by path.
/// </summary>
public sealed class CsvDataTableAssetProvider(IAssetPackage package, AssetLoadDelay? delay = null) : AssetProvider
{
    private readonly Dictionary<Type, int> _type2id = [];
    private readonly AssetLoadDelay _delay = delay ?? AssetLoadTimeout.RealTime;

    public CsvDataTableCollection Table { get; } = new();

    public override async Task<object> LoadAssetAsync(string root, string relative, Type type)
    {
        ArgumentNullException.ThrowIfNull(relative);
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(CsvDataTableCollection))
        {
            return Table;
        }

        // The path is ignored on a hit: a second path requested with the same table type returns
        // the table already loaded.
        if (_type2id.TryGetValue(type, out var cachedKind))
        {
            return Table[cachedKind]!;
        }

        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(CsvDataTable<>))
        {
            throw new ArgumentException("Loading Type " + type.Name + " not supported.", nameof(type));
        }

        var bytes = await AssetLoadTimeout.Run(package.LoadTextBytesAsync(relative), type, relative, _delay);
        var parsed = new CsvTable(relative, bytes);
        var typed = CsvConvert.Deserialize(parsed, type.GetGenericArguments()[0], true, false);
        Table.Add(typed);
        // Recorded last, so a failed fetch or parse caches nothing and the next request tries
        // again.
        _type2id[type] = typed.KindID;
        return typed;
    }

    public override bool UnloadAsset(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (ReferenceEquals(asset, Table))
        {
            UnloadAllAssets();
            return true;
        }

        // Both removals run before the results are combined, so a miss in one does not skip the
        // other.
        var typeKnown = _type2id.Remove(asset.GetType());
        var tableHeld = asset is CsvDataTableBase table && Table.Remove(table);
        return typeKnown && tableHeld;
    }

    public override void UnloadAllAssets()
    {
        Table.Clear();
        _type2id.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        // The base call below sets IsDisposed, so repeated disposal stops here.
        if (IsDisposed)
        {
            return;
        }

        if (disposing)
        {
            UnloadAllAssets();
        }

        base.Dispose(disposing);
    }
}
