namespace Beltworks.Tools.DataGen;

/// <summary>
/// The player a level's pace is planned for. The active player swipes the line that earns most about once a
/// second, which makes that line <see cref="SwipedLineFactor"/> times as fast; the hands-off player never
/// swipes. Both buy boosters, keep the ad boost running and take every investor's deal, and play a level
/// through in one go. <see cref="WithBreaks"/> is the same player leaving for a few hours after every session
/// and taking the offline earnings doubled by the ad: time away shortens a level's play a great deal.
/// </summary>
/// <param name="SwipedLineFactor">Output of the line that earns most over its idle output.</param>
/// <param name="AdBoost">Every sale is worth the ad boost's factor.</param>
/// <param name="Investors">Investors' deals are taken on the levels that have them.</param>
/// <param name="SessionSeconds">Seconds of play between breaks (0: no breaks).</param>
/// <param name="AwaySeconds">Length of a break.</param>
/// <param name="OfflineDoubled">The offline earnings are doubled by the ad.</param>
internal sealed record PacePlayer(double SwipedLineFactor, bool AdBoost, bool Investors, double SessionSeconds, double AwaySeconds, bool OfflineDoubled)
{
    public static PacePlayer Active { get; } = new(Balance.SwipedLineFactor, AdBoost: true, Investors: true, 0, 0, OfflineDoubled: true);

    public static PacePlayer HandsOff { get; } = Active with { SwipedLineFactor = 1 };

    /// <summary>This player with a break of <see cref="Balance.AwayHours"/> after every <see cref="Balance.SessionMinutes"/> of play.</summary>
    public PacePlayer WithBreaks() => this with { SessionSeconds = Balance.SessionMinutes * 60, AwaySeconds = Balance.AwayHours * 3600 };
}
