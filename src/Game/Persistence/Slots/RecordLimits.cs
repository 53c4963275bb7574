namespace Beltworks.Persistence.Slots;

/// <summary>
/// The widest values a saved record may hold. Play never comes near them; beyond them a value is
/// damage, and following it would overflow the date and count arithmetic of the game.
/// </summary>
public static class RecordLimits
{
    /// <summary>No stored time is later: boosts are still added to an end time this late.</summary>
    public static readonly DateTime LatestTime = new(3000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>No line is upgraded further.</summary>
    public const int MaxUpgradeLevel = 1_000_000;

    /// <summary>Unix milliseconds of the earliest and the latest stored time.</summary>
    public static readonly long EarliestUnixMS = (DateTime.MinValue - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    public static readonly long LatestUnixMS = (LatestTime - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;
}
