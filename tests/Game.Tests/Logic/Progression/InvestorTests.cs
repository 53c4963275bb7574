/*
 * Checks the investors who visit a level and offer a deal in return for watching an ad. A visit
 * passes through the states of `InvestorVisitState`: waiting for the first unlocked line, cooling
 * down, being available for a limited time, and an open dialog if the visitor is tapped.
 * `_world.Ads` lets a test decide when and how an ad ends, and only then does a claimed deal pay
 * Gold or add a buff. Most tests shorten the times through the global settings, then load and
 * unlock a level.
 */
using Beltworks.Content.UI;
using Beltworks.Engine.Rendering;
using Beltworks.Localization;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Monetization;
using Beltworks.UI;

namespace Beltworks.Game.Tests.Logic.Progression;

public sealed class InvestorTests : IDisposable
{
    private readonly InvestorWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The minimum itself counts: level 2 has investors with a minimum of 2 but not of 3. Below it
    /// the whole object is off and has no logic; from it on the object is active, but the visitor,
    /// `Child0`, stays hidden until one arrives.
    /// </summary>
    [Theory]
    [InlineData("Level1", 2, false)]
    [InlineData("Level2", 2, true)]
    [InlineData("Level2", 3, false)]
    [InlineData("Level3", 3, true)]
    public void Investors_come_from_the_minimum_level_on(string level, int minLevel, bool expected)
    {
        _world.SetGlobal(InvestorGlobals.MinLevelReqKey, minLevel);
        _world.Load(level);

        var investor = _world.Investor;
        Assert.Equal(expected, investor.GameObject.ActiveSelf);
        Assert.Equal(expected, investor.Logic is not null);
        Assert.False(investor.Child0!.ActiveSelf);
        Assert.Contains(investor.GetComponent<Engine.UI.Canvas>()!, _world.Level.Canvas);
    }

    [Fact]
    public void Nobody_comes_before_the_first_line_is_unlocked()
    {
        SetTimes(minCooldown: 1, maxCooldown: 2, available: 30);
        _world.Load("Level2");
        // With a cool-down of 1 s, a minute would bring many visitors if a locked level counted,
        // so zero visits shows that the cool-down has not even begun.
        _world.Host.RunFor(60);
        Assert.Equal((InvestorVisitState.WaitingForFirstLine, 0), (_world.Investor.State, _world.Investor.Visits));

        _world.Unlock(0);
        _world.RunUntilArrival(3);
        Assert.True(_world.Investor.Child0!.ActiveSelf);
    }

    [Fact]
    public void Cooldowns_are_whole_seconds_from_the_minimum_up_to_below_the_maximum()
    {
        var random = new Random(7);
        // The upper end is excluded, so 60 and 120 allow the 60 values from 60 to 119. The fixed
        // seed makes the 5000 draws the same on each run.
        var draws = Enumerable.Range(0, 5000).Select(_ => InvestorGlobals.DrawCooldown(random, 60, 120)).ToHashSet();
        Assert.Equal(Enumerable.Range(60, 60), draws.Order());

        // A range left empty by the settings waits the minimum.
        Assert.Equal(60, InvestorGlobals.DrawCooldown(random, 60, 60));
    }

    [Fact]
    public void The_ring_goes_from_full_to_mid_to_low_and_the_visitor_leaves_when_the_time_is_up()
    {
        SetTimes(minCooldown: 1, maxCooldown: 2, available: 30);
        StartLevel2();
        _world.RunUntilArrival(3);
        var investor = _world.Investor;
        var ring = investor.FillerImage!;
        Assert.Equal(30.ToStringLocalized(true), investor.TimeText!.Value);
        Assert.Equal(InvestorHud.RingSegmentCount, ring.LitSegments);

        var host = _world.Host;
        // The first number is the time since arrival, `30 - Timer`, and the rows must stay in
        // rising order because the clock only runs forward. The colour changes between 10.1 and
        // 10.3 s and again between 20.0 and 20.2 s, when about two thirds and then one third of
        // the time is left.
        foreach (var (at, color) in new[]
        {
            (10.1f, investor.FullColor), (10.3f, investor.MidColor), (20.0f, investor.MidColor), (20.2f, investor.LowColor), (29.9f, investor.LowColor),
        })
        {
            // The limit is in frames: 20 x 60 is 20 s, more than the longest gap between two rows.
            Assert.True(host.RunUntil(() => 30 - investor.Timer >= at, 20 * 60));
            Assert.True(ring.Color == color, $"at {at} s the ring is {ring.Color}, not {color}");
            Assert.Equal(investor.Timer / 30, ring.FillAmount, 4);
        }

        Assert.True(investor.Child0!.ActiveSelf);
        // From 29.9 s this goes just past the 30 s, so the visitor leaves untapped and the next
        // cool-down begins.
        host.RunFor(0.2);
        Assert.Equal((InvestorVisitState.CoolingDown, false), (investor.State, investor.Child0.ActiveSelf));
        _world.RunUntilArrival(3);
        Assert.Equal(2, investor.Visits);
    }

