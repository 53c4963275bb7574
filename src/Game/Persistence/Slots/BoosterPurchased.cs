/*
 * Stores one booster purchase as the base slot's bytes followed by an int32 level id.
 */
using Beltworks.Data.Schema;

namespace Beltworks.Persistence.Slots;

/// <summary>A booster bought on a level, keyed by the booster's row id.</summary>
public class BoosterPurchased : Slot<BoosterData>
{
    public BoosterPurchased()
    {
    }

    public BoosterPurchased(int boosterId, int levelId)
        : base(boosterId)
    {
        LevelId = levelId;
    }

    /// <summary>
    /// Not part of the key, so a SlotCollection refuses a second purchase of the same booster even
    /// on another level.
    /// </summary>
    public int LevelId { get; set; }

    public override void TmpRead(BinaryReader reader)
    {
        base.TmpRead(reader);
        LevelId = reader.ReadInt32();
    }

    public override void TmpWrite(BinaryWriter writer)
    {
        base.TmpWrite(writer);
        writer.Write(LevelId);
    }
}
