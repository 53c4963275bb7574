namespace Beltworks.Tools.DataGen;

/// <summary>One line position: the same row serves line n of every level.</summary>
internal sealed record LineSpec(
    string Name,
    int ItemsPerSecondMilli,
    double UpgradeCost,
    double SellItemCost,
    int SuperHp,
    int UltraHp,
    int DefectiveHp);

/// <summary>One star milestone: displayed line level reached, and the total profit factor from then on.</summary>
internal sealed record StarSpec(int LevelReq, int Stars, int ProfitMultiplier, int TotalProfitMultiplier);

/// <summary>One kind of line booster; which kind a line gets rotates by line and level.</summary>
internal sealed record LineBoosterKind(
    string Key,
    string Title,
    string Info,
    int ItemsPerSecondMultPc,
    int SpeedMultPc,
    int SuperItemProbMultPc,
    int DefectiveItemProbMultPc,
    int SellItemCostMultPc);

/// <summary>
/// The balance model: every number the generator writes comes from here. docs/balance.md explains
/// the curves; change them here and run the generator.
/// </summary>
internal static class Balance
{
    public const string Gold = "Gold";

    // Growth per upgrade level, in percent. Cost outgrows price, stars close the gap in steps.
    public const int UpgradeCostGrowthPc = 12;
    public const int SellPriceGrowthPc = 5;

    public const int SuperProfitMult = 3;
    public const int UltraSuperProfitMult = 10;

    // Defective items sell for nothing: the quality booster is worth having.
    public const int DefectiveProfitMult = 0;

    public const int LevelCount = 25;
    public const int FirstLevelLines = 3;
    public const int LastLevelLines = 8;
    public const int FirstLevelMaxLevel = 15;
    public const int LastLevelMaxLevel = 50;

    /// <summary>Target active-play time of level 1, in seconds; each level takes <see cref="LevelTimeGrowth"/> times longer.</summary>
    public const double FirstLevelSeconds = 15 * 60;

    public const double LevelTimeGrowth = 1.14;

    /// <summary>
    /// Output of a line swiped about once a second (a swipe chance of 0.3 at every look, a look every quarter of a
    /// second) over its idle output, as measured in the game: the active player swipes the line that earns most.
    /// </summary>
    public const double SwipedLineFactor = 1.72;

    /// <summary>The ad boost: every sale is worth this much more for as long as it runs.</summary>
    public const int AdProfitMult = 2;
    public const int AdMinutes = 30;

    // Investors: from the second level on, a visitor every three to six minutes; half of them buy a batch of a
    // random line's items, half double a random line's price for five minutes. A deal takes a sponsor break
    // of about six seconds.
    public const int InvestorMinLevel = 2;
    public const int InvestorCooldownMinSeconds = 180;
    public const int InvestorCooldownMaxSeconds = 360;
    public const int InvestorAvailableSeconds = 30;
    public const int BulkOrderItems = 120;
    public const int MarketerBuffSeconds = 300;
    public const int MarketerBuffPc = 100;
    public const double InvestorDealSeconds = 6;

    public const int OfflineHoursCap = 4;

    // The player the pace is planned for; the autoplayer plays the same way unless told otherwise.
    // Every quarter of a second it swipes with this chance: the line that earns most, or the wheel once
    // this many parcels wait at the dropper.
    public const double SwipeChancePerLook = 0.3;
    public const int WheelQueueToSwipe = 12;

    // It plays a level in sessions of this many minutes and is away for about three hours in between.
    public const double SessionMinutes = 30;
    public const double AwayHours = 3;
    public const double AwayHoursSpread = 1;

    // Line rungs: each line earns PriceStep times more per item than the one below, runs a little
    // slower, and its base cost is its payback time (in seconds of its own hands-off income) times
    // its income; the payback time grows by PaybackStep per rung, so every new line is a bigger step.
    public const double FirstLinePrice = 10;
    public const double PriceStep = 5.5;
    public const double FirstLinePaybackSeconds = 25;
    public const double PaybackStep = 1.5;
    public static readonly int[] ItemsPerSecondMilli = [800, 700, 650, 600, 550, 500, 450, 400];

