namespace Beltworks.Logic.Factory;

/// <summary>When a line's next item is due, and how many items a line holds when it is warmed up.</summary>
internal static class SpawnSchedule
{
    // Items in flight on a line, by spawn rate: a faster line carries more at once.
    private static readonly (float MinRate, int Count)[] WarmCounts =
    [
        (1.4f, 18), (1.2f, 17), (1.0f, 16), (0.8f, 15), (0.6f, 14), (0.4f, 13), (0.33f, 12),
    ];

    /// <summary>
    /// True when <paramref name="lastSpawn"/> + (1 / rate) / (speed / d) is not later than <paramref name="now"/>.
    /// d is <paramref name="speedScaleDiv"/> while the player drives the line (base speed above 1), else 1.
    /// </summary>
    public static bool IsNextItemAvailable(
        DateTime lastSpawn, DateTime now, float speedScale, float baseSpeedScale, float speedScaleDiv, float itemsPerSecond)
    {
        if (speedScale == 0)
        {
            return false;
        }

        var d = baseSpeedScale > 1 ? speedScaleDiv : 1f;
        var interval = 1f / itemsPerSecond / (speedScale / d);
        if (float.IsNaN(interval) || interval < 0 || float.IsPositiveInfinity(interval))
        {
            // No rate (or a negative one) means no items, rather than an overflow of the date.
            return false;
        }

        var due = (now - lastSpawn).TotalSeconds;
        return due >= interval;
    }

    /// <summary>Number of items <c>Warm</c> puts on a line with the given spawn rate.</summary>
    public static int WarmItemCount(float itemsPerSecond)
    {
        foreach (var (minRate, count) in WarmCounts)
        {
            if (itemsPerSecond >= minRate)
            {
                return count;
            }
        }

        return 0;
    }
}
