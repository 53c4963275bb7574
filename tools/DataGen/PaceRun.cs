/*
 * Plays one level through as a greedy buyer and measures how long that takes. The constructor
 * fixes the level's size and the wheel booster prices. Play then loops: Best chooses the purchase,
 * EarnUntil passes the time needed to afford it and the loop body applies it, until every line is
 * unlocked and at its top level. Income is worked out afresh from the unlocked, level and booster
 * arrays, so a purchase takes effect from the next step. The fields carry the progress and are not
 * reset, so an instance serves a single Play call.
 */
namespace Beltworks.Tools.DataGen;

/// <summary>One simulated play-through of a level by a <see cref="PacePlayer"/>; see <see cref="PaceSimulator"/>.</summary>
internal sealed class PaceRun
{
    private readonly int _levelNumber;
    private readonly int _levelMult;
    private readonly int _lines;
    private readonly int _maxLevel;
    private readonly PacePlayer _player;
    private readonly bool[] _unlocked;
    private readonly int[] _level;
    private readonly bool[] _booster;
    private readonly double[] _wheelBoosterCost;
    private readonly bool[] _wheelBought;
    private double _gold;
    private double _time;
    private double _nextBreak;
    /// <summary>
    /// Gold earned during the run, without the opening gold; _offlineGold and _investorGold are
    /// parts of it.
    /// </summary>
    private double _earned;
    private double _offlineGold;
    private double _investorGold;
    private int _breaks;

    public PaceRun(int levelNumber, int levelMult, PacePlayer player)
    {
        _levelNumber = levelNumber;
        _levelMult = levelMult;
        _player = player;
        _lines = Balance.LinesOf(levelNumber);
        _maxLevel = Balance.MaxLevelOf(levelNumber);
        _unlocked = new bool[_lines];
        _level = new int[_lines];
        _booster = new bool[_lines];

        // The wheel's two boosters are priced on the middle line.
        var refBase = Row((_lines - 1) / 2).UpgradeCost;
        // The position in this array is the booster's index in _wheelBought and in
        // CheapWheelBooster's result. The arguments 0 and 2 match the rows in
        // EconomyTables.Boosters.
        _wheelBoosterCost =
        [
            Economy.BoosterCost(refBase, PaceSimulator.WheelBoosterPriceLevel(_maxLevel, 0), levelMult, Balance.UpgradeCostGrowthPc),
            Economy.BoosterCost(refBase, PaceSimulator.WheelBoosterPriceLevel(_maxLevel, 2), levelMult, Balance.UpgradeCostGrowthPc),
        ];
        _wheelBought = new bool[_wheelBoosterCost.Length];
    }

    public PaceResult Play()
    {
        var opening = UpgradeCost(0, 0);
        _gold = opening;
        _nextBreak = _player.SessionSeconds > 0 ? _player.SessionSeconds : double.PositiveInfinity;
        double lastUpgrade = 0;
        int purchases = 0, boosters = 0;
        while (!AllMaxed())
        {
            var best = Best();
            if (best.Kind < 0)
            {
                break;
            }

            // A cheap wheel booster goes first only when the best purchase has to be saved for.
            // The var pattern always matches, so k >= 0 is the real test. Wheel boosters do not
            // raise income in this model: they cost gold and time and count as purchases. Best is
            // asked again afterwards, as the clock and the gold may have moved.
            if (_gold < best.Cost && CheapWheelBooster(best.Cost) is var (k, wheelCost) && k >= 0)
            {
                EarnUntil(wheelCost);
                _gold -= wheelCost;
                _wheelBought[k] = true;
                boosters++;
                purchases++;
                continue;
            }

            EarnUntil(best.Cost);
            _gold -= best.Cost;
            purchases++;
            // Kind 0 unlocks a line, which starts at level 0, kind 1 raises it one level and kind
            // 2 is its line booster. lastUpgrade keeps the latest upgrade's cost, which need not
            // be the highest.
            switch (best.Kind)
            {
                case 0:
                    _unlocked[best.Line] = true;
                    break;
                case 1:
                    _level[best.Line]++;
                    lastUpgrade = best.Cost;
                    break;
                default:
                    _booster[best.Line] = true;
                    boosters++;
                    break;
            }
        }

        var share = _earned > 0 ? 1 / _earned : 0;
        return new PaceResult(_time, opening, Income(), lastUpgrade, purchases, boosters)
        {
            Breaks = _breaks,
            OfflineShare = _offlineGold * share,
            InvestorShare = _investorGold * share,
        };
    }

    private static LineSpec Row(int i) => Balance.Lines[i % Balance.Lines.Length];

    /// <summary>
    /// The level passed is the one being bought, 0 for the unlock. A base of 50 with 10% growth and
    /// a multiplier of 10000 costs 50 × 1.21 = 60.5 at level 2, rounded up to 61.
    /// </summary>
    private double UpgradeCost(int i, int lvl) => Economy.UpgradeCost(Row(i).UpgradeCost, lvl, _levelMult, Balance.UpgradeCostGrowthPc);

