namespace Beltworks.Logic.Economy;

/// <summary>
/// An amount: a float mantissa times ten to an exponent that is a multiple of 3, so that it reads
/// directly with a unit suffix (K, M, B, T, AA...). Arithmetic is float arithmetic on the mantissa.
/// </summary>
/// <remarks>
/// A mutable value type on purpose: <see cref="Add"/>, <see cref="Multiply"/> and friends change the
/// value in place, which callers rely on. Every member that does not change it is marked readonly, so
/// readonly fields and <c>in</c> parameters take no defensive copies. Nothing here allocates except the
/// text operations.
/// </remarks>
public partial struct IdleNumber : IEquatable<IdleNumber>, IComparable<IdleNumber>
{
    /// <summary>The largest exponent difference that addition and subtraction still honour.</summary>
    public const int MaxMagnitude = 12;

    /// <summary>One unit step.</summary>
    public const float TenCubed = 1000.0f;

    /// <summary>The exponent of the last unit, ZZ; larger amounts are held as the largest one.</summary>
    public const int MaxExponent = 2040;

    // Below this no float mantissa is left after scaling up to exponent 0.
    private const int MinExponent = -90;

    private static readonly float LargestMantissa = MathF.BitDecrement(TenCubed);

    // The upward step multiplies by this rather than dividing by 1000; the rounding of saved and
    // displayed amounts depends on it.
    private const float OneThousandth = 0.001f;

    private float _value;
    private int _exp;
    private bool _negative;

    public IdleNumber(float value, int exp)
    {
        _value = value;
        _exp = exp;
        _negative = value < 0;
        Normalize();
    }

    public IdleNumber(IdleNumber other)
    {
        _value = other._value;
        _exp = other._exp;
        _negative = other._negative;
    }

    /// <summary>Set when a negative value was given or a negative result was clamped to zero. Nothing reads it.</summary>
    internal readonly bool Negative => _negative;

    public readonly float GetValue() => _value;

    public readonly int GetExpInt() => _exp;

    /// <summary>The largest amount there is: just under 1000ZZ.</summary>
    public static IdleNumber Largest => new() { _value = LargestMantissa, _exp = MaxExponent };

    /// <summary>
    /// Brings the value to normal form: an exponent that is a multiple of 3 between 0 and
    /// <see cref="MaxExponent"/>, the mantissa in [1, 1000) above exponent 0 and in [0, 1000) at
    /// exponent 0; anything at or below zero (or not a number) becomes zero, anything beyond the
    /// largest amount (infinity included) becomes <see cref="Largest"/>.
    /// </summary>
    public void Normalize()
    {
        if (float.IsNaN(_value))
        {
            _value = 0;
        }
        else if (float.IsPositiveInfinity(_value))
        {
            SetLargest();
            return;
        }

        if (_value > 0 && _exp < MinExponent)
        {
            _value = 0;
        }

        if (_value > 0)
        {
            // Only damaged data has an exponent off the unit steps: move the rest into the mantissa,
            // or the exponent-first comparisons would put the amount in the wrong place.
            AlignExponentToUnits();

            // A negative exponent only comes from damaged stored data; scale it back up to 0.
            while (_exp < 0 && _value > 0)
            {
                _value *= OneThousandth;
                _exp += 3;
            }

            // Step down as far as needed, not just once: a value left below 1 at a high exponent would
            // compare above any amount at a lower exponent, and a ledger check against it would pass
            // withdrawals that drive the balance negative.
            while (_value < 1 && _value > 0 && _exp > 0)
            {
                _value *= TenCubed;
                _exp -= 3;
            }

            while (_value >= TenCubed && _exp <= MaxExponent)
            {
                _value *= OneThousandth;
                _exp += 3;
            }

            if (_exp > MaxExponent)
            {
                SetLargest();
                return;
            }
        }

        if (_value <= 0)
        {
            _negative = _value < 0;
            _value = 0;
            _exp = 0;
        }
    }

    /// <summary>Raises the exponent to <paramref name="exp"/>, scaling the mantissa down; never lowers it.</summary>
    public void Align(int exp)
    {
        var d = exp - _exp;
        if (d <= 0)
        {
            return;
        }

        _value = d <= MaxMagnitude ? _value / PowTen(d) : 0f;
        _exp = exp;
    }

    public void Add(IdleNumber other)
    {
        // Align first: it may change this mantissa.
        var adjusted = AlignOther(other);
        _value += adjusted;
        Normalize();
    }

    public void Substract(IdleNumber other)
    {
        var adjusted = AlignOther(other);
        _value -= adjusted;
        Normalize();
    }

    /// <summary>Multiplies by a finite factor of 0 or more; a negative or non-finite factor is ignored.</summary>
    public void Multiply(float factor)
    {
        if (factor >= 0 && float.IsFinite(factor))
        {
            SetScaled(_value * factor, factor);
        }
    }

    /// <summary>Divides by a finite positive divisor; a divisor of 0 or below, or non-finite, is ignored.</summary>
    public void Divide(float divisor)
    {
        if (divisor > 0 && float.IsFinite(divisor))
        {
            // A tiny divisor's reciprocal leaves the float range although the quotient need not:
            // move its powers of a thousand into the exponent first.
            var d = divisor;
            while (d < OneThousandth && _exp <= MaxExponent)
            {
                d *= TenCubed;
                _exp += 3;
            }

            _value /= d;
            Normalize();
        }
    }

    // Brings the other's mantissa to this exponent (or this one up to the other's) and returns it.
    private float AlignOther(IdleNumber other)
    {
        if (other._exp < _exp)
        {
            var d = _exp - other._exp;
            return d <= MaxMagnitude ? other._value / PowTen(d) : 0f;
        }

        Align(other._exp);
        return other._value;
    }

    // The unit steps without a call to Pow; the same floats as MathF.Pow(10, d).
    private static float PowTen(int d) => d switch
    {
        3 => 1e3f,
        6 => 1e6f,
        9 => 1e9f,
        12 => 1e12f,
        _ => MathF.Pow(10f, d),
    };

    private void AlignExponentToUnits()
    {
        var rest = _exp % 3;
        if (rest == 0)
        {
            return;
        }

        // rest is 1 or 2 below the next unit step down (C#'s remainder keeps the dividend's sign).
        var down = rest > 0 ? rest : rest + 3;
        var scaled = _value * (down == 1 ? 10f : 100f);
        if (float.IsFinite(scaled))
        {
            _value = scaled;
            _exp -= down;
        }
        else
        {
            _value /= down == 1 ? 100f : 10f;
            _exp += 3 - down;
        }
    }

    private void SetLargest()
    {
        _value = LargestMantissa;
        _exp = MaxExponent;
        _negative = false;
    }

    private void SetScaled(float scaled, float factor)
    {
        if (float.IsInfinity(scaled) && float.IsFinite(_value) && float.IsFinite(factor))
        {
            // The product leaves the float range although the amount does not: move the factor's
            // powers of a thousand into the exponent first.
            var f = factor;
            while (f >= TenCubed && _exp <= MaxExponent)
            {
                f *= OneThousandth;
                _exp += 3;
            }

            scaled = _value * f;
        }

        _value = scaled;
        Normalize();
    }
}
