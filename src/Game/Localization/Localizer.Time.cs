using System.Globalization;

namespace Beltworks.Localization;

// Duration texts: the unit words, formatting from scratch, and the ready-made tables most answers come from.
public sealed partial class Localizer
{
    /// <summary>Durations of this many days or more are formatted from scratch.</summary>
    public const int MaxDays = 90;

    private const int LongRow = 0;
    private const int ShortRow = 1;
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;
    private const int SecFracEntries = 600;
    private const int MinSecEntries = 3600;
    private const int HourMinEntries = 1440;
    private const int DayHourEntries = 2160;
    private const int MaxTableSeconds = (MaxDays * SecondsPerDay) - 1;

    private static readonly string[] MonthTids =
    [
        "TID_MONTH_1", "TID_MONTH_2", "TID_MONTH_3", "TID_MONTH_4", "TID_MONTH_5", "TID_MONTH_6",
        "TID_MONTH_7", "TID_MONTH_8", "TID_MONTH_9", "TID_MONTH_10", "TID_MONTH_11", "TID_MONTH_12",
    ];

    private readonly string[] _months = new string[12];
    private string _days = "";
    private string _hours = "";
    private string _min = "";
    private string _sec = "";

    /// <summary>Tenths of a second, 0.0 to 59.9 seconds; row 0 long format, row 1 short.</summary>
    public string[,] FormatedSecFracSec { get; } = new string[2, SecFracEntries];

    /// <summary>Whole seconds, 0 to 59 minutes 59 seconds.</summary>
    public string[,] FormatedMinSec { get; } = new string[2, MinSecEntries];

    /// <summary>Entry i is 1 hour plus i minutes.</summary>
    public string[,] FormatedHourMin { get; } = new string[2, HourMinEntries];

    /// <summary>Entry i is 1 day plus i hours.</summary>
    public string[,] FormatedDayHour { get; } = new string[2, DayHourEntries];

    /// <summary>The twelve month names of the current language.</summary>
    public IReadOnlyList<string> Months => _months;

    /// <summary>A duration text, from the tables where they cover it. Negative durations read as zero.</summary>
    public string Localize(TimeSpan span, bool longFormat, bool secondsFraction)
    {
        CheckLocalizerSet();
        var row = longFormat ? LongRow : ShortRow;
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }

        if (span.Days >= MaxDays)
        {
            return FormatTime(span, longFormat, false);
        }

        if (span.Days >= 1)
        {
            return FormatedDayHour[row, ((span.Days - 1) * 24) + span.Hours];
        }

        if (span.Hours >= 1)
        {
            return FormatedHourMin[row, ((span.Hours - 1) * 60) + span.Minutes];
        }

        if (span.Minutes >= 1)
        {
            return FormatedMinSec[row, (int)span.TotalSeconds];
        }