    private double LineBoosterCost(int i) =>
        Economy.BoosterCost(Row(i).UpgradeCost, PaceSimulator.BoosterPriceLevel(_maxLevel), _levelMult, Balance.UpgradeCostGrowthPc);

    /// <summary>Price of a normal item of line <paramref name="i"/> at level <paramref name="lvl"/>, the booster's and a buff's percent on top.</summary>
    private double Price(int i, int lvl, bool boosted, double extraPc = 0)
    {
        var kind = Balance.LineBoosterOf(i, _levelNumber);
        // The percentages add up before they are applied: a booster's 100 and a buff's 50 give 2.5
        // times the price, not 3.
        var sellPc = (boosted ? kind.SellItemCostMultPc : 0) + extraPc;
        return Economy.SellPrice(Row(i).SellItemCost, lvl, Balance.TotalStarMultiplier(lvl), Balance.SellPriceGrowthPc) * (1 + (sellPc / 100.0));
    }

    /// <summary>Gold per second of a line left alone: also what the time away pays for it.</summary>
    private double HandsOff(int i, int lvl, bool boosted, double extraPc = 0)
    {
        var row = Row(i);
        var kind = Balance.LineBoosterOf(i, _levelNumber);
        double ips = row.ItemsPerSecondMilli / 1000.0, speed = 1;
        double superHp = row.SuperHp, defHp = row.DefectiveHp;
        if (boosted)
        {
            ips *= 1 + (kind.ItemsPerSecondMultPc / 100.0);

            // At rest the spawner runs at the effective speed: a speed booster makes more items.
            speed *= 1 + (kind.SpeedMultPc / 100.0);
            // KindChances rounds each chance up to a whole percent, so a boost can have no effect:
            // 250 raised by 20% is 300, and both count as 3%.
            superHp *= 1 + (kind.SuperItemProbMultPc / 100.0);
            defHp *= 1 + (kind.DefectiveItemProbMultPc / 100.0);
        }

        var (n, s, u, d) = Economy.KindChances(superHp, row.UltraHp, defHp);
        // The average worth of an item in normal prices: 90% normal and 10% super at a factor of 5
        // give 0.9 + 0.5 = 1.4.
        var kindFactor = n + (s * Balance.SuperProfitMult) + (u * Balance.UltraSuperProfitMult) + (d * Balance.DefectiveProfitMult);
        return ips * speed * Price(i, lvl, boosted, extraPc) * kindFactor;
    }

    private double HandsOff(int i) => HandsOff(i, _level[i], _booster[i]);

    /// <summary>The unlocked line that earns most: the one the active player swipes.</summary>
    private int SwipedLine()
    {
        // -1 matches no line, so nothing is sped up while all are locked. On a tie the earlier
        // line wins.
        int best = -1;
        var most = -1.0;
        for (var i = 0; i < _lines; i++)
        {
            if (_unlocked[i] && HandsOff(i) > most)
            {
                best = i;
                most = HandsOff(i);
            }
        }

        return best;
    }

    /// <summary>What line <paramref name="i"/>'s sales bring in while the player plays.</summary>
    private double Sales(int i, int swiped, double extraPc = 0) =>
        HandsOff(i, _level[i], _booster[i], extraPc) * (i == swiped ? _player.SwipedLineFactor : 1) * (_player.AdBoost ? Balance.AdProfitMult : 1);

    private double SalesIncome()
    {
        var swiped = SwipedLine();
        var sum = 0.0;
        for (var i = 0; i < _lines; i++)
        {
            if (_unlocked[i])
            {
                sum += Sales(i, swiped);
            }
        }

        return sum;
    }

    /// <summary>
    /// The investors' deals as a steady income: a visitor every cool-down on average, half of them buying a batch
    /// of a random line's items, half raising a random line's price for a while.
    /// </summary>
    private double InvestorIncome()
    {
        if (!_player.Investors || _levelNumber < Balance.InvestorMinLevel || _time < FirstDealSeconds)
        {
            return 0;
        }

        var swiped = SwipedLine();
        double bulk = 0, buff = 0;
        var unlocked = 0;
        for (var i = 0; i < _lines; i++)
        {
            if (_unlocked[i])
            {
                unlocked++;
                bulk += Balance.BulkOrderItems * Price(i, _level[i], _booster[i]);
                // Counts only what the buff adds. The swiped line stays the same in both terms, so
                // the difference comes from the price alone.
                buff += Balance.MarketerBuffSeconds * (Sales(i, swiped, Balance.MarketerBuffPc) - Sales(i, swiped));
            }
        }

        if (unlocked == 0)
        {
            return 0;
        }

        // Averages over the unlocked lines and gives each deal half the visits. Sums of 300 and
        // 100 over 2 lines give 100 gold a visit, or 2 a second with 50 seconds between visits.
        return 0.5 * (bulk + buff) / unlocked / VisitSeconds;
    }

    /// <summary>
    /// The mean of a whole number drawn from the minimum up to, but not including, the maximum,
    /// plus the time of the deal: 60 and 120 give 89.5 before the deal.
    /// </summary>
    private static double VisitSeconds => ((Balance.InvestorCooldownMinSeconds + Balance.InvestorCooldownMaxSeconds - 1) / 2.0) + Balance.InvestorDealSeconds;

