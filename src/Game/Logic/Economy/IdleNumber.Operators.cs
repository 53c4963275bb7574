/*
 * Gives amounts copying arithmetic, ordering and equality on top of the in-place Add, Substract,
 * Multiply and Divide. Comparisons read exponent and mantissa as stored, without aligning them, so
 * they rank correctly only when both operands are in normal form. For sums, differences and
 * comparisons, a plain number is normalized into an amount first; for products and quotients it
 * stays a raw float factor.
 */
namespace Beltworks.Logic.Economy;

// Operators return new values and never change their operands. The left operand is always the
// amount; a float or int on the right is first made an amount with exponent 0, so negative numbers
// count as zero.
public partial struct IdleNumber
{
    public static IdleNumber operator +(IdleNumber left, IdleNumber right)
    {
        // Assigning a struct copies it, so Add changes only the copy.
        var result = left;
        // A gap of more than 12 exponents drops the smaller operand: 1 at exponent 15 plus 999 at
        // exponent 0 stays 1 at exponent 15.
        result.Add(right);
        return result;
    }

    public static IdleNumber operator +(IdleNumber left, float right) => left + new IdleNumber(right, 0);

    public static IdleNumber operator +(IdleNumber left, int right) => left + new IdleNumber(right, 0);

    /// <summary>
    /// The result stops at zero: 5 - 8 leaves a mantissa of -3, which Normalize turns into 0. The
    /// shortfall is lost, so compare first when it matters.
    /// </summary>
    public static IdleNumber operator -(IdleNumber left, IdleNumber right)
    {
        var result = left;
        result.Substract(right);
        return result;
    }

    public static IdleNumber operator -(IdleNumber left, float right) => left - new IdleNumber(right, 0);

    public static IdleNumber operator -(IdleNumber left, int right) => left - new IdleNumber(right, 0);

    public static IdleNumber operator *(IdleNumber left, float right)
    {
        var result = left;
        // A negative or non-finite factor is ignored rather than counted as zero: 5 * -2 gives 5.
        result.Multiply(right);
        return result;
    }

    public static IdleNumber operator *(IdleNumber left, int right) => left * (float)right;

    public static IdleNumber operator /(IdleNumber left, float right)
    {
        var result = left;
        // Dividing by zero does not throw; Divide ignores the divisor and the left amount comes
        // back unchanged.
        result.Divide(right);
        return result;
    }

    public static IdleNumber operator /(IdleNumber left, int right) => left / (float)right;

    // Comparisons look at the exponent first, then the mantissa; the sign flag is never consulted.
    public static bool operator >(IdleNumber a, IdleNumber b) =>
        a._exp != b._exp ? a._exp > b._exp : a._value > b._value;

    public static bool operator <(IdleNumber a, IdleNumber b) =>
        a._exp != b._exp ? a._exp < b._exp : a._value < b._value;

    public static bool operator >=(IdleNumber a, IdleNumber b) =>
        a._exp > b._exp || (a._exp == b._exp && !(a._value < b._value));

    public static bool operator <=(IdleNumber a, IdleNumber b) =>
        a._exp < b._exp || (a._exp == b._exp && !(a._value > b._value));

    public static bool operator ==(IdleNumber a, IdleNumber b) => a.Equals(b);

    public static bool operator !=(IdleNumber a, IdleNumber b) => !a.Equals(b);

    /// <summary>
    /// A negative right side becomes zero, so an amount of 0 is not greater than -1.
    /// </summary>
    public static bool operator >(IdleNumber a, float b) => a > new IdleNumber(b, 0);

    public static bool operator <(IdleNumber a, float b) => a < new IdleNumber(b, 0);

    public static bool operator >=(IdleNumber a, float b) => a >= new IdleNumber(b, 0);

    public static bool operator <=(IdleNumber a, float b) => a <= new IdleNumber(b, 0);

    public static bool operator ==(IdleNumber a, float b) => a == new IdleNumber(b, 0);

    public static bool operator !=(IdleNumber a, float b) => a != new IdleNumber(b, 0);

    public static bool operator >(IdleNumber a, int b) => a > new IdleNumber(b, 0);

    public static bool operator <(IdleNumber a, int b) => a < new IdleNumber(b, 0);

    public static bool operator >=(IdleNumber a, int b) => a >= new IdleNumber(b, 0);

    public static bool operator <=(IdleNumber a, int b) => a <= new IdleNumber(b, 0);

    /// <summary>
    /// The int passes through float and Normalize, so 1500 is matched as about 1.5 at exponent 3.
    /// </summary>
    public static bool operator ==(IdleNumber a, int b) => a == new IdleNumber(b, 0);

    public static bool operator !=(IdleNumber a, int b) => a != new IdleNumber(b, 0);

    /// <summary>Same exponent and the same mantissa; the sign flag does not count.</summary>
    public readonly bool Equals(IdleNumber other) =>
        _exp == other._exp && MathF.Abs(_value - other._value) < float.Epsilon;

    /// <summary>
    /// A boxed float or int is never equal here, although the == overloads accept both.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is IdleNumber other && Equals(other);

    // 0 and -0 are equal, so they must hash alike.
    public override readonly int GetHashCode() => HashCode.Combine(_value == 0 ? 0f : _value, _exp);

    /// <summary>
    /// Built on the same operators, so sorting puts a higher exponent last whatever the mantissas
    /// are.
    /// </summary>
    public readonly int CompareTo(IdleNumber other) => this < other ? -1 : this > other ? 1 : 0;
}
