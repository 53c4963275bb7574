using Beltworks.App.Assets;
using Beltworks.Data.Schema;

namespace Beltworks.Data.Csv;

/// <summary>Row name and id look-ups over the loaded tables.</summary>
public static class DataUtils
{
    /// <summary>The name of the row with that id in T's table, from the asset manager's tables.</summary>
    public static string DataId2Name<T>(int id)
        where T : CsvData => DataId2Name<T>(LoadedTables(), id);

    public static int Name2DataId<T>(string name)
        where T : CsvData => Name2DataId<T>(LoadedTables(), name);

    public static string DataId2Name<T>(CsvDataTableCollection tables, int id)
        where T : CsvData => TableOf<T>(tables).Rows.GetRowById(id).Name;

    /// <exception cref="KeyNotFoundException">No row has that name.</exception>
    public static int Name2DataId<T>(CsvDataTableCollection tables, string name)
        where T : CsvData => TableOf<T>(tables).Rows.GetRowByNameOrThrow(name).Id;

    /// <summary>The rows of the levels whose area is <paramref name="area"/>, in play order; empty when none is.</summary>
    public static LevelData[] GetLevelsByArea(CsvDataTable<LevelData> levelTable, string area)
    {
        ArgumentNullException.ThrowIfNull(levelTable);
        var levels = new List<LevelData>();
        foreach (var row in levelTable.Rows)
        {
            if (row.First.Area == area)
            {
                levels.Add(row.First);
            }
        }

        return [.. levels];
    }

    private static CsvDataTable<T> TableOf<T>(CsvDataTableCollection tables)
        where T : CsvData
    {
        ArgumentNullException.ThrowIfNull(tables);
        return tables.Get<T>() ?? throw new InvalidOperationException($"No table of {typeof(T).Name} is loaded.");
    }

    private static CsvDataTableCollection LoadedTables()
    {
        var manager = AssetManager.Instance ?? throw new InvalidOperationException("Asset Manager is not initialized.");
        return manager.Load<CsvDataTableCollection>("");
    }
}
