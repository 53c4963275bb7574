using System.Globalization;

namespace Beltworks.Tools.Autoplay;

/// <summary>One of the lab's players: its style, its seed, and the folder its results go to.</summary>
internal sealed record LabPlayer(LabStyle Style, int Seed, string Folder)
{
    public static string FolderName(LabStyle style, int seed) =>
        (style == LabStyle.Active ? "active" : "handsoff") + "-" + seed.ToString(CultureInfo.InvariantCulture);

    /// <summary>The levels it played; none when its run left no table.</summary>
    public IReadOnlyList<LevelResult> Levels()
    {
        var file = Path.Combine(Folder, ReportFiles.LevelsFile);
        return File.Exists(file) ? ReportFiles.ReadLevels(File.ReadAllText(file)) : [];
    }

    public string Summary()
    {
        var levels = Levels();
        var done = levels.Count(l => l.Completed);
        var played = levels.Sum(l => l.Seconds);
        var failed = levels.Sum(l => l.FailedSwipes);
        return string.Format(CultureInfo.InvariantCulture, "{0} levels complete, {1} of play, {2} failed swipes", done, ReportWriter.Duration(played), failed);
    }
}
