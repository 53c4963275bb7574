/*
 * Tests SlotCollection as a keyed, ordered list and as a reader of damaged data. Of builds
 * collections whose line ids derive from the slot ids, so a test can tell which object it got
 * back. Lists are written as a count followed by the slots, and the damaged cases break one part
 * of that at a time.
 */
using System.Runtime.Serialization;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Persistence.Slots;

public class SlotCollectionTests
{
    private static SlotCollection<AssemblyLineUnlockedSlot> Of(params int[] ids)
    {
        var slots = new SlotCollection<AssemblyLineUnlockedSlot>();
        foreach (var id in ids)
        {
            slots.Add(new AssemblyLineUnlockedSlot(id, 5000000 + id, 10000000));
        }

        return slots;
    }

    [Fact]
    public void Slots_are_keyed_by_id_not_by_object()
    {
        var slots = Of(3, 1);
        Assert.Throws<ArgumentException>(() => slots.Add(new AssemblyLineUnlockedSlot(3, 0, 0)));
        // Add takes the key from the slot, but TryAdd uses the key it is handed: a slot with id 3
        // goes in under 8. The next call fails because 8 is now taken.
        Assert.True(slots.TryAdd(8, new AssemblyLineUnlockedSlot(3, 0, 0)));
        Assert.False(slots.TryAdd(8, new AssemblyLineUnlockedSlot(8, 0, 0)));

        // Same id as a stored slot but a different object and line; Contains and Remove must go by
        // the id.
        var lookalike = new AssemblyLineUnlockedSlot(1, 0, 0);
        var found = slots.Contains(lookalike);
        Assert.True(found);
        Assert.True(slots.Remove(lookalike));
        Assert.False(slots.Contains(1));
        Assert.False(slots.Remove(lookalike));

        // Still the first slot 3, not the one stored under key 8, whose line is 0.
        Assert.Equal(5000003, slots.Get(3).LineId);
        Assert.Throws<KeyNotFoundException>(() => slots.Get(1));
        Assert.False(slots.TryGet(1, out _));

        Assert.Equal("item", Assert.Throws<ArgumentNullException>(() => slots.Contains(null!)).ParamName);
        Assert.Equal("item", Assert.Throws<ArgumentNullException>(() => slots.Remove(null!)).ParamName);
    }

    [Fact]
    public void Enumeration_and_writing_keep_insertion_order_even_after_a_removal()
    {
        var slots = Of(5, 2, 9, 4);
        // Removing from the middle and then adding is the case that matters: a plain Dictionary
        // would reuse the freed place and enumerate 5, 1, 9, 4.
        slots.Remove(new AssemblyLineUnlockedSlot(2, 0, 0));
        slots.Add(new AssemblyLineUnlockedSlot(1, 0, 0));
        Assert.Equal([5, 9, 4, 1], slots.Select(s => s.Id));

        // Six places for four slots copied from index 1, leaving one unused at either end.
        var copy = new AssemblyLineUnlockedSlot[6];
        slots.CopyTo(copy, 1);
        Assert.Equal([5, 9, 4, 1], copy.Skip(1).Take(4).Select(s => s.Id));

        var bytes = SlotBytes.Of(slots.Write);
        // A four-byte count plus four slots of three ints each: 4 + 48 = 52 bytes.
        Assert.Equal(4 + (4 * 12), bytes.Length);
        Assert.Equal(4, BitConverter.ToInt32(bytes, 0));

        var back = new SlotCollection<AssemblyLineUnlockedSlot>();
        back.Read(new BinaryReader(new MemoryStream(bytes)));
        Assert.Equal([5, 9, 4, 1], back.Select(s => s.Id));
        Assert.Equal(5000009, back.Get(9).LineId);
    }

    /// <summary>
    /// The size check compares the count with the bytes left, but more loosely than by full slots:
    /// 4 slots in 12 bytes are refused at once, while 2 slots in 20 bytes pass and fail inside the
    /// second slot. A null message means that only the exception type is checked.
    /// </summary>
    public static TheoryData<string, byte[], Type, string?> DamagedLists() => new()
    {
        { "negative count", SlotBytes.Ints(-1), typeof(SerializationException), "Invalid slot array size '-1'." },
        { "huge count", SlotBytes.Ints(int.MaxValue, 1, 2, 3), typeof(SerializationException), "Invalid slot array size '2147483647'." },
        { "count past the end", SlotBytes.Ints(4, 1, 2, 3), typeof(SerializationException), "Invalid slot array size '4'." },
        { "truncated slot", SlotBytes.Ints(2, 1, 2, 3, 4, 5), typeof(EndOfStreamException), null },
        { "duplicate id", SlotBytes.Ints(2, 1, 2, 3, 1, 5, 6), typeof(ArgumentException), null },
        { "no count", [1, 0], typeof(EndOfStreamException), null },
    };

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void Damaged_lists_fail_with_a_clear_error(string name, byte[] bytes, Type error, string? message)
    {
        var slots = new SlotCollection<AssemblyLineUnlockedSlot>();
        var thrown = Assert.Throws(error, () => slots.Read(new BinaryReader(new MemoryStream(bytes))));
        if (message != null)
        {
            Assert.Equal(message, thrown.Message);
        }

        _ = name; // labels the case in the test list
    }

    [Fact]
    public void A_huge_count_on_a_stream_that_cannot_seek_ends_at_the_data_not_in_memory()
    {
        // After the count come 24 bytes, enough for two whole slots; the third read meets the end.
        // Reserving memory for int.MaxValue slots up front would fail differently.
        var bytes = SlotBytes.Ints(int.MaxValue, 1, 2, 3, 4, 5, 6);
        var slots = new SlotCollection<AssemblyLineUnlockedSlot>();
        Assert.Throws<EndOfStreamException>(() => slots.Read(new BinaryReader(new ForwardOnlyStream(bytes))));
        // Slots read before the error stay in the collection, so a failed Read does not leave it
        // empty.
        Assert.Equal(2, slots.Count);
    }

    /// <summary>
    /// Length and Position throw, so a reader that asked for them despite CanSeek being false would
    /// fail with NotSupportedException instead of the expected error.
    /// </summary>
    private sealed class ForwardOnlyStream(byte[] bytes) : Stream
    {
        private readonly MemoryStream _inner = new(bytes);

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
