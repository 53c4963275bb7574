using Beltworks.Logic.Economy;

namespace Beltworks.Persistence.Slots;

/// <summary>An amount as stored: mantissa float32, then exponent int32. The sign flag is not kept.</summary>
public static class IdleNumberBinary
{
    public static void Write(this BinaryWriter writer, IdleNumber value)
    {
        writer.Write(value.GetValue());
        writer.Write(value.GetExpInt());
    }

    /// <summary>Reads an amount back through the normalising constructor.</summary>
    public static IdleNumber ReadIdleNumber(this BinaryReader reader)
    {
        var value = reader.ReadSingle();
        var exp = reader.ReadInt32();
        return new IdleNumber(value, exp);
    }
}
