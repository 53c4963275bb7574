using System.Runtime.Serialization;
using Beltworks.Logic.Economy;

namespace Beltworks.Persistence.Slots;

/// <summary>
/// One sale. The id identifies the sold item object among those alive at the time; it means nothing
/// after reloading.
/// </summary>
public class TradeSlot : Slot
{
    public TradeSlot()
    {
    }

    public TradeSlot(int id)
        : base(id)
    {
    }

    public IdleNumber SellCost { get; set; }

    /// <summary>Name of the resource the item sold for.</summary>
    public string SellResource { get; set; } = "";

    public int ItemDataId { get; set; }

    public ItemType ItemType { get; set; }

    /// <exception cref="SerializationException">The stored item type is not one of the four kinds.</exception>
    public override void TmpRead(BinaryReader reader)
    {
        base.TmpRead(reader);
        SellCost = reader.ReadIdleNumber();
        SellResource = reader.ReadString();
        ItemDataId = reader.ReadInt32();
        var itemType = reader.ReadInt32();
        if (!Enum.IsDefined((ItemType)itemType))
        {
            throw new SerializationException("Invalid item type '" + itemType + "'.");
        }

        ItemType = (ItemType)itemType;
    }

    public override void TmpWrite(BinaryWriter writer)
    {
        base.TmpWrite(writer);
        writer.Write(SellCost);
        writer.Write(SellResource);
        writer.Write(ItemDataId);
        writer.Write((int)ItemType);
    }
}
