using Beltworks.Data.Schema;

namespace Beltworks.UI;

/// <summary>
/// A line's stars as its upgrade popup shows them: only the milestones its level can reach (a level whose
/// lines stop at 15 shows two stars, not five it can never earn), how many are earned, and the progress to
/// the next one, full once the line is at its top level.
/// </summary>
public readonly record struct StarRow(int Reachable, int Earned, float Progress, UpgradeStarData? Latest)
{
    /// <param name="rows">The milestones, lowest first.</param>
    /// <param name="level">The line's level as shown (upgrade level + 1).</param>
    /// <param name="maxLevel">The level's highest line level.</param>
    public static StarRow Of(IReadOnlyList<UpgradeStarData> rows, int level, int maxLevel)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var reachable = 0;
        var earned = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].LevelReq <= maxLevel)
            {
                reachable++;
                if (rows[i].LevelReq <= level)
                {
                    earned++;
                }
            }
        }

        var latest = earned > 0 ? rows[earned - 1] : null;
        if (level >= maxLevel)
        {
            return new StarRow(reachable, earned, 1f, latest);
        }

        var r0 = latest?.LevelReq ?? 1;
        var r1 = earned < rows.Count ? Math.Min(rows[earned].LevelReq, maxLevel) : r0;
        var progress = r1 > r0 ? (float)(level - r0) / (r1 - r0) : 1f;
        return new StarRow(reachable, earned, progress, latest);
    }
}
