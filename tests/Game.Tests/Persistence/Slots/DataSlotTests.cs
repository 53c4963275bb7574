/*
 * Checks slots whose id must belong to one data table: their byte layout, and the refusal of
 * foreign ids by constructor, setter and reader. SlotBytes does the writing and reading in memory.
 */
using Beltworks.Logic.Economy;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Persistence.Slots;

// Slots keyed by a row id of one table.
public class DataSlotTests
{
    private const int Gold = 8000000;

    [Fact]
    public void A_balance_is_stored_as_id_mantissa_exponent()
    {
        var slot = new ResourceAmountSlot(Gold) { Amount = new IdleNumber(1500, 0) };
        var bytes = SlotBytes.Of(slot);
        // 1500 is held as mantissa 1.5 and exponent 3. Scaling leaves the mantissa one float step
        // above 1.5, and the exact bytes are compared, so a change in the arithmetic shows up
        // here.
        Assert.Equal([.. SlotBytes.Ints(Gold), .. BitConverter.GetBytes(1.5000001f), .. SlotBytes.Ints(3)], bytes);

        var back = SlotBytes.Read<ResourceAmountSlot>(bytes);
        Assert.Equal((Gold, slot.Amount), (back.Id, back.Amount));

        var cap = SlotBytes.Read<ResourceCapacitySlot>(SlotBytes.Of(new ResourceCapacitySlot(Gold) { Capacity = new IdleNumber(7, 9) }));
        Assert.Equal(new IdleNumber(7, 9), cap.Capacity);
    }

    [Fact]
    public void Booster_slot_is_id_and_level()
    {
        var bytes = SlotBytes.Of(new BoosterPurchased(12000004, 10000002));
        Assert.Equal(SlotBytes.Ints(12000004, 10000002), bytes);
        Assert.Equal(10000002, SlotBytes.Read<BoosterPurchased>(bytes).LevelId);
    }

    /// <summary>
    /// The first two cases sit just outside the accepted range, 8000000 to 8999999.
    /// </summary>
    [Theory]
    [InlineData(7999999)]
    [InlineData(9000000)]
    [InlineData(0)]
    [InlineData(-8000000)]
    public void Ids_of_another_table_are_rejected_when_set_and_when_read(int id)
    {
        var error = Assert.Throws<ArgumentException>(() => new ResourceAmountSlot(id));
        Assert.Equal("Invalid dataId for this ResourceData type handler.", error.Message);
        Assert.Throws<ArgumentException>(() => new ResourceAmountSlot { Id = id });
        Assert.Throws<ArgumentException>(() => new LevelCompletedSlot(id));

        // A resource slot cannot be built with a bad id, so another slot type, also three ints
        // long, supplies the bytes.
        var bytes = SlotBytes.Of(new AssemblyLineUnlockedSlot(id, 0, 0));
        Assert.Throws<ArgumentException>(() => SlotBytes.Read<ResourceAmountSlot>(bytes));
    }

    [Fact]
    public void A_list_with_a_foreign_id_fails_to_read()
    {
        // Two slots are announced and both are complete; the second has id 5000000, so the id
        // check alone makes the read fail.
        var bytes = SlotBytes.Ints(2, Gold, 0, 0, 5000000, 0, 0);
        var slots = new SlotCollection<ResourceAmountSlot>();
        var error = Assert.Throws<ArgumentException>(() => slots.Read(new BinaryReader(new MemoryStream(bytes))));
        Assert.Equal("Invalid dataId for this ResourceData type handler.", error.Message);
    }
}
