namespace Beltworks.Tools.DataGen;

/// <summary>What one simulated play-through of a level gives.</summary>
internal sealed record PaceResult(
    double Seconds,
    double OpeningGold,
    double FinalIncomePerSecond,
    double LastUpgradeCost,
    int Purchases,
    int BoostersBought);

/// <summary>
/// Plays a level the way an attentive player does: always buy the purchase that pays for itself
/// soonest (unlock, upgrade or line booster), waiting for it when it is not yet affordable, until every
/// line stands at its highest level. Income is the steady flow of items; the wheel only delays sales
/// by a few seconds and is left out, as are investors and ad boosts (extras on top of the pace).
/// </summary>
internal static class PaceSimulator
{
    public static PaceResult Run(int levelNumber, int levelMult, double speedFactor)
    {
        var lines = Balance.LinesOf(levelNumber);
        var maxLevel = Balance.MaxLevelOf(levelNumber);
        var unlocked = new bool[lines];
        var level = new int[lines];
        var booster = new bool[lines];

        double IncomeOf(int i, int lvl, bool boosted)
        {
            var row = Balance.Lines[i % Balance.Lines.Length];
            var kind = Balance.LineBoosterOf(i, levelNumber);
            double ips = row.ItemsPerSecondMilli / 1000.0;
            double speed = speedFactor;
            double superHp = row.SuperHp, defHp = row.DefectiveHp, sellPc = 0;
            if (boosted)
            {
                ips *= 1 + (kind.ItemsPerSecondMultPc / 100.0);
                speed *= 1 + (kind.SpeedMultPc / 100.0);
                superHp *= 1 + (kind.SuperItemProbMultPc / 100.0);
                defHp *= 1 + (kind.DefectiveItemProbMultPc / 100.0);
                sellPc = kind.SellItemCostMultPc;
            }

            var (n, s, u, d) = Economy.KindChances(superHp, row.UltraHp, defHp);
            var kindFactor = n + (s * Balance.SuperProfitMult) + (u * Balance.UltraSuperProfitMult) + (d * Balance.DefectiveProfitMult);
            var price = Economy.SellPrice(row.SellItemCost, lvl, Balance.TotalStarMultiplier(lvl), Balance.SellPriceGrowthPc);
            return ips * speed * price * (1 + (sellPc / 100.0)) * kindFactor;
        }

        double UpgradeCost(int i, int lvl) =>
            Economy.UpgradeCost(Balance.Lines[i % Balance.Lines.Length].UpgradeCost, lvl, levelMult, Balance.UpgradeCostGrowthPc);

        double BoosterCost(int i) =>
            Economy.BoosterCost(Balance.Lines[i % Balance.Lines.Length].UpgradeCost, BoosterPriceLevel(maxLevel), levelMult, Balance.UpgradeCostGrowthPc);

        var opening = UpgradeCost(0, 0);
        double gold = opening, time = 0, lastUpgrade = 0;
        int purchases = 0, boosters = 0;
        while (true)
        {
            var income = 0.0;
            for (var i = 0; i < lines; i++)
            {
                if (unlocked[i])
                {
                    income += IncomeOf(i, level[i], booster[i]);
                }
            }

            // Candidates: (kind, line, cost, gain).
            var best = (Kind: -1, Line: -1, Cost: 0.0, Score: double.MaxValue);
            for (var i = 0; i < lines; i++)
            {
                if (!unlocked[i])
                {
                    if (i == 0 || unlocked[i - 1])
                    {
                        Consider(0, i, UpgradeCost(i, 0), IncomeOf(i, 0, false));
                    }

                    continue;
                }

                if (level[i] < maxLevel - 1)
                {
                    Consider(1, i, UpgradeCost(i, level[i] + 1), IncomeOf(i, level[i] + 1, booster[i]) - IncomeOf(i, level[i], booster[i]));
                }

                if (!booster[i])
                {
                    Consider(2, i, BoosterCost(i), IncomeOf(i, level[i], true) - IncomeOf(i, level[i], false));
                }
            }

            // Boosters are extras: once every line is maxed the level is over.
            if (best.Kind < 0 || AllMaxed())
            {
                break;
            }

            if (gold < best.Cost)
            {
                time += (best.Cost - gold) / income;
                gold = best.Cost;
            }

            gold -= best.Cost;
            purchases++;

            switch (best.Kind)
            {
                case 0:
                    unlocked[best.Line] = true;
                    break;
                case 1:
                    level[best.Line]++;
                    lastUpgrade = best.Cost;
                    break;
                default:
                    booster[best.Line] = true;
                    boosters++;
                    break;
            }

            void Consider(int kind, int line, double cost, double gain)
            {
                // A purchase that adds nothing (a price still rounding to the same whole number) is
                // still needed to finish the level: it comes last, cheapest first.
                var score = PurchaseScore.Of(cost, gain, gold, income);
                if (score < best.Score)
                {
                    best = (kind, line, cost, score);
                }
            }
        }

        var finalIncome = 0.0;
        for (var i = 0; i < lines; i++)
        {
            finalIncome += IncomeOf(i, level[i], booster[i]);
        }

        return new PaceResult(time, opening, finalIncome, lastUpgrade, purchases, boosters);

        bool AllMaxed()
        {
            for (var i = 0; i < lines; i++)
            {
                if (!unlocked[i] || level[i] < maxLevel - 1)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The model's time for the level at the solved cost factor, in seconds of play: active and hands-off.</summary>
    public static (double Active, double HandsOff) Times(int levelNumber)
    {
        var k = SolveLevelMult(levelNumber);
        return (Run(levelNumber, k, Balance.ActivePlayFactor).Seconds, Run(levelNumber, k, 1.0).Seconds);
    }

    public static int BoosterPriceLevel(int maxLevel) =>
        (int)Math.Ceiling(maxLevel / 2.0) + Balance.LineBoosterPriceLevelsAboveHalf;

    /// <summary>
    /// The level cost factor (in hundredths of a percent, 10000 = ×1) that makes the level last its
    /// target time in active play, rounded to two significant digits.
    /// </summary>
    public static int SolveLevelMult(int levelNumber)
    {
        var target = Balance.TargetSecondsOf(levelNumber);
        double lo = 100, hi = 1e9;
        for (var k = 0; k < 80; k++)
        {
            var mid = Math.Sqrt(lo * hi);
            var t = Run(levelNumber, (int)mid, Balance.ActivePlayFactor).Seconds;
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