    [Fact]
    public void An_open_dialog_stops_the_time_and_closing_it_without_the_deal_sends_the_visitor_away()
    {
        SetTimes(minCooldown: 1, maxCooldown: 2, available: 30);
        StartLevel2();
        _world.RunUntilArrival(3);
        var investor = _world.Investor;
        _world.Host.RunFor(5);
        var dialog = _world.Tap();
        var window = investor.Window!;
        // Which kind of visitor comes is drawn at random, so the expected dialog and title follow
        // `IsBulkInvestor`.
        Assert.Equal(investor.IsBulkInvestor ? (typeof(BulkInvestorDialog), "Bulk Order") : (typeof(MarketerInvestorDialog), "Profit Boost"), (dialog.GetType(), window.TitleText!.Value));
        var left = investor.Timer;

        // Twice the 30 s a visitor stays: if the timer ran on behind the dialog, the visitor would
        // be gone.
        _world.Host.RunFor(60);
        Assert.Equal((InvestorVisitState.DialogOpen, left), (investor.State, investor.Timer));
        Assert.True(investor.Child0!.ActiveSelf);

        var gold = _world.Gold;
        window.CloseButton!.OnClick.Invoke();
        // The window needs a moment to close; after it, neither Gold nor a buff may have been
        // given, and the visits must go on.
        _world.Host.RunFor(0.5);
        Assert.Equal((InvestorVisitState.CoolingDown, false, false), (investor.State, investor.DialogOpen, investor.Child0.ActiveSelf));
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(gold, _world.Gold);
        Assert.Empty(_world.Line(0).GetComponent<AssemblyLineBuffComponent>()!.Buffs);
        _world.RunUntilArrival(3);
    }

    [Fact]
    public void A_deal_still_open_when_its_level_is_replaced_closes_with_it()
    {
        SetTimes(minCooldown: 1, maxCooldown: 2, available: 30);
        StartLevel2();
        _world.RunUntilArrival(3);
        var dialog = _world.Tap();
        var window = _world.Investor.Window!;

        // The dialog belongs to the old level's investor, so it must go with that level. Left
        // open, it could still hand out a deal for a line that no longer exists.
        _world.Load("Level3");
        Assert.True(window.IsDestroyed && dialog.IsDestroyed, "the old level's deal is still open");
        Assert.Equal(0, _world.Windows.ActiveCount);
        // The new level has an investor of its own, which starts from the beginning and does not
        // take over the old one's visit.
        Assert.Equal((InvestorVisitState.WaitingForFirstLine, 0), (_world.Investor.State, _world.Investor.Visits));
        Assert.Empty(_world.Host.Exceptions);
    }

