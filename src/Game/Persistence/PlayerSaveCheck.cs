using System.Globalization;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;

namespace Beltworks.Persistence;

/// <summary>
/// Checks a record just read against the loaded tables: its level and the lines of its slots must be
/// rows of the tables, and its balances must fit the ledger. A record that names rows the game does not
/// have could never be played (its level would not build), so it is refused like a damaged one and its
/// backup gets the chance to stand in. A table that is not loaded is not checked against.
/// </summary>
internal static class PlayerSaveCheck
{
    /// <exception cref="InvalidDataException">The record does not fit the tables.</exception>
    public static void Check(PlayerSave save, AppAssetManager assets)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(assets);
        if (!assets.Initialized)
        {
            return;
        }

        var levels = Table<LevelData>(assets, AssetTag.CsvLogic.Levels);
        var lines = Table<AssemblyLineData>(assets, AssetTag.CsvLogic.AssemblyLines);
        if (save.LevelId != 0)
        {
            RequireRow(levels, save.LevelId, "level");
        }

        foreach (var slot in save.LinesUnlocked)
        {
            RequireRow(lines, slot.LineId, "unlocked line");
            RequireRow(levels, slot.LevelId, "level of an unlocked line");
        }

        foreach (var slot in save.LinesUpgraded)
        {
            RequireRow(lines, slot.LineId, "upgraded line");
            RequireRow(levels, slot.LevelId, "level of an upgraded line");
        }

        // The trades come back as parcels after a break: their item and price resource must exist.
        var items = Table<ItemData>(assets, AssetTag.CsvLogic.Items);
        var resources = Table<ResourceData>(assets, AssetTag.CsvLogic.Resources);
        foreach (var trade in save.Trades)
        {
            RequireRow(items, trade.ItemDataId, "traded item");
            if (resources is not null && resources.Rows.GetRowByName(trade.SellResource) is null)
            {
                throw new InvalidDataException("The record's trade " + trade.Id.ToString(CultureInfo.InvariantCulture)
                    + " is paid in '" + trade.SellResource + "', which is not a row of " + resources.Name + ".");
            }
        }

        if (resources is not null)
        {
            CheckLedger(save, assets);
        }
    }

    /// <summary>True when <paramref name="id"/> is the global id of one of the table's rows.</summary>
    public static bool HasRow(CsvDataTable table, int id) =>
        id >= 0 && CsvData.GetKindId(id) == table.KindID && id % CsvConstants.IdBase < table.Rows.Count;

    // The copy into a throw-away player raises the ledger's own errors: an unknown resource, a
    // capacity for an uncapped one, a balance above its capacity.
    private static void CheckLedger(PlayerSave save, AppAssetManager assets)
    {
        try
        {
            save.Override(new Player(assets));
        }
        catch (Exception e) when (e is ArgumentException or KeyNotFoundException or InvalidOperationException
            or Logic.Economy.InsufficientResourceCapacityException or Logic.Economy.InsufficientResourceAmountException)
        {
            throw new InvalidDataException("The record's balances do not fit the resources table: " + e.Message, e);
        }
    }

    private static void RequireRow(CsvDataTable? table, int id, string what)
    {
        if (table is not null && !HasRow(table, id))
        {
            throw new InvalidDataException("The record's " + what + " "
                + id.ToString(CultureInfo.InvariantCulture) + " is not a row of " + table.Name + ".");
        }
    }

    private static CsvDataTable<T>? Table<T>(AppAssetManager assets, string tag)
        where T : CsvData
    {
        try
        {
            return assets.GetByTag<CsvDataTable<T>>(tag);
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException or CsvException)
        {
            return null;
        }
    }
}
