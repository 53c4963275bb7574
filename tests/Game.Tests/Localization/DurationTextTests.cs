/*
 * Checks how durations turn into text. Whole seconds and TimeSpan values go through Localize,
 * whose answers are held against literal texts and against FormatTime, which works the text out
 * from scratch. Further tests cover tenths of a second, negative input, a change of language, a
 * refused language and the month names read from the same table.
 */
using System.Globalization;
using Beltworks.Common.Localization;
using Beltworks.Localization;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Game.Tests.Localization;

public class DurationTextTests
{
    /// <summary>
    /// xUnit constructs the class anew for every test case, so a SetLanguage call in one test
    /// cannot reach another.
    /// </summary>
    private readonly Service _service = new(new LocalizerTIDImpl(TextTables.Make(TextTables.TimeUnits)), Language.English);

    /// <summary>
    /// The rows sit on both sides of each unit change, such as 3599 and 3600 or 86399 and 86400.
    /// The long text keeps a second unit of zero and the short one drops it: 120 gives "2m 0s" and
    /// "2m".
    /// </summary>
    [Theory]
    [InlineData(0, "0s", "0s")]
    [InlineData(59, "59s", "59s")]
    [InlineData(90, "1m 30s", "1m 30s")]
    [InlineData(120, "2m 0s", "2m")]
    [InlineData(3599, "59m 59s", "59m 59s")]
    [InlineData(3600, "1h 0m", "1h")]
    [InlineData(10845, "3h 0m", "3h")] // 3 h 0 min 45 s: seconds are dropped
    [InlineData(86399, "23h 59m", "23h 59m")]
    [InlineData(86400, "1d 0h", "1d")]
    [InlineData(93600, "1d 2h", "1d 2h")]
    [InlineData(7775999, "89d 23h", "89d 23h")]
    [InlineData(7776000, "90d 0h", "90d")]
    [InlineData(8640000 + 18000, "100d 5h", "100d 5h")]
    public void Whole_seconds_give_the_two_largest_units(int seconds, string longText, string shortText)
    {
        Assert.Equal(longText, _service.Localize(seconds, true));
        Assert.Equal(shortText, _service.Localize(seconds, false));
        // The last argument turns the tenths off, so a TimeSpan must read exactly like the same
        // number of whole seconds.
        Assert.Equal(longText, _service.Localize(TimeSpan.FromSeconds(seconds), true, false));
        Assert.Equal(shortText, _service.Localize(TimeSpan.FromSeconds(seconds), false, false));
    }

    [Fact]
    public void Table_answers_match_formatting_from_scratch_everywhere()
    {
        // A prime step walks every table at many different offsets.
        for (var s = 0; s < 8_000_000; s += 997)
        {
            // The loop covers 8025 values up to 7,999,928 seconds, a little over 92 days, so it
            // goes past the 90-day rows above.
            foreach (var longFormat in new[] { true, false })
            {
                Assert.Equal(_service.FormatTime(s, longFormat), _service.Localize(s, longFormat));
                var span = TimeSpan.FromSeconds(s);
                Assert.Equal(_service.FormatTime(span, longFormat, false), _service.Localize(span, longFormat, false));
            }
        }
    }

    [Fact]
    public void Under_a_minute_the_fraction_shows_whole_tenths()
    {
        // The expected texts contain a dot. The culture is set before this service is built as
        // well as before it is used, because the one in the field was built under the runner's own
        // culture.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var service = new Service(new LocalizerTIDImpl(TextTables.Make(TextTables.TimeUnits)), Language.English);
            // Localize cuts to tenths, so 2.35 gives 2.3 and 59.999 stays at 59.9 instead of
            // reaching 60.
            Assert.Equal("2.3s", service.Localize(TimeSpan.FromMilliseconds(2350), true, true));
            Assert.Equal("0.0s", service.Localize(TimeSpan.Zero, false, true));
            Assert.Equal("59.9s", service.Localize(TimeSpan.FromMilliseconds(59_999), true, true));
            Assert.Equal("2s", service.Localize(TimeSpan.FromMilliseconds(2350), true, false));
            // From one minute up the fraction is left out even when asked for.
            Assert.Equal("1m 5s", service.Localize(TimeSpan.FromMilliseconds(65_500), true, true));
            // FormatTime rounds instead: 2.36 gives 2.4, where cutting would give 2.3.
            Assert.Equal("2.4s", service.FormatTime(TimeSpan.FromMilliseconds(2360), true, true));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Negative_durations_read_as_zero()
    {
        Assert.Equal("0s", _service.Localize(-5, true));
        Assert.Equal("0s", _service.Localize(TimeSpan.FromSeconds(-90), true, false));
    }

    [Fact]
    public void Changing_the_language_rebuilds_the_tables_in_its_words()
    {
        _service.SetLanguage(Language.German);
        Assert.Equal("1Min 30Sek", _service.Localize(90, true));
        // 51 hours are 2 days and 3 hours.
        Assert.Equal("2T 3Std", _service.Localize(TimeSpan.FromHours(51), false, false));
        Assert.Equal("3Std", _service.Localize(3 * 3600, false));
    }

    [Fact]
    public void A_language_the_texts_cannot_answer_fails_and_leaves_the_service_as_it_was()
    {
        // The refusal must come before any state changes: afterwards both the language and the
        // unit words are still the English ones.
        var e = Assert.Throws<NotSupportedException>(() => _service.SetLanguage(Language.Polish));
        Assert.Equal("Language Polish not supported.", e.Message);
        Assert.Equal(Language.English, _service.Language);
        Assert.Equal("1m 30s", _service.Localize(90, true));
    }

    [Fact]
    public void Month_names_are_looked_up_with_the_unit_words()
    {
        var service = new Service(new LocalizerTIDImpl(TextTables.Make(TextTables.TimeUnits + "TID_MONTH_3,March,Mars,,,,,,,,,,,,,\n")), Language.French);
        // Months counts from zero, so index 2 holds the text of TID_MONTH_3. Month 4 has no row
        // and answers its own id.
        Assert.Equal("Mars", service.Months[2]);
        Assert.Equal("TID_MONTH_4", service.Months[3]);
    }
}
