/*
 * Checks IdleNumber, an amount held as a mantissa and a power of ten, through construction,
 * arithmetic, comparison and text. In normal form the exponent is a multiple of three from 0 to
 * MaxExponent and the mantissa is below 1000, dropping under 1 only at exponent 0. N builds the
 * amounts and AssertIs checks both parts separately, so a right total in the wrong unit still
 * fails. The text tests run inside WithCulture because the decimal separator depends on the
 * culture.
 */
using System.Globalization;
using Beltworks.Logic.Economy;

namespace Beltworks.Game.Tests.Logic.Economy;

public class IdleNumberTests
{
    private static IdleNumber N(float value, int exp = 0) => new(value, exp);

    /// <summary>
    /// The exponent must match exactly. The tolerance is absolute and applies to the mantissa, so
    /// callers with large or imprecise mantissas pass a wider one.
    /// </summary>
    private static void AssertIs(IdleNumber n, float value, int exp, float tolerance = 1e-5f)
    {
        Assert.Equal(exp, n.GetExpInt());
        Assert.InRange(n.GetValue(), value - tolerance, value + tolerance);
    }

    /// <summary>
    /// The total is kept while the exponent moves in threes: 0.0005 at exponent 9 is 500,000, held
    /// as 500 at exponent 3. A plain 0.5 stays below 1 because there is no unit under exponent 0.
    /// </summary>
    [Theory]
    [InlineData(1234567f, 0, 1.234567f, 6)]
    [InlineData(0.5f, 0, 0.5f, 0)]
    [InlineData(2000f, 0, 2f, 3)]
    [InlineData(999.5f, 0, 999.5f, 0)]
    [InlineData(0f, 9, 0f, 0)]
    [InlineData(0.5f, 3, 500f, 0)]
    [InlineData(0.0005f, 9, 500f, 3)]
    [InlineData(5000f, -3, 5f, 0)]
    public void Constructor_normalises(float value, int exp, float mantissa, int expectedExp)
    {
        AssertIs(N(value, exp), mantissa, expectedExp);
    }

    [Fact]
    public void Negative_input_collapses_to_zero_with_the_sign_flag()
    {
        // The amount itself is lost; the flag alone tells that the input was below zero.
        var n = N(-5);
        AssertIs(n, 0, 0);
        Assert.True(n.Negative);
        Assert.False(N(5).Negative);
    }

