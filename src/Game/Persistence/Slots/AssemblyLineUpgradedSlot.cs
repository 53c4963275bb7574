namespace Beltworks.Persistence.Slots;

/// <summary>A line's upgrade level on a level. The id is a sequence number: the collection's count when it was made.</summary>
public class AssemblyLineUpgradedSlot : Slot
{
    public AssemblyLineUpgradedSlot()
    {
    }

    public AssemblyLineUpgradedSlot(int id, int lineId, int levelId, int upgradeLevel)
        : base(id)
    {
        LineId = lineId;
        LevelId = levelId;
        UpgradeLevel = upgradeLevel;
    }

    public int LineId { get; set; }

    public int LevelId { get; set; }

    public int UpgradeLevel { get; set; }

    /// <exception cref="InvalidDataException">The stored upgrade level is negative or beyond any reachable level.</exception>
    public override void TmpRead(BinaryReader reader)
    {
        base.TmpRead(reader);
        LineId = reader.ReadInt32();
        LevelId = reader.ReadInt32();
        UpgradeLevel = reader.ReadInt32();
        if (UpgradeLevel is < 0 or > RecordLimits.MaxUpgradeLevel)
        {
            throw new InvalidDataException("The upgrade level " + UpgradeLevel + " of line " + LineId + " is no level a line can reach.");
        }
    }

    public override void TmpWrite(BinaryWriter writer)
    {
        base.TmpWrite(writer);
        writer.Write(LineId);
        writer.Write(LevelId);
        writer.Write(UpgradeLevel);
    }
}
