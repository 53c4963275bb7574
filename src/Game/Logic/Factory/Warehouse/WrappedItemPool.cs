using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>The warehouse's parcels: a last-in first-out stack, filled when it starts; it does not grow.</summary>
public class WrappedItemPool : WharehouseComponent
{
    private readonly Stack<WrappedItem> _items = new();

    public Template? WrappedItemTemplate { get; set; }

    public int StartingAmount { get; set; }

    public int FreeCount => _items.Count;

    /// <summary>The newest parcel, switched on, or null when the pool is empty.</summary>
    public WrappedItem? Get()
    {
        if (!_items.TryPop(out var item))
        {
            return null;
        }

        item.Pooled = false;
        item.GameObject.SetActive(true);
        return item;
    }

    public void Free(WrappedItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Pooled)
        {
            // Freed twice (two sell-box contacts in one step): once in the stack is enough.
            return;
        }

        item.Pooled = true;
        item.GameObject.SetActive(false);
        _items.Push(item);
    }

    protected override void Start()
    {
        if (WrappedItemTemplate is null)
        {
            return;
        }

        for (var i = 0; i < StartingAmount; i++)
        {
            var copy = GameObject.Instantiate(WrappedItemTemplate, Transform, Transform.Position);
            if (copy.GetComponent<WrappedItem>() is { } item)
            {
                Free(item);
            }
        }
    }
}
