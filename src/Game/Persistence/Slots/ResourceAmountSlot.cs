/*
 * Carries one resource's balance through the save record, as the base slot's bytes followed by the
 * amount's mantissa and exponent.
 */
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;

namespace Beltworks.Persistence.Slots;

/// <summary>The balance of one resource, keyed by its row id.</summary>
public class ResourceAmountSlot : Slot<ResourceData>
{
    /// <summary>
    /// SlotList.Read creates each slot through this constructor, then fills it with TmpRead.
    /// </summary>
    public ResourceAmountSlot()
    {
    }

    public ResourceAmountSlot(int id)
        : base(id)
    {
    }

    public IdleNumber Amount { get; set; }

    public override void TmpRead(BinaryReader reader)
    {
        base.TmpRead(reader);
        Amount = reader.ReadIdleNumber();
    }

    public override void TmpWrite(BinaryWriter writer)
    {
        base.TmpWrite(writer);
        writer.Write(Amount);
    }
}