    [Fact]
    public void Non_finite_input_never_hangs()
    {
        AssertIs(N(float.NaN), 0, 0);
        // Infinity becomes a large finite amount, whereas NaN becomes zero.
        var huge = N(float.PositiveInfinity);
        Assert.True(huge.GetExpInt() > 30);
        Assert.InRange(huge.GetValue(), 1f, 1000f);

        // 999e30 times about 3.4e38 is about 3.4e71, which is 340 at exponent 69. The mantissas
        // alone would overflow a float when multiplied.
        var product = N(999, 30) * float.MaxValue;
        Assert.Equal(69, product.GetExpInt());
        Assert.InRange(product.GetValue(), 1f, 1000f);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the raw mantissa and exponent, and the expected
    /// pair. For example, 5 at exponent 4 is 50,000, so 50 at exponent 3. Amounts too large to hold
    /// end at the greatest float below 1000 at MaxExponent. int.MinValue is a special case because
    /// its negation does not fit in an int.
    /// </summary>
    public static TheoryData<string, float, int, float, int> HostileInputs => new()
    {
        { "not a number", float.NaN, 0, 0, 0 },
        { "minus infinity", float.NegativeInfinity, 3, 0, 0 },
        { "exponent one above a unit", 5, 4, 50, 3 },
        { "exponent two above a unit", 5, 5, 500, 3 },
        { "exponent just below zero", 5, -1, 0.5f, 0 },
        { "negative exponent off the units", 12345, -4, 1.2345f, 0 },
        { "mantissa near the top, exponent off the units", 3e38f, 7, 3, 45 },
        { "exponent far below zero", 5, int.MinValue, 0, 0 },
        { "exponent beyond the last unit", 1, 2_000_000_000, MathF.BitDecrement(1000f), IdleNumber.MaxExponent },
        { "one step beyond the last unit", 1000, IdleNumber.MaxExponent, MathF.BitDecrement(1000f), IdleNumber.MaxExponent },
        { "tiny mantissa at a huge exponent", 1e-30f, 2_000_000_000, MathF.BitDecrement(1000f), IdleNumber.MaxExponent },
        { "tiny mantissa, exponent off the units", 1e-3f, 7, 10, 3 },
    };

    [Theory]
    [MemberData(nameof(HostileInputs))]
    public void Hostile_input_is_brought_to_normal_form(string input, float value, int exp, float mantissa, int expectedExp)
    {
        var n = N(value, exp);

        Assert.True(n.GetExpInt() % 3 == 0 && n.GetExpInt() is >= 0 and <= IdleNumber.MaxExponent, input);
        Assert.True(float.IsFinite(n.GetValue()), input);
        // The tolerance grows with the mantissa, since neighbouring floats just under 1000 are
        // about 6e-5 apart, more than the fixed 1e-5.
        AssertIs(n, mantissa, expectedExp, MathF.Max(1e-5f, mantissa * 1e-5f));
        Assert.True(n >= 0, input + ": a normal amount never compares below zero");
    }

    [Fact]
    public void Division_by_a_tiny_divisor_moves_the_scale_into_the_exponent()
    {
        // 1 / 1e-40 is 1e40: 10 at exponent 39, not the float range's edge.
        AssertIs(N(1) / 1e-40f, 10, 39, 1e-3f);
        // float.Epsilon is about 1.4e-45, so 2000 divided by it is about 1.427e48.
        AssertIs(N(2, 3) / float.Epsilon, 1.427f, 48, 1e-2f);
        Assert.Equal(IdleNumber.Largest, N(1, IdleNumber.MaxExponent) / 1e-30f);

        var n = N(5, 3);
        // A divisor or factor that is not finite leaves the amount unchanged; dividing by infinity
        // does not give zero.
        Assert.Equal(n, n / float.PositiveInfinity);
        Assert.Equal(n, n / float.NaN);
        Assert.Equal(n, n * float.PositiveInfinity);
    }

    [Fact]
    public void Addition_aligns_exponents_and_drops_far_smaller_terms()
    {
        // The smaller term is brought to the larger exponent first: 1 becomes 0.001 at exponent 3.
        AssertIs(N(1, 3) + 1, 1.001f, 3);
        AssertIs(N(1, 12) + 1, 1, 12);
        AssertIs(N(1, 15) + 1, 1, 15);
        // The larger term may stand on either side.
        AssertIs(N(1) + N(1, 15), 1, 15);
        AssertIs(N(999) + N(1.5f, 3), 2.499f, 3);
        // 999 + 1 reaches 1000 and has to carry into the next unit.
        AssertIs(N(999) + N(1), 1, 3);
    }

    [Fact]
    public void Subtraction_that_goes_below_zero_gives_zero_with_the_sign_flag()
    {
        // Tried at exponent 3 and again at exponent 0, since the zero result must also come back
        // to exponent 0.
        var atUnit = N(1, 3) - N(2, 3);
        AssertIs(atUnit, 0, 0);
        Assert.True(atUnit.Negative);

        var atZero = N(1) - N(2);
        AssertIs(atZero, 0, 0);
        Assert.True(atZero.Negative);

        AssertIs(N(1, 6) - N(1, 6), 0, 0);
    }

    [Fact]
    public void Results_below_one_unit_step_all_the_way_down()
    {
        // 1.0001M - 1M is 100: held as 100 at exponent 0, not 0.1 at exponent 3, so it compares
        // below 150 as it should.
        var rest = N(1.0001f, 6) - N(1, 6);
        Assert.Equal(0, rest.GetExpInt());
        // The range is wide because 1.0001 has few exact digits left after subtracting 1: one
        // float step there is worth about 0.12 once scaled by a million.
        Assert.InRange(rest.GetValue(), 99f, 101f);
        Assert.True(rest < 150);

        // 5,000,000 times 0.0001 is 500, so the result has to go down two units, from exponent 6
        // to 0.
        AssertIs(N(5, 6) * 0.0001f, 500, 0, 1e-3f);
        AssertIs(N(1, 6) / 10000, 100, 0, 1e-3f);
    }

    [Fact]
    public void Multiply_and_divide_ignore_invalid_factors()
    {
        var n = N(5, 3);
        // Negative factors and divisors, a zero divisor and NaN leave the amount as it was. A
        // factor of zero is valid and gives zero.
        Assert.Equal(n, n * -2f);
        Assert.Equal(n, n * -2);
        Assert.Equal(n, n / 0);
        Assert.Equal(n, n / -1f);
        Assert.Equal(n, n * float.NaN);

        AssertIs(n * 0, 0, 0);
        AssertIs(n * 400, 2, 6);
        AssertIs(n / 4, 1.25f, 3);

        // Multiply changes the amount it is called on, unlike the operator. The assignment makes a
        // copy, so n must still be 5 at exponent 3 afterwards.
        var inPlace = n;
        inPlace.Multiply(2);
        AssertIs(inPlace, 10, 3);
        AssertIs(n, 5, 3);
    }

    [Fact]
    public void Align_only_raises_the_exponent()
    {
        var n = N(500, 3);
        n.Align(6);
        // Align can leave normal form: 500 at exponent 3 becomes 0.5 at exponent 6. Asking for a
        // lower exponent changes nothing.
        AssertIs(n, 0.5f, 6);
        n.Align(3);
        AssertIs(n, 0.5f, 6);

        var far = N(500, 3);
        far.Align(18);
        // 500,000 at exponent 18 would be 5e-13, which counts as zero within the tolerance.
        AssertIs(far, 0, 18);
    }

    [Fact]
    public void Comparisons_look_at_the_exponent_first()
    {
        var fiveK = N(5, 3);
        Assert.True(fiveK > 4999);
        Assert.True(fiveK == 5000f);
        Assert.True(fiveK >= 5000 && fiveK <= 5000f);
        Assert.False(fiveK != 5000);
        Assert.True(fiveK > N(999));
        // The mantissa 1 is smaller than 999, but the higher exponent decides. This ordering holds
        // only for amounts in normal form.
        Assert.True(N(1, 6) > N(999, 3));
        Assert.True(N(2, 3) < N(3, 3));
        // The plain number is treated like constructor input, so -7 collapses to zero and equals
        // N(0).
        Assert.True(N(0) == -7);
        Assert.True(N(1) > -7f);
        Assert.False(N(1) < -7);
        Assert.Equal(-1, N(1, 3).CompareTo(N(1, 6)));
        Assert.Equal(0, N(0).CompareTo(N(-1)));
    }

    [Fact]
    public void Equality_ignores_the_sign_flag_and_hashes_alike()
    {
        // The clamped zero carries the sign flag and the default one does not. They are equal, so
        // their hash codes must agree too.
        var clamped = N(-1);
        Assert.True(clamped == default(IdleNumber));
        Assert.Equal(default(IdleNumber).GetHashCode(), clamped.GetHashCode());
        Assert.True(N(1, 3).Equals((object)N(1000)));
        // The == operator accepts plain numbers, but Equals on a boxed float is false even for the
        // same amount.
        Assert.False(N(1, 3).Equals((object)1000f));
    }

    /// <summary>
    /// Two-letter units start at exponent 15, and (exp - 15) / 3 counts through them in base 26: 90
    /// gives 25, "AZ"; 93 gives 26, "BA"; 2040 gives 675, "ZZ".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "K")]
    [InlineData(6, "M")]
    [InlineData(9, "B")]
    [InlineData(12, "T")]
    [InlineData(15, "AA")]
    [InlineData(18, "AB")]
    [InlineData(90, "AZ")]
    [InlineData(93, "BA")]
    [InlineData(2040, "ZZ")]
    public void GetUnit_follows_the_letter_sequence(int exp, string unit)
    {
        Assert.Equal(unit, N(1, exp).GetUnit());
    }

    /// <summary>
    /// Halves go up, so 12.25 gives 12.3. Rounding for display does not change the unit: 999.7
    /// reads "1000", not "1K".
    /// </summary>
    [Theory]
    [InlineData(1234567f, 0, "1.23M")]
    [InlineData(1500f, 0, "1.5K")]
    [InlineData(12.25f, 0, "12.3")]
    [InlineData(123456f, 0, "123K")]
    [InlineData(999.7f, 0, "1000")]
    [InlineData(0f, 0, "0")]
    [InlineData(0.5f, 0, "0.5")]
    [InlineData(1e15f, 0, "1AA")]
    [InlineData(7f, 93, "7BA")]
    [InlineData(1.005f, 0, "1.01")]
    public void ToString_and_TryFormat_keep_three_significant_digits(float value, int exp, string text)
    {
        WithCulture(CultureInfo.InvariantCulture, () =>
        {
            Assert.Equal(text, N(value, exp).ToString());
            Assert.Equal(text, Formatted(N(value, exp), 16));
        });
    }

    [Fact]
    public void TryFormat_follows_the_culture_and_writes_nothing_when_the_text_does_not_fit()
    {
        // Five characters are exactly enough for "1,23M", so a full buffer must still succeed.
        WithCulture(new CultureInfo("de-DE"), () => Assert.Equal("1,23M", Formatted(N(1234567), 5)));
        WithCulture(CultureInfo.InvariantCulture, () =>
        {
            // One character too few. A failed call must report zero characters written, for this
            // text and for "7BA" in two characters below.
            Span<char> small = stackalloc char[4];
            Assert.False(N(1234567).TryFormat(small, out var written));
            Assert.Equal(0, written);
            Assert.False(N(7, 93).TryFormat(small[..2], out written));
            Assert.Equal(0, written);
        });
    }

    [Fact]
    public void ToString_uses_the_current_decimal_separator_and_other_texts_do_not()
    {
        WithCulture(new CultureInfo("de-DE"), () =>
        {
            var n = N(1234567);
            Assert.Equal("1,23M", n.ToString());
            // An argument of 0 does not mean no decimals: it gives 1.235, while 1 gives a single
            // decimal. Both keep the dot under the German culture.
            Assert.Equal("1.235", n.GetValue(0));
            Assert.Equal("1.2", n.GetValue(1));
            Assert.Equal("6", n.GetExp());
        });
    }

    [Fact]
    public void Exponent_names_cover_every_multiple_of_three_up_to_333()
    {
        Assert.Equal("", N(1).GetExpName());
        Assert.Equal("thousand", N(1, 3).GetExpName());
        Assert.Equal("million", N(1, 6).GetExpName());
        Assert.Equal("vigintillion", N(1, 63).GetExpName());
        Assert.Equal("centillion", N(1, 303).GetExpName());
        Assert.Equal("decicentillion", N(1, 333).GetExpName());
        // The names end at exponent 333, and asking beyond them throws instead of giving an empty
        // name.
        Assert.Throws<KeyNotFoundException>(() => N(1, 336).GetExpName());

        // 112 steps of three run from exponent 0 to 333. The distinct count catches a name entered
        // twice.
        var names = Enumerable.Range(0, 112).Select(i => N(1, i * 3).GetExpName()).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The empty name at exponent 0 is skipped, and "thousand" is swapped for the common ending
        // so that one check fits all the others.
        Assert.All(names.Skip(1), name => Assert.EndsWith("illion", name.Replace("thousand", "illion")));
    }

    private static string? Formatted(IdleNumber n, int size)
    {
        // Null means the text did not fit, which keeps a failure apart from an empty text.
        Span<char> buffer = stackalloc char[size];
        return n.TryFormat(buffer, out var written) ? new string(buffer[..written]) : null;
    }

    private static void WithCulture(CultureInfo culture, Action action)
    {
        // The culture is restored in the finally block, so a failing assertion inside the action
        // does not leave it changed for later code.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
