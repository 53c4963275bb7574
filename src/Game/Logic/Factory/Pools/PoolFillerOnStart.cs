using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>After an absence, drops parcels like the last ones traded, more the longer the player was away.</summary>
public class PoolFillerOnStart : WharehouseComponent
{
    private CsvDataTable<ItemData> _itemTable = null!;

    public Template? WrappedItemTemplate { get; set; }

    /// <summary>Drops the refill parcels for the player's capped offline time, cycling over the recorded trades.</summary>
    public void UpdateOfflinePoolFullness()
    {
        var globals = FactoryAssets.Table<GlobalData>(this, AssetTag.CsvLogic.Globals);
        var player = Wharehouse.Level.Player;
        var n = TradeBook.OfflineRefillCount(
            (float)player.OfflineTimeCapped.TotalMinutes,
            FactoryAssets.Global(globals, "POOL_FULL_OFFLINE_MINUTES"),
            FactoryAssets.Global(globals, "POOL_FULL_OFFLINE_MIN_ITEM_COUNT"),
            FactoryAssets.Global(globals, "POOL_FULL_OFFLINE_MAX_ITEM_COUNT"));
        foreach (var trade in TradeBook.Cycle(player.Trades, n))
        {
            // Queued as data: the objects are taken from the pool as the parcels drop.
            var data = _itemTable.GetDataRow(trade.ItemDataId).First;
            Wharehouse.ItemDropper?.Drop(new QueuedParcel(data, trade.ItemType, new(trade.SellResource, trade.SellCost)));
        }
    }

    /// <summary>A parcel of the item row <paramref name="dataId"/>, with the given kind and price; no trade is recorded.</summary>
    public WrappedItem CreateItem(int dataId, ItemType type, KeyValuePair<string, IdleNumber> cost)
    {
        var parcel = ItemExchange.TakeParcel(Wharehouse, WrappedItemTemplate);
        parcel.Data = _itemTable.GetDataRow(dataId).First;
        parcel.SetSellResourceCost(cost);
        parcel.ItemType = type;
        parcel.Wharehouse = Wharehouse;
        parcel.SetSprite();
        return parcel;
    }

    protected override void Awake()
    {
        base.Awake();
        _itemTable = FactoryAssets.Table<ItemData>(this, AssetTag.CsvLogic.Items);
    }
}
