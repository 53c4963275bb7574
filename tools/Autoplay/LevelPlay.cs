/*
 * Keeps the account of one level from the moment it is shown, and turns it into progress samples
 * and a final result. Income is never recorded directly: it follows from the balance, the opening
 * balance and the sum passed to Spend. Each purchase must therefore go through Spend, or Earned
 * comes out too low. The counters are set by the caller and only copied into the result.
 */
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Tools.Autoplay;

/// <summary>The running tally of one level: what was spent and bought, and so what was earned, and what the player did.</summary>
internal sealed class LevelPlay
{
    private readonly string _resource;
    private readonly double _opening;
    private double _spent;

    public LevelPlay(Level level, AssemblyLineFactory factory, Player player, double started)
    {
        Level = level;
        Factory = factory;
        Player = player;
        Started = started;
        // The first line's upgrade currency serves for the whole level. It must be set before the
        // next statement, because Gold reads both this key and Player.
        _resource = factory.Lines.Count > 0 ? factory.Lines[0].Data.UpgradeResourceCost.Key : "Gold";
        _opening = Gold;
    }

    public Level Level { get; }

    public AssemblyLineFactory Factory { get; }

    public Player Player { get; }

    public double Started { get; }

    public int Upgrades { get; set; }

    public int Boosters { get; set; }

    public int AdsWatched { get; set; }

    public int InvestorDeals { get; set; }

    public int Breaks { get; set; }

    public double AwaySeconds { get; set; }

    public double OfflineGold { get; set; }

    public int MostQueued { get; set; }

    public double Gold => AutoPlayer.ToDouble(Player.Resources.GetBalance(_resource));

    /// <summary>Gold that came in since the level was shown: sales, time away, deals (the opening grant is not counted).</summary>
    public double Earned => Gold - _opening + _spent;

    /// <summary>
    /// The pattern is false for a null Unlocker, so a line without one is not counted.
    /// </summary>
    public int Unlocked => Factory.Lines.Count(l => l.Unlocker is { IsUnlocked: true });

    /// <summary>
    /// Puts back what the balance lost: opening with 100, spending 30 and now holding 250 means 250
    /// - 100 + 30 = 180 earned.
    /// </summary>
    public void Spend(IdleNumber amount) => _spent += AutoPlayer.ToDouble(amount);

    public ProgressSample Sample(double seconds) =>
        new(seconds, Level.Data.LevelNumber, Gold, Earned, Upgrades, Unlocked);

    /// <summary>
    /// Swipes and pans are not tallied here, so the caller passes in this level's figures.
    /// </summary>
    public LevelResult Result(double seconds, int swipes, int failedSwipes, int pans) =>
        new(Level.Data.LevelNumber, Level.Data.Name, Factory.Lines.Count, Level.Data.AssemblyLineMaxLevel, seconds, Earned, Upgrades, swipes, Factory.IsCompleted)
        {
            FailedSwipes = failedSwipes,
            Pans = pans,
            Breaks = Breaks,
            AwaySeconds = AwaySeconds,
            OfflineGold = OfflineGold,
            Boosters = Boosters,
            AdsWatched = AdsWatched,
            InvestorDeals = InvestorDeals,
            MostQueued = MostQueued,
        };
}
