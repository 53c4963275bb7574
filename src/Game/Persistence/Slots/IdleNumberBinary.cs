using System.Globalization;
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

    /// <summary>
    /// Reads an amount back through the normalising constructor. A mantissa that is not a finite
    /// number, or an exponent beyond the largest amount, is damage, not an amount: the record is refused.
    /// </summary>
    /// <exception cref="InvalidDataException">The stored amount is not a finite amount.</exception>
    public static IdleNumber ReadIdleNumber(this BinaryReader reader)
    {
        var value = reader.ReadSingle();
        var exp = reader.ReadInt32();
        if (!float.IsFinite(value) || exp > IdleNumber.MaxExponent || exp < -IdleNumber.MaxExponent)
        {
            throw new InvalidDataException("The stored amount "
                + value.ToString(CultureInfo.InvariantCulture) + " × 10^" + exp.ToString(CultureInfo.InvariantCulture)
                + " is not a finite amount.");
        }

        return new IdleNumber(value, exp);
    }
}
