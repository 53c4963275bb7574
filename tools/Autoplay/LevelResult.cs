namespace Beltworks.Tools.Autoplay;

/// <summary>How one level went.</summary>
/// <param name="Level">Level number.</param>
/// <param name="Name">The level's name in the levels table.</param>
/// <param name="Lines">Lines of the level.</param>
/// <param name="MaxLevel">Highest level of a line.</param>
/// <param name="Seconds">Simulated seconds of play from the level being shown to its completion (or to giving up); breaks not counted.</param>
/// <param name="GoldEarned">Gold earned, the opening grant excluded.</param>
/// <param name="Upgrades">Upgrades bought.</param>
/// <param name="Swipes">Swipes made.</param>
/// <param name="Completed">Every line reached its highest level.</param>
internal sealed record LevelResult(
    int Level, string Name, int Lines, int MaxLevel, double Seconds, double GoldEarned, int Upgrades, int Swipes, bool Completed)
{
    /// <summary>Swipes that did not speed up what they were aimed at: each is a fault of the game or of the player.</summary>
    public int FailedSwipes { get; init; }

    /// <summary>Pans of the level camera to bring a swipe's target into view.</summary>
    public int Pans { get; init; }

    /// <summary>Breaks taken on the level, and their length in simulated seconds.</summary>
    public int Breaks { get; init; }

    public double AwaySeconds { get; init; }

    /// <summary>Gold the time away paid, the ad's doubling included.</summary>
    public double OfflineGold { get; init; }

    public int Boosters { get; init; }

    /// <summary>Sponsor breaks watched to the end: for the ad boost and for doubled offline earnings.</summary>
    public int AdsWatched { get; init; }

    /// <summary>Investors' deals taken.</summary>
    public int InvestorDeals { get; init; }

    /// <summary>The most parcels seen waiting at the dropper.</summary>
    public int MostQueued { get; init; }
}
