using Beltworks.Engine.Physics;

namespace Beltworks.Logic.Factory;

/// <summary>
/// The end of a line: every item that falls in is announced (so it can be exchanged for a parcel), then
/// switched off and kept for the line's spawner to reuse.
/// </summary>
public class ItemCollector : AssemblyLineComponent, ITriggerEnter2D
{
    private readonly ItemCollectedEventArgs _tmpArgs = new();

    /// <summary>Raised for every item that enters; handlers still see its data, price and kind.</summary>
    public event EventHandler<ItemCollectedEventArgs>? ItemCollected;

    /// <summary>Collected items, switched off, newest on top.</summary>
    public Stack<Item> ItemsCollected { get; } = new(10);

    /// <summary>An item's collider entered the collector.</summary>
    public void OnItemEnter(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.GameObject.ActiveSelf)
        {
            return;
        }

        // Taken off the line first, so a failing handler cannot leave it there to be counted again.
        try
        {
            CollectItem(item);
        }
        finally
        {
            item.ResetItem();
            item.GameObject.SetActive(false);
            ItemsCollected.Push(item);
        }
    }

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (ItemBody.Of<Item>(other) is { } item)
        {
            OnItemEnter(item);
        }
    }

    /// <summary>Raises <see cref="ItemCollected"/> for the item.</summary>
    public void CollectItem(Item item)
    {
        _tmpArgs.Item = item;
        try
        {
            ItemCollected?.Invoke(this, _tmpArgs);
        }
        finally
        {
            _tmpArgs.Item = null;
        }
    }
}
