using System.Globalization;

namespace Beltworks.Logic.Economy;

// Text forms. ToString follows the player's number format; the other texts are culture-independent.
public partial struct IdleNumber
{
    /// <summary>Unit suffixes of exponents 0 to 12, indexed by exponent / 3.</summary>
    internal static readonly string[] IndexToMagnitude = ["", "K", "M", "B", "T"];

    private static readonly Dictionary<string, string> _powTenToName = BuildPowTenToName();

    /// <summary>The mantissa as fixed-point text with <paramref name="precision"/> decimals; 0 means 3.</summary>
    public readonly string GetValue(int precision)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(precision);
        if (precision == 0)
        {
            precision = 3;
        }

        return _value.ToString("f" + precision.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    public readonly string GetExp() => _exp.ToString(CultureInfo.InvariantCulture);

    /// <summary>The English name of the power of ten ("million"); an exponent without a name throws.</summary>
    /// <exception cref="KeyNotFoundException">The exponent has no name.</exception>
    public readonly string GetExpName() => _powTenToName[GetExp()];

    /// <summary>"", K, M, B, T, then two capital letters: AA at exponent 15, AB at 18, ... ZZ at 2040.</summary>
    public readonly string GetUnit()
    {
        var i = _exp / 3;
        if (i < IndexToMagnitude.Length)
        {
            // Only a damaged exponent is negative; it has no unit.
            return i < 0 ? "" : IndexToMagnitude[i];
        }

        var d = i - IndexToMagnitude.Length;
        return string.Create(2, d, static (span, d) =>
        {
            span[0] = (char)('A' + (d / 26));
            span[1] = (char)('A' + (d % 26));
        });
    }

    /// <summary>The mantissa with up to three significant digits and the unit, e.g. "1.23M", "12.3", "123K".</summary>
    public override readonly string ToString()
    {
        return _value.ToString(Pattern(), CultureInfo.CurrentCulture) + GetUnit();
    }

    /// <summary>
    /// Writes the text of <see cref="ToString()"/> into <paramref name="destination"/> without allocating;
    /// false (and nothing written) when it does not fit.
    /// </summary>
    public readonly bool TryFormat(Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        if (!_value.TryFormat(destination, out var n, Pattern(), CultureInfo.CurrentCulture))
        {
            return false;
        }

        var i = _exp / 3;
        ReadOnlySpan<char> unit = i < 0 ? "" : i < IndexToMagnitude.Length ? IndexToMagnitude[i] : default;
        var unitLength = i < IndexToMagnitude.Length ? unit.Length : 2;
        if (n + unitLength > destination.Length)
        {
            return false;
        }

        if (i < IndexToMagnitude.Length)
        {
            unit.CopyTo(destination[n..]);
        }
        else
        {
            var d = i - IndexToMagnitude.Length;
            destination[n] = (char)('A' + (d / 26));
            destination[n + 1] = (char)('A' + (d % 26));
        }

        charsWritten = n + unitLength;
        return true;
    }

    private readonly string Pattern()
    {
        var n = (int)_value;
        return n < 10 ? "0.##" : n < 100 ? "0.#" : "0";
    }

    private static Dictionary<string, string> BuildPowTenToName()
    {
        string[] names =
        [
            "", "thousand", "million", "billion", "trillion", "quadrillion", "quintillion", "sextillion",
            "septillion", "octillion", "nonillion", "decillion", "undecillion", "duodecillion", "tredecillion",
            "quattuordecillion", "quindecillion", "sedecillion", "septendecillion", "octodecillion",
            "novendecillion", "vigintillion", "unvigintillion", "duovigintillion", "tresvigintillion",
            "quattuorvigintillion", "quinvigintillion", "sesvigintillion", "septemvigintillion",
            "octovigintillion", "novemvigintillion", "trigintillion", "untrigintillion", "duotrigintillion",
            "trestrigintillion", "quattuortrigintillion", "quintrigintillion", "sestrigintillion",
            "septentrigintillion", "octotrigintillion", "noventrigintillion", "quadragintillion",
            "unquadragintillion", "duoquadragintillion", "tresquadragintillion", "quattuorquadragintillion",
            "quinquadragintillion", "sesquadragintillion", "septenquadragintillion", "octoquadragintillion",
            "novenquadragintillion", "quinquagintillion", "unquinquagintillion", "duoquinquagintillion",
            "tresquinquagintillion", "quattuorquinquagintillion", "quinquinquagintillion",
            "sesquinquagintillion", "septenquinquagintillion", "octoquinquagintillion",
            "novenquinquagintillion", "sexagintillion", "unsexagintillion", "duosexagintillion",
            "tresexagintillion", "quattuorsexagintillion", "quinsexagintillion", "sesexagintillion",
            "septensexagintillion", "octosexagintillion", "novensexagintillion", "septuagintillion",
            "unseptuagintillion", "duoseptuagintillion", "treseptuagintillion", "quattuorseptuagintillion",
            "quinseptuagintillion", "seseptuagintillion", "septenseptuagintillion", "octoseptuagintillion",
            "novenseptuagintillion", "octogintillion", "unoctogintillion", "duooctogintillion",
            "tresoctogintillion", "quattuoroctogintillion", "quinoctogintillion", "sexoctogintillion",
            "septemoctogintillion", "octooctogintillion", "novemoctogintillion", "nonagintillion",
            "unnonagintillion", "duononagintillion", "trenonagintillion", "quattuornonagintillion",
            "quinnonagintillion", "senonagintillion", "septenonagintillion", "octononagintillion",
            "novenonagintillion", "centillion", "uncentillion", "duocentillion", "trescentillion",
            "quattuorcentillion", "quincentillion", "sexcentillion", "septencentillion", "octocentillion",
            "novencentillion", "decicentillion",
        ];

        var map = new Dictionary<string, string>(names.Length);
        for (var i = 0; i < names.Length; i++)
        {
            map.Add((i * 3).ToString(CultureInfo.InvariantCulture), names[i]);
        }

        return map;
    }
}