    // The first visitor comes a cool-down into the level: before that no deal pays, which on a short early
    // level is a large share of its play.
    private static double FirstDealSeconds => VisitSeconds;

    private double Income() => SalesIncome() + InvestorIncome();

    /// <summary>Plays on until the player holds <paramref name="target"/>, taking the breaks that fall on the way.</summary>
    private void EarnUntil(double target)
    {
        // Income is constant between events, so each pass jumps straight to the target, the next
        // break or the first deal, whichever comes first, and the next pass works out the rate
        // again.
        while (_gold < target)
        {
            var sales = SalesIncome();
            var investors = InvestorIncome();
            var rate = sales + investors;
            // The floor keeps a zero income from dividing by zero; the wait then becomes enormous
            // instead.
            var dt = (target - _gold) / Math.Max(rate, 1e-12);
            var dealsStart = _player.Investors && _time < FirstDealSeconds ? FirstDealSeconds : double.PositiveInfinity;
            var next = Math.Min(_nextBreak, dealsStart);
            if (_time + dt <= next)
            {
                Earn(dt, rate, investors);
                // Set exactly, so that rounding in the sum cannot leave the gold just short of the
                // price.
                _gold = target;
                return;
            }

            Earn(next - _time, rate, investors);
            if (next == _nextBreak)
            {
                TakeBreak();
            }
        }
    }

    private void Earn(double seconds, double rate, double investors)
    {
        _time += seconds;
        _gold += seconds * rate;
        _earned += seconds * rate;
        _investorGold += seconds * investors;
    }

    private void TakeBreak()
    {
        // Time away pays hands-off income up to the offline cap, with no swiping, ad boost or
        // deals. _time is not advanced, so a break adds gold but no playing time.
        var away = Math.Min(_player.AwaySeconds, Balance.OfflineHoursCap * 3600.0);
        var paid = 0.0;
        for (var i = 0; i < _lines; i++)
        {
            if (_unlocked[i])
            {
                paid += HandsOff(i) * away;
            }
        }

        paid *= _player.OfflineDoubled ? 2 : 1;
        _gold += paid;
        _earned += paid;
        _offlineGold += paid;
        _breaks++;
        _nextBreak += _player.SessionSeconds;
    }

    /// <summary>The best purchase by <see cref="PurchaseScore"/>, ranked on hands-off income as the autoplayer ranks.</summary>
    private (int Kind, int Line, double Cost) Best()
    {
        var income = 0.0;
        for (var i = 0; i < _lines; i++)
        {
            if (_unlocked[i])
            {
                income += HandsOff(i);
            }
        }

        var best = (Kind: -1, Line: -1, Cost: 0.0);
        var bestScore = double.MaxValue;
        // Only a strictly lower score replaces the best, so on a tie the earlier candidate stays:
        // lower lines first, and an upgrade before the booster of the same line.
        void Consider(int kind, int line, double cost, double gain)
        {
            var score = PurchaseScore.Of(cost, gain, _gold, income);
            if (score < bestScore)
            {
                best = (kind, line, cost);
                bestScore = score;
            }
        }

        for (var i = 0; i < _lines; i++)
        {
            if (!_unlocked[i])
            {
                // Lines unlock in order, so just the first locked one is a candidate.
                if (i == 0 || _unlocked[i - 1])
                {
                    Consider(0, i, UpgradeCost(i, 0), HandsOff(i, 0, false));
                }

                continue;
            }

            if (_level[i] < _maxLevel - 1)
            {
                Consider(1, i, UpgradeCost(i, _level[i] + 1), HandsOff(i, _level[i] + 1, _booster[i]) - HandsOff(i));
            }

            if (!_booster[i])
            {
                Consider(2, i, LineBoosterCost(i), HandsOff(i, _level[i], true) - HandsOff(i, _level[i], false));
            }
        }

        return best;
    }

    /// <summary>The cheapest wheel booster not yet bought that costs at most the buy share of <paramref name="savingFor"/>; index -1 when none.</summary>
    private (int Index, double Cost) CheapWheelBooster(double savingFor)
    {
        var found = (Index: -1, Cost: double.MaxValue);
        for (var k = 0; k < _wheelBoosterCost.Length; k++)
        {
            if (!_wheelBought[k] && _wheelBoosterCost[k] <= Balance.WheelBoosterBuyShare * savingFor && _wheelBoosterCost[k] < found.Cost)
            {
                found = (k, _wheelBoosterCost[k]);
            }
        }

        return found;
    }

    /// <summary>
    /// Line boosters are not part of the goal, so a run can end with some unbought. Levels count
    /// from 0: with a _maxLevel of 25 a line is done at 24.
    /// </summary>
    private bool AllMaxed()
    {
        for (var i = 0; i < _lines; i++)
        {
            if (!_unlocked[i] || _level[i] < _maxLevel - 1)
            {
                return false;
            }
        }

        return true;
    }
}
