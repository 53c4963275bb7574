using System.Globalization;
using System.Text;

namespace Beltworks.Tools.Autoplay;

/// <summary>The run's results as files: levels.csv, progress.csv and progress.png.</summary>
internal static class ReportFiles
{
    public const string LevelsFile = "levels.csv";
    public const string ProgressFile = "progress.csv";
    public const string ChartFile = "progress.png";

    public static void Write(string directory, IReadOnlyList<LevelResult> levels, IReadOnlyList<ProgressSample> samples, string? fontFile)
    {
        Directory.CreateDirectory(directory);
        File.WriteAllText(Path.Combine(directory, LevelsFile), LevelsCsv(levels));
        File.WriteAllText(Path.Combine(directory, ProgressFile), ProgressCsv(samples));
        File.WriteAllBytes(Path.Combine(directory, ChartFile), ProgressChart.Png(levels, samples, fontFile));
    }

    public static string LevelsCsv(IReadOnlyList<LevelResult> levels)
    {
        var s = new StringBuilder("level,name,lines,max_level,seconds,gold_earned,upgrades,swipes,completed\n");
        foreach (var r in levels)
        {
            s.Append(CultureInfo.InvariantCulture, $"{r.Level},{r.Name},{r.Lines},{r.MaxLevel},{r.Seconds:0.00},{r.GoldEarned:R},{r.Upgrades},{r.Swipes},{(r.Completed ? 1 : 0)}\n");
        }

        return s.ToString();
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
