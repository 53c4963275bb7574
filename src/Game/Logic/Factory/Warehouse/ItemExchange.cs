using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Persistence.Slots;

namespace Beltworks.Logic.Factory;

/// <summary>Turns every collected item into a parcel of the same kind and price, records the trade and drops the parcel.</summary>
public class ItemExchange : Behaviour
{
    private readonly EventHandler<ItemCollectedEventArgs> _onItemCollected;
    private readonly List<ItemCollector> _collectors = [];
    private CsvDataTable<ItemData>? _itemTable;
    private int _nextTradeId;

    public ItemExchange() => _onItemCollected = OnItemCollected;

    public AssemblyLineFactory? Factory { get; set; }

    public Wharehouse? Wharehouse { get; set; }

    public Template? WrappedItemTemplate { get; set; }

    /// <summary>The current player's trades.</summary>
    public List<TradeSlot> Trades => (Wharehouse ?? throw new InvalidOperationException("The exchange has no warehouse.")).Level.Player.Trades;

    /// <summary>Subscribes to the collector of every line of the factory.</summary>
    public void Load(LevelData data)
    {
        _ = data;
        _itemTable = FactoryAssets.Table<ItemData>(this, AssetTag.CsvLogic.Items);
        if (Factory is null)
        {
            return;
        }

        foreach (var line in Factory.Lines)
        {
            if (line.GetComponentInChildren<ItemCollector>(includeInactive: true) is { } collector)
            {
                collector.ItemCollected += _onItemCollected;
                _collectors.Add(collector);
            }
        }
    }

    /// <summary>Records the trade of <paramref name="item"/>'s parcel and queues the parcel at the dropper.</summary>
    /// <returns>The queued parcel: its wrapped row, kind and price. Its object is made when it drops.</returns>
    /// <exception cref="InvalidOperationException">The item's wrapped form is not a row of the items table.</exception>
    public QueuedParcel ExchangeItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var wharehouse = Wharehouse ?? throw new InvalidOperationException("The exchange has no warehouse.");
        var table = _itemTable ?? FactoryAssets.Table<ItemData>(this, AssetTag.CsvLogic.Items);
        var data = table.Rows.GetRowByNameOrThrow(item.Data.WrappedItem).First;
        var parcel = new QueuedParcel(data, item.ItemType, item.SellResourceCost);
        var trades = Trades;
        var trade = TradeBook.Next(trades, NextTradeId(trades));
        trade.ItemDataId = data.Id;
        trade.SellCost = item.SellResourceCost.Value;
        trade.SellResource = item.SellResourceCost.Key;
        trade.ItemType = item.ItemType;
        wharehouse.ItemDropper?.Drop(parcel);
        return parcel;
    }

    /// <summary>A parcel from the warehouse's pool, or a new copy of the template when it is empty.</summary>
    internal static WrappedItem TakeParcel(Wharehouse wharehouse, Template? template)
    {
        if (wharehouse.Pool?.Get() is { } pooled)
        {
            return pooled;
        }

        var t = template ?? throw new InvalidOperationException("No wrapped item template to make a parcel from.");
        var copy = GameObject.Instantiate(t, wharehouse.Transform, wharehouse.Transform.Position);
        return copy.GetComponent<WrappedItem>() ?? throw new InvalidOperationException("The wrapped item template has no " + nameof(WrappedItem) + ".");
    }

    protected override void OnDestroy()
    {
        foreach (var collector in _collectors)
        {
            collector.ItemCollected -= _onItemCollected;
        }

        _collectors.Clear();
    }

    // A queued parcel has no object yet, so a trade's id is a running number, past the ids of the saved trades.
    private int NextTradeId(List<TradeSlot> trades)
    {
        if (_nextTradeId == 0)
        {
            foreach (var t in trades)
            {
                _nextTradeId = Math.Max(_nextTradeId, t.Id);
            }
        }

        return ++_nextTradeId;
    }

    private void OnItemCollected(object? sender, ItemCollectedEventArgs e)
    {
        if (e.Item is { } item)
        {
            ExchangeItem(item);
        }
    }
}
