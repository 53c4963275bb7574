using Beltworks.Logic.Economy;

namespace Beltworks.Persistence.Slots;

/// <summary>A running ad boost, keyed by the ad row id, until <see cref="EndTime"/> (UTC).</summary>
public class AdSlot : Slot
{
    public AdSlot()
    {
    }

    public AdSlot(int id)
        : base(id)
    {
    }

    public DateTime EndTime { get; set; }

    public override void TmpRead(BinaryReader reader)
    {
        base.TmpRead(reader);
        EndTime = TimeUtils.FromUnixTimestampMS(reader.ReadInt64());
    }

    public override void TmpWrite(BinaryWriter writer)
    {
        base.TmpWrite(writer);
        writer.Write(TimeUtils.ToUnixTimestampMS(EndTime));
    }
}
