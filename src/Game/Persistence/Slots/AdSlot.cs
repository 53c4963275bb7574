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

    /// <exception cref="InvalidDataException">The stored end time is no time the game can hold.</exception>
    public override void TmpRead(BinaryReader reader)
    {
        base.TmpRead(reader);
        var ms = reader.ReadInt64();
        if (ms < RecordLimits.EarliestUnixMS || ms > RecordLimits.LatestUnixMS)
        {
            throw new InvalidDataException("The ad boost " + Id + " ends " + ms + " ms after 1970, which is no time the game can hold.");
        }

        EndTime = TimeUtils.FromUnixTimestampMS(ms);
    }

    public override void TmpWrite(BinaryWriter writer)
    {
        base.TmpWrite(writer);
        writer.Write(TimeUtils.ToUnixTimestampMS(EndTime));
    }
}
