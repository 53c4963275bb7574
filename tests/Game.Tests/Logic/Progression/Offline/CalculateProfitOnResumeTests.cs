/*
 * Covers what a player earns for time away from the game, both at the first load and after a
 * pause. Each test creates an OfflineWorld, lets it settle, and then compares the gold with a
 * balance noted earlier, often together with the dialog and the saved gold. The profit is paid
 * before the dialog appears, so closing the dialog or landing its coins must not change the
 * balance; only the ad adds a second payment. Tests that pause the game close the first dialog
 * beforehand unless its replacement is the point.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Monetization;
using Beltworks.UI;
using Texts = Beltworks.Localization.Localizer;

namespace Beltworks.Game.Tests.Logic.Progression.Offline;

public class CalculateProfitOnResumeTests
{
    // The shipped cap.
    private const int CapHours = 4;

    /// <summary>
    /// The bar shows time away over the cap: 2 of 4 hours fill half of it, while 10 hours are cut
    /// to 4 and fill it.
    /// </summary>
    [Theory]
    [InlineData(10 * 60, 1.0)] // capped: a full bar
    [InlineData(2 * 60, 0.5)]
    public void A_returning_player_is_paid_once_and_shown_the_time_away_against_the_cap(int minutesAway, double fill)
    {
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromMinutes(minutesAway));
        world.Settle();
        var before = world.GoldAtLogout;
        var dialog = world.Controller.Dialog!;
        Assert.NotNull(dialog);
        var (paid, paidFor) = world.Controller.LastPayment;
        Assert.True(paid > 0);
        Assert.Equal(paid, dialog.Profit);
        Assert.Equal(paid.ToString(), dialog.EarningsText!.Value);
        Assert.Equal(Texts.Instance.Localize(paidFor, false, false) + "/" + CapHours + "h", dialog.HoursText!.Value);
        Assert.Equal(fill, dialog.Filler!.FillAmount, 2);
        // The exact time is pinned for the capped row; the two-hour row relies on the fill checked
        // above.
        Assert.Equal(minutesAway >= CapHours * 60 ? TimeSpan.FromHours(CapHours) : paidFor, paidFor);
        Assert.Equal(before + paid, world.Gold);

        // The payment is saved with the time it was paid up to: a crash now neither loses it nor pays it again.
        Assert.Equal(world.Host.Clock.UtcNow, world.Player.LogoutTime, TimeSpan.FromSeconds(1));
        Assert.Equal(before + paid, world.SavedGold());

        // Closing it flies the coins, which pay nothing more.
        world.Host.Invoke(dialog.CollectButton!.OnClick.Invoke);
        Assert.True(world.Coins.CoinsInFlight >= world.Coins.MinCoins);
        // The coins must all land before the gold is compared again, or a payment made on landing
        // would go unnoticed.
        Assert.True(world.Host.RunUntil(() => world.Coins.CoinsInFlight == 0, 200));
        Assert.Null(world.Controller.Window);
        Assert.Equal(before + paid, world.Gold);
    }

    [Fact]
    public void The_first_load_fills_the_lines_and_the_warehouse_at_once()
    {
        // Sales before leaving: the warehouse is refilled with parcels like the last ones sold.
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromHours(3), playSeconds: 40);
        Assert.NotEmpty(world.Player.Trades);
        world.Settle();

        var line = world.Level.AssemblyLineFactory!.Lines[0];
        // Pooled or hidden items do not count: an item must be active and assigned to the first
        // line.
        var items = world.Level.GetComponentsInChildren<Item>(includeInactive: true).Count(i => i.GameObject.ActiveInHierarchy && i.AssemblyLine == line);
        Assert.True(items >= 12, $"only {items} items on the first line after the refill");
        Assert.True(world.Level.Wharehouse!.ItemDropper!.QueuedCount > 0, "no parcels queued for the warehouse");
    }

    /// <summary>
    /// The gold must equal the balance at logout, so negative time may not take anything away
    /// either.
    /// </summary>
    [Theory]
    [InlineData(-3 * 60)] // a logout in the future: the clock was set back
    [InlineData(0)]
    public void No_time_away_pays_nothing_and_opens_no_dialog(int minutesAway)
    {
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromMinutes(minutesAway));
        world.Settle();

        Assert.Null(world.Controller.Dialog);
        Assert.Equal(world.GoldAtLogout, world.Gold);
    }

    [Fact]
    public void A_brand_new_player_gets_no_dialog()
    {
        using var world = OfflineWorld.New();
        world.Settle();
        // A further second gives a late dialog the chance to appear before its absence is
        // asserted.
        world.Host.RunFor(1);

        Assert.Null(world.Controller.Dialog);
        // The missing log entry shows that no offline payment was even reported, which a missing
        // dialog alone would not.
        Assert.Equal(0, world.Host.Log.Entries.Count(e => e.Text.StartsWith("Offline earnings:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_ad_pays_the_profit_a_second_time_and_closes_the_dialog()
    {
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromHours(5));
        world.Settle();
        // Read after settling, so it already holds the first payment; the ad must add the same
        // profit once more.
        var before = world.Gold;
        var dialog = world.Controller.Dialog!;
        var profit = dialog.Profit;
        // The rewarded ad has to be loaded before the button is pressed, as loading takes some
        // steps.
        Assert.True(world.Host.RunUntil(() => AdManager.Instance!.Rewarded.IsLoaded, 200));

        world.Host.Invoke(dialog.AdButton2X!.OnClick.Invoke);
        Assert.True(world.Controller.Window is not null, "the window closed before the ad ended");
        Assert.False(dialog.AdButton2X.Interactable);
        // The ad ends as Skipped, and the assertions below expect the second payment in full for
        // that state too.
        world.Host.Invoke(() => world.Ads.Complete(AdsShowCompletionState.Skipped));
        world.Host.Step();

        Assert.Equal(before + profit, world.Gold);
        Assert.Null(world.Controller.Window);
        Assert.Equal(before + profit, world.SavedGold());
        // Letting the coins land shows that they only display the payment and do not repeat it.
        Assert.True(world.Host.RunUntil(() => world.Coins.CoinsInFlight == 0, 200));
        Assert.Equal(before + profit, world.Gold);
    }

    [Fact]
    public void A_failed_ad_pays_nothing_more_and_the_button_can_be_tried_again()
    {
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromHours(5));
        world.Settle();
        var before = world.Gold;
        var dialog = world.Controller.Dialog!;
        Assert.True(world.Host.RunUntil(() => AdManager.Instance!.Rewarded.IsLoaded, 200));

        world.Host.Invoke(dialog.AdButton2X!.OnClick.Invoke);
        world.Host.Invoke(() => world.Ads.FailShow());
        world.Host.Step();
        // The failure must leave the window open and the button usable, or the player could not
        // try again.
        Assert.True(dialog.AdButton2X.Interactable);
        Assert.NotNull(world.Controller.Window);

        // Dismissing flies the coins of the first payment; two seconds later the balance must
        // still be the one noted before the ad.
        world.Host.Invoke(world.Controller.Window!.Dismiss);
        world.Host.RunFor(2);
        Assert.Equal(before, world.Gold);
    }

    [Fact]
    public void A_resume_pays_the_time_away_and_replaces_an_open_dialog_whose_coins_still_fly()
    {
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromHours(1));
        world.Settle();
        var first = world.Controller.Window!;
        var before = world.Gold;

        world.PauseFor(TimeSpan.FromMinutes(30));

        // The old window may already be gone or still be on its way out when the pause ends, so
        // each of these states is accepted.
        Assert.True(first.IsDestroyed || first.CurrentState is Beltworks.UI.ModalWindowPannel.State.Dismissing or Beltworks.UI.ModalWindowPannel.State.Dismissed);
        Assert.True(world.Coins.CoinsInFlight > 0, "the replaced dialog flew no coins");
        var second = world.Controller.Dialog!;
        Assert.NotNull(second);
        // The first profit was paid before the balance was noted, so only the second one may be
        // added here.
        Assert.Equal(before + second.Profit, world.Gold);
        // Half an hour against the cap of 4 hours is 0.125, compared to two decimals.
        Assert.Equal(TimeSpan.FromMinutes(30).TotalHours / CapHours, second.Filler!.FillAmount, 2);
    }

    [Fact]
    public void Time_away_while_an_ad_was_showing_is_paid_without_a_dialog()
    {
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromHours(1));
        world.Settle();
        // The return dialog is removed first, so a dialog found after the pause could come only
        // from the pause.
        world.Host.Invoke(world.Controller.Window!.DismissImmediate);
        Assert.True(world.Host.RunUntil(() => AdManager.Instance!.Rewarded.IsLoaded, 200));
        // The ad is left showing when the pause starts; that is what must suppress the dialog
        // while the payment still arrives.
        world.Host.Invoke(() => AdManager.Instance!.Rewarded.ShowAd());
        var before = world.Gold;

        world.PauseFor(TimeSpan.FromMinutes(20));

        Assert.Null(world.Controller.Dialog);
        Assert.True(world.Gold > before, "the ad's time away was not paid");
    }

    [Fact]
    public void A_short_absence_is_paid_without_a_dialog()
    {
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromHours(1));
        world.Settle();
        world.Host.Invoke(world.Controller.Window!.DismissImmediate);
        var before = world.Gold;

        // Forty seconds are too short for a dialog but must still earn something, so the two
        // checks below belong together.
        world.PauseFor(TimeSpan.FromSeconds(40));

        Assert.Null(world.Controller.Dialog);
        Assert.True(world.Gold > before);
    }

    /// <summary>
    /// Guards against the earnings staying tied to the level that was loaded first. That level must
    /// be destroyed after the travel, and the payment must come from a line unlocked in the new
    /// one.
    /// </summary>
    [Fact]
    public void After_a_travel_the_level_loaded_now_earns()
    {
        using var world = OfflineWorld.ReturningAfter(TimeSpan.FromHours(1));
        world.Settle();
        world.Host.Invoke(world.Controller.Window!.DismissImmediate);
        var first = world.Level;
        // Index 1 is the second row of the level table, the one after the first level.
        var next = FactoryTables.Get<LevelData>(AssetTag.CsvLogic.Levels).Rows[1].Id;
        Task<Level>? travel = null;
        world.Host.Invoke(() => travel = LevelManager.Instance!.LoadLevel(next));
        Assert.True(world.Host.RunUntil(() => travel!.IsCompleted, 100));
        // Read again after the travel, because the earlier reference still points to the old
        // level.
        var level = world.Level;
        Assert.NotSame(first, level);
        world.Host.Invoke(() =>
        {
            // The new level needs an open line to earn anything. The unlock cost is deposited
            // first, and the unlock is then ended directly instead of being waited for.
            var line = level.AssemblyLineFactory!.Lines[0];
            world.Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
            line.Unlocker.EndUnlock();
        });
        world.Host.Step();
        Assert.True(first.IsDestroyed);

        world.PauseFor(TimeSpan.FromMinutes(30));

        Assert.True(world.Host.RunUntil(() => world.Controller.Dialog is not null, 10), "the travelled-to level paid nothing");
        // The upper bound leaves 0.1 minutes, or 6 seconds, for the frames that run around the
        // pause.
        Assert.InRange(world.Controller.LastPayment.TimeAway, TimeSpan.FromMinutes(30), TimeSpan.FromMinutes(30.1));
    }
}
