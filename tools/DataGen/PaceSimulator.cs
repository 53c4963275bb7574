namespace Beltworks.Tools.DataGen;

/// <summary>What one simulated play-through of a level gives.</summary>
internal sealed record PaceResult(
    double Seconds,
    double OpeningGold,
    double FinalIncomePerSecond,
    double LastUpgradeCost,
    int Purchases,
    int BoostersBought)
{
    /// <summary>Breaks taken during the level.</summary>
    public int Breaks { get; init; }

    /// <summary>Share of the level's Gold that came from the time away, and from investors.</summary>
    public double OfflineShare { get; init; }

    public double InvestorShare { get; init; }
}

/// <summary>
/// Plays a level the way an attentive player does (<see cref="PacePlayer"/>): always buy the purchase that pays
/// for itself soonest (unlock, upgrade or line booster), waiting for it when it is not yet affordable, and a
/// wheel booster when it costs little beside that, until every line stands at its highest level. Income is the
/// steady flow of items with the ad boost, the swiped line and the investors' deals at their expected value;
/// every session of play ends in a break that pays the offline earnings. The wheel is taken to keep up.
/// </summary>
internal static class PaceSimulator
{
    public static PaceResult Run(int levelNumber, int levelMult, PacePlayer player) => new PaceRun(levelNumber, levelMult, player).Play();

    /// <summary>The model's time for the level at the solved cost factor, in seconds of play: active and hands-off.</summary>
    public static (double Active, double HandsOff) Times(int levelNumber)
    {
        var k = SolveLevelMult(levelNumber);
        return (Run(levelNumber, k, PacePlayer.Active).Seconds, Run(levelNumber, k, PacePlayer.HandsOff).Seconds);
    }

    public static int BoosterPriceLevel(int maxLevel) =>
        (int)Math.Ceiling(maxLevel / 2.0) + Balance.LineBoosterPriceLevelsAboveHalf;

    public static int WheelBoosterPriceLevel(int maxLevel, int extra) =>
        (int)Math.Ceiling(maxLevel * Balance.WheelBoosterPriceLevelShare) + extra;

    /// <summary>
    /// The level cost factor (in hundredths of a percent, 10000 = ×1) that makes the level last its
    /// target time for the active player, rounded to two significant digits.
    /// </summary>
    public static int SolveLevelMult(int levelNumber)
    {
        var target = Balance.TargetSecondsOf(levelNumber);
        double lo = 100, hi = 1e9;
        for (var k = 0; k < 80; k++)
        {
            var mid = Math.Sqrt(lo * hi);
            var t = Run(levelNumber, (int)mid, PacePlayer.Active).Seconds;
            if (t < target)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return TwoSignificant(Math.Sqrt(lo * hi));
    }

    private static int TwoSignificant(double v)
    {
        var mag = Math.Pow(10, Math.Floor(Math.Log10(v)) - 1);
        return (int)(Math.Round(v / mag) * mag);
    }
}
