using System.Collections;

namespace Beltworks.Persistence.Slots;

/// <summary>Slots keyed by their id, enumerated in the order they were added.</summary>
public class SlotCollection<TSlot> : ICollection<TSlot>, IReadOnlyCollection<TSlot>
    where TSlot : Slot, new()
{
    private readonly OrderedDictionary<int, TSlot> _slots;

    public SlotCollection(int capacity = 0)
    {
        _slots = new OrderedDictionary<int, TSlot>(capacity);
    }

    public int Count => _slots.Count;

    public bool IsReadOnly => false;

    /// <summary>Adds the slot under its id.</summary>
    /// <exception cref="ArgumentException">A slot with the same id is already present.</exception>
    public void Add(TSlot item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _slots.Add(item.Id, item);
    }

    public bool TryAdd(int id, TSlot slot) => _slots.TryAdd(id, slot);

    public void Clear() => _slots.Clear();

    /// <summary>True when a slot with the same id is present, whichever object it is.</summary>
    public bool Contains(TSlot item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return _slots.ContainsKey(item.Id);
    }

    public bool Contains(int id) => _slots.ContainsKey(id);

    /// <summary>Removes the slot with the same id, whichever object it is.</summary>
    public bool Remove(TSlot item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return _slots.Remove(item.Id);
    }

    /// <exception cref="KeyNotFoundException">No slot has this id.</exception>
    public TSlot Get(int id) => _slots[id];

    public bool TryGet(int id, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out TSlot slot) =>
        _slots.TryGetValue(id, out slot);

    public void CopyTo(TSlot[] array, int arrayIndex) => _slots.Values.CopyTo(array, arrayIndex);

    public OrderedDictionary<int, TSlot>.ValueCollection.Enumerator GetEnumerator() => _slots.Values.GetEnumerator();

    IEnumerator<TSlot> IEnumerable<TSlot>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Writes the slot count, then every slot in enumeration order.</summary>
    public void Write(BinaryWriter writer) => SlotList.Write(writer, this);

    /// <summary>Reads a slot list and adds its slots; a duplicate id fails.</summary>
    public void Read(BinaryReader reader) => SlotList.Read(reader, this);
}
