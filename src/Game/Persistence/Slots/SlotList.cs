using System.Runtime.Serialization;

namespace Beltworks.Persistence.Slots;

/// <summary>
/// The binary form of a slot list: an int32 count, then each slot's own bytes. Readers and writers
/// are little-endian with UTF-8 strings (the defaults of <see cref="BinaryReader"/> and <see cref="BinaryWriter"/>).
/// </summary>
public static class SlotList
{
    // Every slot starts with its int32 id, so a list cannot hold more slots than a quarter of the
    // bytes left.
    private const int MinSlotBytes = 4;

    public static void Write<TSlot>(BinaryWriter writer, IReadOnlyCollection<TSlot> slots)
        where TSlot : Slot
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(slots);
        writer.Write(slots.Count);
        foreach (var slot in slots)
        {
            slot.TmpWrite(writer);
        }
    }

    /// <summary>Reads a slot list, making each slot with its empty constructor, and adds them in order.</summary>
    /// <exception cref="SerializationException">The count is negative or larger than the bytes left.</exception>
    public static void Read<TSlot>(BinaryReader reader, ICollection<TSlot> into)
        where TSlot : Slot, new()
    {
        ArgumentNullException.ThrowIfNull(into);
        var count = ReadCount(reader);
        for (var i = 0; i < count; i++)
        {
            var slot = new TSlot();
            slot.TmpRead(reader);
            into.Add(slot);
        }
    }

    /// <summary>Reads a slot count and checks it against the bytes left when the stream can tell.</summary>
    /// <exception cref="SerializationException">The count is negative or larger than the bytes left.</exception>
    public static int ReadCount(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var count = reader.ReadInt32();
        if (count < 0 || (reader.BaseStream.CanSeek
            && count > (reader.BaseStream.Length - reader.BaseStream.Position) / MinSlotBytes))
        {
            throw new SerializationException("Invalid slot array size '" + count + "'.");
        }

        return count;
    }
}