    [Fact]
    public void A_bulk_order_of_1_5K_times_20_reads_30K_and_pays_30K_once_and_at_once()
    {
        _world.SetGlobal(InvestorGlobals.BulkQuantityKey, 20);
        StartLevel2();
        _world.Line(0).Stats!.BaseStats.SellItemCost = new IdleNumber(1.5f, 3);
        // With the balance emptied, the sums below can be compared with exactly 30K.
        _world.World.Player.Resources.WithdrawalAll("Gold");
        var dialog = _world.Open<BulkInvestorDialog>(InvestorDialogTemplates.Bulk, BulkInvestorDialog.WindowTitle);
        Assert.Equal(("30K", "x20"), (dialog.Text!.Value, dialog.QuantityText!.Value));
        // Only one line is unlocked, so the random choice has a single candidate.
        Assert.Same(_world.Line(0), dialog.Line);

        var saves = _world.Saves;
        dialog.Claim();
        Assert.True(dialog.IsWaitingForAd);
        Assert.True(_world.Gold == 0, "paid before the ad ended");
        // A skipped ad also earns the deal; the test of the boost ends its ad with `Completed`.
        _world.Ads.Complete(AdsShowCompletionState.Skipped);

        // Credited and saved as the ad ends; the coins that fly off then only show it.
        Assert.True(_world.Gold == new IdleNumber(30, 3), "paid " + _world.Gold);
        Assert.Equal(saves + 1, _world.Saves);
        Assert.True(dialog.IsClaimed);
        Assert.True(_world.Coins.CoinsInFlight > 0, "no coins fly to the Gold bar");
        Assert.True(_world.Host.RunUntil(() => _world.Coins.CoinsInFlight == 0, 300));

        // The dialog has already been claimed, so neither a second claim nor a second ad result
        // may pay again.
        dialog.Claim();
        _world.Ads.Complete(AdsShowCompletionState.Completed);
        _world.Host.RunFor(1);
        Assert.True(_world.Gold == new IdleNumber(30, 3), "paid twice: " + _world.Gold);
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void A_profit_boost_of_100_percent_for_60_s_doubles_the_price_for_60_s_of_game_time()
    {
        _world.SetGlobal(InvestorGlobals.BuffProfitMultPcKey, 100);
        _world.SetGlobal(InvestorGlobals.BuffSecondsKey, 60);
        StartLevel2();
        var stats = _world.Line(0).Stats!;
        var price = stats.SellItemCost;
        var dialog = _world.Open<MarketerInvestorDialog>(InvestorDialogTemplates.Marketer, MarketerInvestorDialog.WindowTitle);
        Assert.Equal(("+100% profit", "60"), (dialog.BuffProfitMult!.Value, dialog.BuffTime!.Value));

        dialog.Claim();
        _world.Ads.Complete(AdsShowCompletionState.Completed);
        // 100 percent on top of the price doubles it; at 60 s the buff ends and the price must be
        // back where it was.
        Assert.True(stats.SellItemCost == price * 2, "the price is " + stats.SellItemCost + ", not twice " + price);
        // 59.8 s is just inside the 60 s, and a further 0.4 s is just past them. The margins leave
        // room for the frames in which the buff starts and ends.
        _world.Host.RunFor(59.8);
        Assert.True(stats.SellItemCost == price * 2, "the boost ended early");
        _world.Host.RunFor(0.4);
        Assert.True(stats.SellItemCost == price, "the boost outlasted its time");
        Assert.True(dialog.IsDestroyed);
    }

    [Fact]
    public void An_ad_that_never_ends_leaves_the_dialog_open_without_a_deal_and_the_visits_go_on_once_it_is_closed()
    {
        SetTimes(minCooldown: 1, maxCooldown: 2, available: 30);
        StartLevel2();
        _world.RunUntilArrival(3);
        var dialog = _world.Tap();
        var gold = _world.Gold;
        dialog.Claim();
        // Two minutes without a result from the ad: the dialog waits and does not give up or pay
        // on its own.
        _world.Host.RunFor(120);
        Assert.True(dialog.IsWaitingForAd);
        Assert.Equal((InvestorVisitState.DialogOpen, false), (_world.Investor.State, dialog.IsDestroyed));

        _world.Investor.Window!.Dismiss();
        _world.RunUntilArrival(3);

        // The showing ends at last, long after: it belongs to no deal any more.
        _world.Ads.Complete(AdsShowCompletionState.Completed);
        Assert.Equal(gold, _world.Gold);
        Assert.Empty(_world.Line(0).GetComponent<AssemblyLineBuffComponent>()!.Buffs);
    }

    [Fact]
    public void Twenty_minutes_of_level_2_bring_a_visitor_every_three_to_six_minutes_and_every_deal_taken_pays_or_boosts()
    {
        // Ads end by themselves here, so each claim is settled without a call to `Complete`.
        _world.Ads.AutoShow = AdsShowCompletionState.Completed;
        StartLevel2();
        var host = _world.Host;
        var investor = _world.Investor;
        // Despite its name, this holds the line's statistics component; the modifiers are one
        // level further down.
        var modifiers = _world.Line(0).Stats!;
        var start = host.Time.GameTimeAsDouble;
        var last = start;
        var kinds = new List<bool>();
        while (true)
        {
            var visits = investor.Visits;
            // What is left of the 1200 s, turned into frames at 60 a second. The loop ends when
            // none are left or when no visitor comes within them.
            var framesLeft = (int)((start + 1200 - host.Time.GameTimeAsDouble) * 60);
            if (framesLeft <= 0 || !host.RunUntil(() => investor.Visits > visits, framesLeft))
            {
                break;
            }

            // Each visitor comes a whole number of seconds of cool-down after the last one left.
            var now = host.Time.GameTimeAsDouble;
            // The level's own settings are in force here, as `SetTimes` is not called: cool-downs
            // from 180 s up to but not including 360 s.
            Assert.InRange(investor.Cooldown, 180, 359);
            // The arrival may lag behind the drawn cool-down by up to 0.1 s, about six frames, but
            // it may not come early.
            Assert.InRange(now - last - investor.Cooldown, 0, 0.1);
            kinds.Add(investor.IsBulkInvestor);

            var gold = _world.Gold;
            // Gold and boost are read just before the deal and only the difference is checked,
            // because earlier deals have already changed both.
            var boost = modifiers.Modifiers.SellItemCostMultPc;
            var dialog = _world.Tap();
            dialog.Claim();
            host.Step();
            if (dialog is BulkInvestorDialog bulk)
            {
                Assert.True(_world.Gold == gold + bulk.Profit, $"visit {kinds.Count}: Gold {gold} became {_world.Gold}, not {gold + bulk.Profit}");
            }
            else
            {
                Assert.Equal(boost + 100, modifiers.Modifiers.SellItemCostMultPc);
            }

            Assert.True(host.RunUntil(() => investor.State == InvestorVisitState.CoolingDown, 60), "the visitor did not leave after the deal");
            // The next cool-down is measured from the moment the visitor leaves, not from the
            // arrival, so this must wait until the state has changed.
            last = host.Time.GameTimeAsDouble;
        }

        // At least 180 s apart, no more than six visitors fit into 1200 s; at most 359 s apart, at
        // least three do.
        Assert.InRange(kinds.Count, 3, 6);
        Assert.Contains(true, kinds);
        Assert.Contains(false, kinds);
    }

    [Fact]
    public void Deals_are_for_unlocked_lines_only_and_a_level_with_none_says_so()
    {
        _world.Load("Level2");
        var lines = _world.World.Lines;
        var random = new Random(3);
        // With no line to offer a deal for, the choice throws a clear message and does not return
        // null or a locked line.
        Assert.Equal(InvestorLines.AllLockedMessage, Assert.Throws<InvalidOperationException>(() => InvestorLines.SelectRandomLine(lines, random)).Message);

        _world.Unlock(0);
        // Gives the unlocking time to finish, since a line counts only once it is unlocked.
        _world.Host.RunFor(5);
        _world.Unlock(1);
        _world.Host.RunFor(5);
        // 200 draws from two lines make it next to impossible to miss one of them. The set must
        // equal these two, so a locked line among the draws would also fail the test.
        var picked = Enumerable.Range(0, 200).Select(_ => InvestorLines.SelectRandomLine(lines, random)).ToHashSet();
        Assert.True(picked.SetEquals([lines[0], lines[1]]), "picked " + string.Join(", ", picked.Select(l => l.Data.Name)));
    }

    /// <summary>
    /// Takes seconds. The maximum is excluded, so the 1 and 2 used here give a cool-down of exactly
    /// 1 s, and the next visitor comes within the 3 that the tests allow. The tests call it before
    /// they load the level.
    /// </summary>
    private void SetTimes(int minCooldown, int maxCooldown, int available)
    {
        _world.SetGlobal(InvestorGlobals.MinCooldownKey, minCooldown);
        _world.SetGlobal(InvestorGlobals.MaxCooldownKey, maxCooldown);
        _world.SetGlobal(InvestorGlobals.AvailableSecondsKey, available);
    }

    /// <summary>
    /// Level 2 with one unlocked line is the least that brings visitors. Settings a test needs are
    /// made before this call, and the step at the end lets the level take in the unlocking.
    /// </summary>
    private void StartLevel2()
    {
        _world.Load("Level2");
        _world.Unlock(0);
        _world.Host.Step();
    }
}