    /// <summary>Line rows, in line order, built from the rung rules above (two significant digits).</summary>
    public static readonly LineSpec[] Lines = BuildLines();

    private static LineSpec[] BuildLines()
    {
        var lines = new LineSpec[ItemsPerSecondMilli.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var price = Nice(FirstLinePrice * Math.Pow(PriceStep, i));
            var payback = FirstLinePaybackSeconds * Math.Pow(PaybackStep, i);
            var cost = Nice(payback * price * ItemsPerSecondMilli[i] / 1000.0);
            lines[i] = new LineSpec("Line" + (i + 1), ItemsPerSecondMilli[i], cost, price, 500, 100, 400);
        }

        return lines;
    }

    /// <summary>
    /// A round amount as the game shows it: two significant digits, or one when the shown mantissa
    /// (in K, M, B steps) would be below 10, since the game rounds such a mantissa up to a whole number.
    /// </summary>
    public static double Nice(double v)
    {
        var unit = Math.Pow(1000, Math.Floor(Math.Log10(v) / 3));
        var m = v / unit;
        var digits = m < 10 ? 0 : 1;
        var mag = Math.Pow(10, Math.Floor(Math.Log10(m)) - digits);
        return Math.Round(m / mag) * mag * unit;
    }

    public static readonly StarSpec[] Stars =
    [
        new(5, 1, 2, 2),
        new(10, 2, 2, 4),
        new(20, 3, 2, 8),
        new(35, 4, 2, 16),
        new(50, 5, 2, 32),
    ];

    public static readonly LineBoosterKind[] LineBoosters =
    [
        new("OVERDRIVE", "Overdrive", "Makes 50% more items per second.", 50, 20, 0, 0, 0),
        new("QUALITY", "Quality Control", "Triples the chance of super items and cuts defects by 75%.", 0, 0, 200, -75, 0),
        new("PACKAGING", "Premium Packaging", "Every item sells for 50% more.", 0, 0, 0, 0, 50),
    ];

    /// <summary>
    /// A line booster costs the line's upgrade this many levels above half the level's highest
    /// level. Its +50 % is worth about ten 5 % upgrades, and ten upgrades' worth of cost lies about
    /// 20 levels (1.12^20) above, so it pays back like the upgrades of a half-way line.
    /// </summary>
    public const int LineBoosterPriceLevelsAboveHalf = 20;

    public const double WheelBoosterPriceLevelShare = 0.4;

    /// <summary>
    /// The wheel's boosters add nothing the model counts as income: a player buys one when it costs at most
    /// this share of what they are saving up for.
    /// </summary>
    public const double WheelBoosterBuyShare = 0.25;

    public static int LinesOf(int levelNumber) =>
        FirstLevelLines + (int)Math.Round((LastLevelLines - FirstLevelLines) * (levelNumber - 1) / (double)(LevelCount - 1), MidpointRounding.AwayFromZero);

    public static int MaxLevelOf(int levelNumber) =>
        FirstLevelMaxLevel + (int)Math.Round((LastLevelMaxLevel - FirstLevelMaxLevel) * (levelNumber - 1) / (double)(LevelCount - 1), MidpointRounding.AwayFromZero);

    public static double TargetSecondsOf(int levelNumber) => FirstLevelSeconds * Math.Pow(LevelTimeGrowth, levelNumber - 1);

    public static LineBoosterKind LineBoosterOf(int line, int levelNumber) =>
        LineBoosters[(line + levelNumber - 1) % LineBoosters.Length];

    /// <summary>
    /// Profit factor of a line at an upgrade level, as the game's star tracker gives it: the last
    /// milestone reached, except that reaching the final one keeps the one before (the tracker stops
    /// updating once every milestone is behind). The final milestone therefore only marks a finished line.
    /// </summary>
    public static int TotalStarMultiplier(int upgradeLevel)
    {
        var m = 1;
        for (var i = 0; i < Stars.Length - 1; i++)
        {
            if (upgradeLevel >= Stars[i].LevelReq - 1)
            {
                m = Stars[i].TotalProfitMultiplier;
            }
        }

        return m;
    }
}
