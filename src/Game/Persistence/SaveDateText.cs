using System.Globalization;

namespace Beltworks.Persistence;

/// <summary>
/// Date-times in the save record are texts in the invariant general pattern, whole seconds,
/// without a zone mark; the game reads them back as UTC.
/// </summary>
public static class SaveDateText
{
    public const string Pattern = "MM/dd/yyyy HH:mm:ss";

    public static string Format(DateTime dateTime) => dateTime.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is not a date-time in the pattern.</exception>
    public static DateTime Parse(string text) =>
        DateTime.SpecifyKind(DateTime.ParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None), DateTimeKind.Utc);

    /// <summary>The date-time of a text in the pattern, as UTC; false for any other text.</summary>
    public static bool TryParse(string text, out DateTime dateTime)
    {
        if (DateTime.TryParseExact(text, Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            dateTime = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
            return true;
        }

        dateTime = default;
        return false;
    }
}
