/*
 * Pins the date text of save records: a fixed month-first pattern in whole seconds, read back as
 * UTC, whatever the thread's culture.
 */
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Persistence;

public class SaveDateTextTests
{
    [Theory]
    [InlineData("2026-12-18T01:56:00.9990000Z", "12/18/2026 01:56:00")]
    [InlineData("2026-03-05T23:07:09Z", "03/05/2026 23:07:09")]
    [InlineData("0001-01-01T00:00:00Z", "01/01/0001 00:00:00")]
    public void Dates_are_written_in_the_invariant_general_pattern_to_the_second(string iso, string text)
    {
        var date = DateTime.Parse(iso, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        var thread = Thread.CurrentThread;
        var culture = thread.CurrentCulture;
        // German dates are written day first with dots, so a Format or Parse that followed the
        // current culture would fail here.
        thread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(text, SaveDateText.Format(date));

            var back = SaveDateText.Parse(text);
            Assert.Equal(DateTimeKind.Utc, back.Kind);
            // Fractions are cut off, not rounded: 01:56:00.999 comes back as 01:56:00.
            Assert.Equal(date.AddTicks(-(date.Ticks % TimeSpan.TicksPerSecond)), back);
        }
        finally
        {
            // The thread may go on to run other tests, so its culture is put back even after a
            // failure.
            thread.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("18.12.2026 01:56:00")]
    [InlineData("12/18/2026 1:56 PM")]
    public void Other_texts_do_not_parse(string text) => Assert.Throws<FormatException>(() => SaveDateText.Parse(text));
}
