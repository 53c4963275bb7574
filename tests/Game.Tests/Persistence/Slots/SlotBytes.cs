/*
 * Turns slots into bytes and back for the slot tests, using the same TmpWrite and TmpRead calls in
 * both directions.
 */
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Persistence.Slots;

/// <summary>Writes and reads slots through memory, as the save record does.</summary>
internal static class SlotBytes
{
    public static byte[] Of(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before the stream is copied.
        using (var writer = new BinaryWriter(stream))
        {
            write(writer);
        }

        return stream.ToArray();
    }

    public static byte[] Of(Slot slot) => Of(slot.TmpWrite);

    public static T Read<T>(byte[] bytes)
        where T : Slot, new()
    {
        var slot = new T();
        using var reader = new BinaryReader(new MemoryStream(bytes));
        slot.TmpRead(reader);
        // A slot that reads fewer bytes than it was given fails here, which catches layouts that
        // differ between write and read.
        Assert.Equal(bytes.Length, reader.BaseStream.Position);
        return slot;
    }

    public static byte[] Ints(params int[] values) => Of(w =>
    {
        foreach (var v in values)
        {
            w.Write(v);
        }
    });
}
