/*
 * Carries one resource's cap through the save record; PlayerSave.Override hands it to the ledger
 * through SetCapacity.
 */
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;

namespace Beltworks.Persistence.Slots;

/// <summary>The cap of one capped resource, keyed by its row id.</summary>
public class ResourceCapacitySlot : Slot<ResourceData>
{
    public ResourceCapacitySlot()
    {
    }

    public ResourceCapacitySlot(int id)
        : base(id)
    {
    }

    public IdleNumber Capacity { get; set; }

    public override void TmpRead(BinaryReader reader)
    {
        base.TmpRead(reader);
        // A non-finite mantissa or out-of-range exponent throws InvalidDataException here, which
        // stops the whole record from loading.
        Capacity = reader.ReadIdleNumber();
    }

    public override void TmpWrite(BinaryWriter writer)
    {
        base.TmpWrite(writer);
        writer.Write(Capacity);
    }
}
