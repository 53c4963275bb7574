using Beltworks.Persistence;

namespace Beltworks.SaveCrashProbe;

/// <summary>
/// A record whose whole content follows from its number, so a reader can tell whether what it
/// loaded is exactly one of the records written. Its length varies with the number, so a torn
/// write of one over another shows.
/// </summary>
public sealed class ProbeRecord : IGuid, ISerializable
{
    public Guid Id { get; set; }

    public int Number { get; private set; }

    public int[] Payload { get; private set; } = [];

    public static ProbeRecord Make(Guid id, int number)
    {
        var payload = new int[500 + (number * 7919 % 1500)];
        for (var i = 0; i < payload.Length; i++)
        {
            payload[i] = unchecked((number * 31) + (i * 17));
        }

        return new ProbeRecord { Id = id, Number = number, Payload = payload };
    }

    public bool IsExactly(int number) => Payload.AsSpan().SequenceEqual(Make(Id, number).Payload) && Number == number;

    public void Read(BinaryReader reader)
    {
        Number = reader.ReadInt32();
        var count = reader.ReadInt32();
        Payload = new int[count];
        for (var i = 0; i < count; i++)
        {
            Payload[i] = reader.ReadInt32();
        }
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(Number);
        writer.Write(Payload.Length);
        foreach (var value in Payload)
        {
            writer.Write(value);
        }
    }
}
