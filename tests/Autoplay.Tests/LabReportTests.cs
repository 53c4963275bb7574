/*
 * Checks the lab's report with made-up level results, so no game is run. LabReport.Build groups
 * the runs by level and style and compares them with a model passed in as a function giving active
 * and hands-off seconds. The second test takes results through the CSV writer and reader of
 * ReportFiles.
 */
using Beltworks.Tools.Autoplay;

namespace Beltworks.Autoplay.Tests;

public sealed class LabReportTests
{
    /// <summary>
    /// Minutes become seconds here, and each result carries 100 swipes, which the total of failed
    /// swipes below depends on.
    /// </summary>
    private static LevelResult Level(int n, double minutes, int failed = 0, bool completed = true) =>
        new(n, "Level" + n, 3, 15, minutes * 60, 1e6, 42, 100, completed) { FailedSwipes = failed, Boosters = 3 };

    [Fact]
    public void Each_level_gets_the_median_and_range_of_its_players_and_levels_off_the_model_are_named()
    {
        IReadOnlyList<LevelResult> A(double one, double two, int failed = 0) => [Level(1, one), Level(2, two, failed)];
        var runs = new List<(LabStyle, IReadOnlyList<LevelResult>)>
        {
            (LabStyle.Active, A(10, 20)),
            (LabStyle.Active, A(14, 31, failed: 2)),
            (LabStyle.Active, A(12, 40)),
            (LabStyle.HandsOff, A(30, 50)),
        };

        // The model plans 12 and 24 minutes active: level 2's median of 31 lies more than 25 % off.
        var report = LabReport.Build(runs, n => (n * 12 * 60, n * 25 * 60));

        var one = report.Levels[0];
        Assert.Equal((12 * 60, 10 * 60, 14 * 60, 3), (one.Active.Median, one.Active.Min, one.Active.Max, one.Active.Count));
        Assert.Equal(30 * 60, one.HandsOff.Median);
        Assert.Equal(2, report.Levels[1].FailedSwipes);
        // Level 2's active times of 20, 31 and 40 have the median 31, about 29 % over the planned
        // 24; level 1 meets its 12 exactly.
        Assert.Equal([2], report.OffModel.Select(l => l.Level));
        // Only the active runs count as players here, not the hands-off one.
        Assert.Equal(3, report.Players);

        var table = report.Markdown();
        // The last column is the hands-off time against its model: 30 over 25 is +20%.
        Assert.Contains("| 1 | 3 | 12.0 min | 12.0 min (10.0 min to 14.0 min) | 0% | 25.0 min | 30.0 min | +20% |", table, StringComparison.Ordinal);
        Assert.Contains("beyond 25% of the model for the active player: 2.", table, StringComparison.Ordinal);
        // Three active players with two levels of 100 swipes make 600; the hands-off run is left
        // out.
        Assert.Contains("Failed swipes: 2 of 600.", table, StringComparison.Ordinal);
    }

    [Fact]
    public void A_players_levels_table_reads_back_as_it_was_written_and_a_foreign_table_is_refused()
    {
        var levels = new List<LevelResult>
        {
            Level(1, 13.5) with { Pans = 7, Breaks = 1, AwaySeconds = 9000, OfflineGold = 1.5e7, AdsWatched = 2, InvestorDeals = 0, MostQueued = 9 },
            Level(2, 61, failed: 1, completed: false),
        };

        // Records compare by value, so one column lost or rounded in the CSV fails this.
        Assert.Equal(levels, ReportFiles.ReadLevels(ReportFiles.LevelsCsv(levels)));
        Assert.Throws<FormatException>(() => ReportFiles.ReadLevels("level,name\n1,Level1\n"));
    }
}
