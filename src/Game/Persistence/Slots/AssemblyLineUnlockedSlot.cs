namespace Beltworks.Persistence.Slots;

/// <summary>A line unlocked on a level. The id is a sequence number: the collection's count when it was made.</summary>
public class AssemblyLineUnlockedSlot : Slot
{
    public AssemblyLineUnlockedSlot()
    {
    }

    public AssemblyLineUnlockedSlot(int id, int lineId, int levelId)
        : base(id)
    {
        LineId = lineId;
        LevelId = levelId;
    }

    public int LineId { get; set; }

    public int LevelId { get; set; }

    public override void TmpRead(BinaryReader reader)
    {
        base.TmpRead(reader);
        LineId = reader.ReadInt32();
        LevelId = reader.ReadInt32();
    }

    public override void TmpWrite(BinaryWriter writer)
    {
        base.TmpWrite(writer);
        writer.Write(LineId);
        writer.Write(LevelId);
    }
}