        return secondsFraction
            ? FormatedSecFracSec[row, (span.Seconds * 10) + (span.Milliseconds / 100)]
            : FormatedMinSec[row, span.Seconds];
    }

    /// <summary>A duration of whole seconds, from the tables where they cover it. Negative durations read as zero.</summary>
    public string Localize(int totalSeconds, bool longFormat)
    {
        CheckLocalizerSet();
        var row = longFormat ? LongRow : ShortRow;
        totalSeconds = Math.Max(0, totalSeconds);
        if (totalSeconds < SecondsPerHour)
        {
            return FormatedMinSec[row, totalSeconds];
        }

        if (totalSeconds < SecondsPerDay)
        {
            var hours = totalSeconds / SecondsPerHour;
            var minutes = totalSeconds % SecondsPerHour / SecondsPerMinute;
            return FormatedHourMin[row, ((hours - 1) * 60) + minutes];
        }

        if (totalSeconds > MaxTableSeconds)
        {
            return FormatTime(totalSeconds, longFormat);
        }

        var days = totalSeconds / SecondsPerDay;
        var dayHours = totalSeconds % SecondsPerDay / SecondsPerHour;
        return FormatedDayHour[row, ((days - 1) * 24) + dayHours];
    }

    /// <summary>Formats whole seconds from scratch: the two largest units, or one when the smaller is 0 in the short format.</summary>
    public string FormatTime(int totalSeconds, bool longFormat)
    {
        if (totalSeconds >= SecondsPerDay)
        {
            return Units(totalSeconds / SecondsPerDay, _days, totalSeconds % SecondsPerDay / SecondsPerHour, _hours, longFormat);
        }

        if (totalSeconds >= SecondsPerHour)
        {
            return Units(totalSeconds / SecondsPerHour, _hours, totalSeconds % SecondsPerHour / SecondsPerMinute, _min, longFormat);
        }

        if (totalSeconds >= SecondsPerMinute)
        {
            return Units(totalSeconds / SecondsPerMinute, _min, totalSeconds % SecondsPerMinute, _sec, longFormat);
        }

        return Single(totalSeconds, _sec);
    }

    /// <summary>Formats a span from scratch; under a minute with <paramref name="fractionSeconds"/>, one decimal of seconds.</summary>
    public string FormatTime(TimeSpan span, bool longFormat, bool fractionSeconds)
    {
        if (span.Days >= 1)
        {
            return Units(span.Days, _days, span.Hours, _hours, longFormat);
        }

        if (span.Hours >= 1)
        {
            return Units(span.Hours, _hours, span.Minutes, _min, longFormat);
        }

        if (span.Minutes >= 1)
        {
            return Units(span.Minutes, _min, span.Seconds, _sec, longFormat);
        }

        if (fractionSeconds)
        {
            return _sb.Clear().Append(span.TotalSeconds.ToString("0.0", CultureInfo.CurrentCulture)).Append(_sec).ToString();
        }

        return Single(span.Seconds, _sec);
    }

    /// <summary>Looks up the unit words and month names in the current language.</summary>
    public void UpdateLocalizeTimeValues()
    {
        // Look everything up before storing, so a failed lookup leaves the old words in place.
        var days = Localize("TID_TIME_DAYS");
        var hours = Localize("TID_TIME_HOURS");
        var min = Localize("TID_TIME_MINS");
        var sec = Localize("TID_TIME_SECS");
        var months = new string[MonthTids.Length];
        for (var i = 0; i < months.Length; i++)
        {
            months[i] = Localize(MonthTids[i]);
        }

        (_days, _hours, _min, _sec) = (days, hours, min, sec);
        months.CopyTo(_months, 0);
    }

    /// <summary>Refills the four duration tables, both formats.</summary>
    public void UpdateTimeFormatedValues()
    {
        for (var row = 0; row < 2; row++)
        {
            var longFormat = row == LongRow;
            for (var i = 0; i < SecFracEntries; i++)
            {
                FormatedSecFracSec[row, i] = FormatTime(TimeSpan.FromMilliseconds(i * 100), longFormat, true);
            }

            for (var i = 0; i < MinSecEntries; i++)
            {
                FormatedMinSec[row, i] = FormatTime(i, longFormat);
            }

            for (var i = 0; i < HourMinEntries; i++)
            {
                FormatedHourMin[row, i] = FormatTime(SecondsPerHour + (SecondsPerMinute * i), longFormat);
            }

            for (var i = 0; i < DayHourEntries; i++)
            {
                FormatedDayHour[row, i] = FormatTime(SecondsPerDay + (SecondsPerHour * i), longFormat);
            }
        }
    }

    private string Units(int first, string firstUnit, int second, string secondUnit, bool longFormat) =>
        second > 0 || longFormat
            ? _sb.Clear().Append(first).Append(firstUnit).Append(' ').Append(second).Append(secondUnit).ToString()
            : Single(first, firstUnit);

    private string Single(int value, string unit) => _sb.Clear().Append(value).Append(unit).ToString();
}
