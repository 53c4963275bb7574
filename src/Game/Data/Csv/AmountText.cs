using System.Globalization;

namespace Beltworks.Data.Csv;

/// <summary>Amounts written in tables: decimal text with a point, the same on every device.</summary>
public static class AmountText
{
    /// <summary>The number the text holds; false for anything that is not a finite number.</summary>
    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <exception cref="FormatException">The text is not a finite number.</exception>
    public static float Parse(string text) =>
        TryParse(text, out var value) ? value : throw new FormatException("'" + text + "' is not an amount.");
}
