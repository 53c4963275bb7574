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

    /// <summary>
    /// Brings the value to normal form: mantissa in [1, 1000) above exponent 0, in [0, 1000) at
    /// exponent 0; anything at or below zero becomes zero.
    /// </summary>
    public void Normalize()
    {
        if (float.IsNaN(_value))
        {
            _value = 0;
        }
        else if (float.IsPositiveInfinity(_value))
        {
            // Keep the magnitude finite rather than looping forever on an infinite mantissa.
            _value = float.MaxValue;
        }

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

        while (_value >= TenCubed && _exp <= int.MaxValue - 3)
        {
            _value *= OneThousandth;
            _exp += 3;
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

    /// <summary>Multiplies by a factor of 0 or more; a negative factor is ignored.</summary>
    public void Multiply(float factor)
    {
        if (factor >= 0)
        {
            SetScaled(_value * factor, factor);
        }
    }

    /// <summary>Divides by a positive divisor; a divisor of 0 or below is ignored.</summary>
    public void Divide(float divisor)
    {
        if (divisor > 0)
        {
            SetScaled(_value / divisor, 1f / divisor);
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

    private void SetScaled(float scaled, float factor)
    {
        if (float.IsInfinity(scaled) && float.IsFinite(_value) && float.IsFinite(factor))
        {
            // The product leaves the float range although the amount does not: move the factor's
            // powers of a thousand into the exponent first.
            var f = factor;
            while (f >= TenCubed && _exp <= int.MaxValue - 3)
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
