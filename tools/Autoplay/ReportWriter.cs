/*
 * Formats results of automatic play as fixed-width console text, one row per level under a shared
 * header, in invariant culture so machine locale never changes the numbers.
 */
using System.Globalization;

namespace Beltworks.Tools.Autoplay;

/// <summary>The per-level table, as text for the console.</summary>
internal static class ReportWriter
{
    /// <summary>
    /// Titles follow the argument order in Line, so a new column needs a change in both.
    /// </summary>
    public const string Header = "level  name       lines  max  time        gold earned   upgrades  swipes  failed  breaks  boosters  ads  deals  done";

    /// <summary>
    /// Gold keeps at most four significant digits: 1234567 prints as 1.235E+6.
    /// </summary>
    public static string Line(LevelResult r) => string.Format(
        CultureInfo.InvariantCulture,
        "{0,5}  {1,-9}  {2,5}  {3,3}  {4,-10}  {5,11:0.###E+0}  {6,8}  {7,6}  {8,6}  {9,6}  {10,8}  {11,3}  {12,5}  {13}",
        r.Level, r.Name, r.Lines, r.MaxLevel, Duration(r.Seconds), r.GoldEarned, r.Upgrades, r.Swipes, r.FailedSwipes, r.Breaks, r.Boosters,
        r.AdsWatched, r.InvestorDeals, r.Completed ? "yes" : "no");

    /// <summary>
    /// Casts truncate, so 3599.9 gives 59m 59s and 3725 gives 1h 02m.
    /// </summary>
    public static string Duration(double seconds) =>
        seconds < 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}m {1:00}s", (int)(seconds / 60), (int)(seconds % 60))
            : string.Format(CultureInfo.InvariantCulture, "{0}h {1:00}m", (int)(seconds / 3600), (int)(seconds % 3600 / 60));
}
