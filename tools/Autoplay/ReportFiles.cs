/*
 * Turns a run's results into files in one folder, and parses the levels table back into records.
 * Write produces all three files, while LevelsCsv can also be called alone to save the levels
 * while a run is still going. LevelsHeader, LevelsCsv and ReadLevels share one column order, so a
 * column added or moved in one must change in the others too. Numbers are written and read in the
 * invariant culture, which keeps a decimal comma from splitting a field.
 */
using System.Globalization;
using System.Text;

namespace Beltworks.Tools.Autoplay;

/// <summary>The run's results as files: levels.csv, progress.csv and progress.png.</summary>
internal static class ReportFiles
{
    public const string LevelsFile = "levels.csv";
    public const string ProgressFile = "progress.csv";
    public const string ChartFile = "progress.png";

    private const string LevelsHeader =
        "level,name,lines,max_level,seconds,gold_earned,upgrades,swipes,completed,failed_swipes,pans,breaks,away_seconds,offline_gold,boosters,ads_watched,investor_deals,most_queued";

    /// <summary>
    /// Creates the folder if needed and replaces files of the same names. The chart comes last, so
    /// both tables are already on disk should drawing fail.
    /// </summary>
    public static void Write(string directory, IReadOnlyList<LevelResult> levels, IReadOnlyList<ProgressSample> samples, string? fontFile)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, LevelsFile), LevelsCsv(levels));
        File.WriteAllText(Path.Combine(directory, ProgressFile), ProgressCsv(samples));
        File.WriteAllBytes(Path.Combine(directory, ChartFile), ProgressChart.Png(levels, samples, fontFile));
    }

    public static string LevelsCsv(IReadOnlyList<LevelResult> levels)
    {
        var s = new StringBuilder(LevelsHeader).Append('\n');
        foreach (var r in levels)
        {
            // Fields are not quoted, so a name must hold no comma or line break. Gold is written
            // with R to read back as the same double, whereas seconds are rounded to two decimals
            // here and time away to whole seconds below.
            s.Append(CultureInfo.InvariantCulture, $"{r.Level},{r.Name},{r.Lines},{r.MaxLevel},{r.Seconds:0.00},{r.GoldEarned:R},{r.Upgrades},{r.Swipes},{(r.Completed ? 1 : 0)},");
            s.Append(CultureInfo.InvariantCulture, $"{r.FailedSwipes},{r.Pans},{r.Breaks},{r.AwaySeconds:0},{r.OfflineGold:R},{r.Boosters},{r.AdsWatched},{r.InvestorDeals},{r.MostQueued}\n");
        }

        return s.ToString();
    }

    /// <summary>Reads back what <see cref="LevelsCsv"/> wrote.</summary>
    /// <exception cref="FormatException">The text is not such a table.</exception>
    public static List<LevelResult> ReadLevels(string csv)
    {
        ArgumentNullException.ThrowIfNull(csv);
        var rows = csv.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The header must match exactly, so a table with other columns or with carriage returns
        // before its line feeds is refused. A header alone gives an empty list.
        if (rows.Length == 0 || rows[0] != LevelsHeader)
        {
            throw new FormatException("Not a levels table: its header is '" + (rows.Length > 0 ? rows[0] : "") + "'.");
        }

        var levels = new List<LevelResult>(rows.Length - 1);
        foreach (var row in rows.Skip(1))
        {
            var c = row.Split(',');
            // The count is that of LevelsHeader's columns and has to grow with it.
            if (c.Length != 18)
            {
                throw new FormatException("A levels row has " + c.Length + " columns: " + row);
            }

            // Both helpers take a zero-based column index, so the indices below follow the header
            // from 0 to 17.
            int I(int k) => int.Parse(c[k], CultureInfo.InvariantCulture);
            double D(int k) => double.Parse(c[k], CultureInfo.InvariantCulture);
            levels.Add(new LevelResult(I(0), c[1], I(2), I(3), D(4), D(5), I(6), I(7), I(8) == 1)
            {
                FailedSwipes = I(9),
                Pans = I(10),
                Breaks = I(11),
                AwaySeconds = D(12),
                OfflineGold = D(13),
                Boosters = I(14),
                AdsWatched = I(15),
                InvestorDeals = I(16),
                MostQueued = I(17),
            });
        }

        return levels;
    }

    public static string ProgressCsv(IReadOnlyList<ProgressSample> samples)
    {
        var s = new StringBuilder("seconds,level,gold,gold_earned,upgrades,lines_unlocked\n");
        foreach (var p in samples)
        {
            s.Append(CultureInfo.InvariantCulture, $"{p.Seconds:0.00},{p.Level},{p.Gold:R},{p.Earned:R},{p.Upgrades},{p.Unlocked}\n");
        }

        return s.ToString();
    }
}
