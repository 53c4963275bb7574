/*
 * Pins the byte layout of the persistence slots and the way stored amounts are repaired or
 * refused. The layout tests turn a slot into bytes with SlotBytes.Of, compare them with bytes
 * built by hand and read them back with SlotBytes.Read, so a changed field order, width or
 * encoding shows up even when writer and reader still agree with each other. The amount tests use
 * no slot: they write a raw float and int and hand them to ReadIdleNumber.
 */
using System.Runtime.Serialization;
using Beltworks.Logic.Economy;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Persistence.Slots;

public class SlotTests
{
    [Fact]
    public void Line_slots_are_their_int32_fields_in_order()
    {
        // The four values differ, so two swapped fields would change both the bytes and the tuple
        // read back.
        var upgraded = new AssemblyLineUpgradedSlot(2, 5000001, 10000003, 17);
        Assert.Equal(SlotBytes.Ints(2, 5000001, 10000003, 17), SlotBytes.Of(upgraded));
        var back = SlotBytes.Read<AssemblyLineUpgradedSlot>(SlotBytes.Of(upgraded));
        Assert.Equal((2, 5000001, 10000003, 17), (back.Id, back.LineId, back.LevelId, back.UpgradeLevel));

        var unlocked = new AssemblyLineUnlockedSlot(1, 5000000, 10000000);
        Assert.Equal(SlotBytes.Ints(1, 5000000, 10000000), SlotBytes.Of(unlocked));
        var back2 = SlotBytes.Read<AssemblyLineUnlockedSlot>(SlotBytes.Of(unlocked));
        Assert.Equal((1, 5000000, 10000000), (back2.Id, back2.LineId, back2.LevelId));
    }

    [Fact]
    public void Ad_slot_stores_its_end_time_as_unix_milliseconds()
    {
        // One second after the epoch, so the 32-bit id is followed by 1000 as a 64-bit integer.
        var ad = new AdSlot(13000000) { EndTime = new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc) };
        var bytes = SlotBytes.Of(ad);
        Assert.Equal(SlotBytes.Of(w =>
        {
            w.Write(13000000);
            w.Write(1000L);
        }), bytes);
        Assert.Equal(ad.EndTime, SlotBytes.Read<AdSlot>(bytes).EndTime);
    }

    [Fact]
    public void Trade_slot_layout_with_a_length_prefixed_utf8_name()
    {
        var trade = new TradeSlot(7)
        {
            SellCost = new IdleNumber(1500, 0),
            SellResource = "Gold",
            ItemDataId = 7000004,
            ItemType = ItemType.UltraSuper,
        };
        // The cost is given as 1500 with exponent 0 but is stored as mantissa 1.5000001 and
        // exponent 3. The literal is not 1.5 because the scaling is off in the last bit and the
        // comparison is byte for byte.
        byte[] expected =
        [
            7, 0, 0, 0,
            .. BitConverter.GetBytes(1.5000001f), 3, 0, 0, 0,
            4, (byte)'G', (byte)'o', (byte)'l', (byte)'d',
            .. BitConverter.GetBytes(7000004),
            2, 0, 0, 0,
        ];
        Assert.Equal(expected, SlotBytes.Of(trade));

        var back = SlotBytes.Read<TradeSlot>(expected);
        Assert.Equal(trade.SellCost, back.SellCost);
        Assert.Equal(("Gold", 7000004, ItemType.UltraSuper), (back.SellResource, back.ItemDataId, back.ItemType));
    }

    [Fact]
    public void Long_names_take_a_multi_byte_length_prefix()
    {
        // 150 two-byte characters: 300 bytes, written as 0xAC 0x02.
        var trade = new TradeSlot(1) { SellResource = new string('é', 150) };
        var bytes = SlotBytes.Of(trade);
        // Id, mantissa and exponent take four bytes each, so the length prefix starts at index 12.
        // It holds seven bits per byte, low group first: 300 is 2 × 128 + 44, and 44 with the
        // continuation bit 0x80 is 0xAC. The next two bytes are the first 'é'.
        Assert.Equal(new byte[] { 0xAC, 0x02, 0xC3, 0xA9 }, bytes[12..16]);
        Assert.Equal(trade.SellResource, SlotBytes.Read<TradeSlot>(bytes).SellResource);
    }

    [Fact]
    public void Trade_with_an_unknown_item_type_is_rejected()
    {
        var bytes = SlotBytes.Of(new TradeSlot(1) { SellResource = "Gold" });
        // The item type is the final little-endian int32, so its low byte is the fourth from the
        // end.
        bytes[^4] = 9;
        var error = Assert.Throws<SerializationException>(() => SlotBytes.Read<TradeSlot>(bytes));
        Assert.Equal("Invalid item type '9'.", error.Message);
    }

    /// <summary>
    /// Scaling keeps the amount and moves the exponent to a multiple of three: 5 × 10^4 becomes 50
    /// × 10^3. The negative row reads as zero.
    /// </summary>
    [Theory]
    [InlineData(2000f, 0, 2f, 3)]
    [InlineData(-4f, 0, 0f, 0)]
    [InlineData(1.5f, 3, 1.5f, 3)]
    [InlineData(5f, 4, 50f, 3)] // an exponent off the unit steps is repaired
    [InlineData(5000f, -3, 5f, 0)]
    public void Stored_amounts_are_normalised_when_read(float value, int exp, float mantissa, int expectedExp)
    {
        var bytes = SlotBytes.Of(w =>
        {
            w.Write(value);
            w.Write(exp);
        });
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var read = reader.ReadIdleNumber();
        Assert.Equal((mantissa, expectedExp), (read.GetValue(), read.GetExpInt()));
    }

    /// <summary>
    /// In the last two rows the float itself is finite; the huge exponent is what gets them
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 3)]
    [InlineData(float.NegativeInfinity, 0)]
    [InlineData(5f, 2_000_000_000)]
    [InlineData(5f, -2_000_000_000)]
    public void Stored_amounts_that_are_no_amount_are_refused(float value, int exp)
    {
        var bytes = SlotBytes.Of(w =>
        {
            w.Write(value);
            w.Write(exp);
        });
        using var reader = new BinaryReader(new MemoryStream(bytes));

        var error = Assert.Throws<InvalidDataException>(() => reader.ReadIdleNumber());

        Assert.Contains("is not a finite amount", error.Message, StringComparison.Ordinal);
    }
}
