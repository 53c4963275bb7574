/*
 * Runs the warehouse's parcel flow in a `FlowRig`: parcels are made by the pool filler, wait in
 * the dropper, ride the wheel and are sold for Gold. Each test builds a rig of its own on the
 * shared `FlowTables`, changes the scene through `Host.Invoke`, and then advances time by steps of
 * 0.02 s before it checks the result. The last test leaves the warehouse and drives a line's speed
 * with mouse input instead.
 */
using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Logic.Factory;

/// <summary>
/// The class fixture gives the tests one `FlowTables` between them, so a change made to a table row
/// here would be seen by the tests that run later.
/// </summary>
public sealed class WharehouseFlowTests(FlowTables tables) : IClassFixture<FlowTables>
{
    /// <summary>
    /// Makes one parcel of the `A1_Blocks_Parcel` row that sells for `price` Gold. The local is
    /// filled inside `Invoke`, so the return relies on the callback having run by the time `Invoke`
    /// returns.
    /// </summary>
    private static WrappedItem Parcel(FlowRig rig, float price, ItemType type = ItemType.Normal)
    {
        WrappedItem? parcel = null;
        rig.Host.Invoke(() =>
        {
            var itemRow = rig.Table<ItemData>(AssetTag.CsvLogic.Items).Rows["A1_Blocks_Parcel"]!.First;
            parcel = rig.Wharehouse.PoolFiller!.CreateItem(itemRow.Id, type, new("Gold", new IdleNumber(price, 0)));
        });
        return parcel!;
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 20f)] // the shipped profit boost doubles a sale while it runs
    public void SaleDepositsThePriceTimesTheRunningAdBoosts(bool boosted, float expected)
    {
        using var rig = new FlowRig(tables);
        // The boost counts because its end lies five minutes ahead on the host's clock: 10 x 2 =
        // 20. The slot that ended five minutes ago is added in both cases and must leave the price
        // alone.
        if (boosted)
        {
            var ad = rig.Table<AdData>(AssetTag.CsvLogic.Ads).Rows[0];
            rig.Player.Ads.Add(new AdSlot(ad.Id) { EndTime = rig.Host.Clock.UtcNow.AddMinutes(5) });
        }

        // An ended boost counts for nothing.
        rig.Player.Ads.Add(new AdSlot(-1) { EndTime = rig.Host.Clock.UtcNow.AddMinutes(-5) });
        var before = rig.Gold;
        var parcel = Parcel(rig, 10);
        rig.Host.Invoke(parcel.OnSellBoxEnter);
        Assert.Equal(before + new IdleNumber(expected, 0), rig.Gold);
        Assert.True(parcel.Pooled);
    }

    [Fact]
    public void ParcelPricedZeroGoesBackWithoutDeposit()
    {
        using var rig = new FlowRig(tables);
        var before = rig.Gold;
        var parcel = Parcel(rig, 0);
        // A price of zero still has to end the parcel's trip: it returns to the pool and is
        // switched off, or it would stay in the scene unsold.
        rig.Host.Invoke(parcel.OnSellBoxEnter);
        Assert.Equal(before, rig.Gold);
        Assert.True(parcel.Pooled);
        Assert.False(parcel.GameObject.ActiveSelf);
    }

    [Fact]
    public void DropperReleasesTwoPerStepOnlyWhileItsZoneIsClear()
    {
        using var rig = new FlowRig(tables);
        var text = new Beltworks.Engine.Scenes.GameObject("Count").AddComponent<TextRenderer>();
        rig.Dropper.QueuedItemsText = text;
        rig.Host.Invoke(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                rig.Dropper.Drop(Parcel(rig, 1));
            }
        });
        Assert.Equal("10", text.Text);

        // With something in the zone nothing is released, however many steps pass. Once the zone
        // is clear, ten parcels leave in five steps, and the text must follow the queue down.
        rig.Dropper.OnZoneEnter();
        rig.Step(3);
        Assert.Equal(10, rig.Dropper.QueuedCount);

        rig.Dropper.OnZoneExit();
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            rig.Step();
            seen.Add(text.Text);
        }

        Assert.Equal(["8", "6", "4", "2", "0"], seen);
    }

    [Fact]
    public void DropperFillsTheWheelToItsCapEvenWhenABurstWouldPassIt()
    {
        using var rig = new FlowRig(tables);

        // One parcel first, so that the wheel is one short of full before a burst of two.
        rig.Host.Invoke(() => rig.Dropper.Drop(Parcel(rig, 1)));
        rig.Step();
        rig.Host.Invoke(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                rig.Dropper.Drop(Parcel(rig, 1));
            }
        });
        // Twenty steps of up to two parcels leave time to reach the cap. From one short, the
        // dropper has to release a single parcel: skipping the burst would stop below the cap, and
        // releasing both would pass it. The rest of the 31 stay queued.
        rig.Step(20);

        Assert.Equal(ItemDropper.MaxParcelsInWheel, rig.Dropper.InWheel);
        Assert.Equal(31 - ItemDropper.MaxParcelsInWheel, rig.Dropper.QueuedCount);
    }

    [Fact]
    public void ParcelsCycleThroughTheDrawingOrders()
    {
        using var rig = new FlowRig(tables);
        // The counter is static and outlives a test, so it is reset before the parcel is made;
        // otherwise the numbers below would depend on which tests ran first.
        WrappedItem.NextSortingOrder = WrappedItem.MinSortingOrder;
        var orders = new List<int>();
        var parcel = Parcel(rig, 1);
        rig.Host.Invoke(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                parcel.SetSprite();
                orders.Add(parcel.GetComponent<SpriteRenderer>()!.SortingOrder);
            }
        });
        Assert.Equal(52, orders[0]); // the parcel took 51 when it was made
        // 52 + 46 = 98 is the last order before the count returns to 51, which makes 48 different
        // orders.
        Assert.Equal(98, orders[46]);
        Assert.Equal(51, orders[47]);
    }

    [Fact]
    public void RefillAfterAnAbsenceCyclesOverTheTrades()
    {
        using var rig = new FlowRig(tables);
        var row = rig.Table<ItemData>(AssetTag.CsvLogic.Items).Rows["A1_Blocks_Parcel"]!.First;
        for (var i = 0; i < 3; i++)
        {
            rig.Player.Trades.Add(new TradeSlot(i) { ItemDataId = row.Id, SellCost = new IdleNumber(i + 1, 0), SellResource = "Gold" });
        }

        // The player measures its absence on the host's clock.
        rig.Player.LogoutTime = rig.Host.Clock.UtcNow.AddMinutes(-120);
        // 3 + 27 x 0.5 = 16.5 is cut to 16. The parcels are queued in the dropper, not dropped at
        // once, and the refill adds no trades of its own, so the list keeps its three.
        rig.Host.Invoke(rig.Wharehouse.PoolFiller!.UpdateOfflinePoolFullness);

        // Half of 240 minutes between 3 and 30 parcels: 16, one per trade in turn.
        Assert.Equal(16, rig.Dropper.QueuedCount);
        Assert.Equal(3, rig.Player.Trades.Count);
    }

    [Fact]
    public void WheelNeverStopsAndShowsItsArms()
    {
        using var rig = new FlowRig(tables);
        var arms = new Beltworks.Engine.Scenes.GameObject("Arms", rig.Wharehouse.Transform);
        // The children are named by arm count, from `Arms0` to `Arms4`, and the one whose number
        // equals the unlocked arms is shown.
        for (var k = 0; k <= 4; k++)
        {
            new Beltworks.Engine.Scenes.GameObject("Arms" + k, arms.Transform);
        }

        var wheelArms = arms.AddComponent<WheelArms>();
        rig.Host.RunFor(2);
        Assert.Equal(10f, rig.Wharehouse.Stats!.BaseStats.SpeedScale);
        // A speed of 10 over one step of 0.02 s turns the wheel by 0.2, and the minus sign makes
        // it clockwise.
        Assert.Equal(-10f * 0.02f, rig.Wheel.LastRotatedAngle, 4);

        rig.Wharehouse.Stats.Modifiers.ArmsAdd = 1;
        rig.Step();
        Assert.Equal(3, wheelArms.UnlockedArms);
        Assert.Equal([false, false, false, true, false], arms.Transform.Children.Select(c => c.GameObject.ActiveSelf));
    }

    [Fact]
    public void ArmCarriesHeldParcelsRoundTheCentre()
    {
        using var rig = new FlowRig(tables);
        var center = new Beltworks.Engine.Scenes.GameObject("Center");
        var arm = new Beltworks.Engine.Scenes.GameObject("Arm").AddComponent<WheelArmTrigger>(a =>
        {
            a.Controls = rig.Wheel;
            a.Center = center.Transform;
        });
        var parcel = Parcel(rig, 1);
        rig.Host.Invoke(() =>
        {
            parcel.GameObject.SetActive(true);
            parcel.Transform.Position = new Vector3(2, 0, 0);
            // The second `Enter` stands for a repeated contact: the parcel must be held once, or
            // each step would turn it twice.
            arm.Enter(parcel);
            arm.Enter(parcel);
        });
        Assert.Equal(1, arm.HeldCount);
        rig.Host.RunFor(1);
        var p = parcel.Transform.Position;
        // The parcel starts 2 to the right of the centre, so a pure rotation keeps its distance at
        // 2 while its position changes.
        Assert.Equal(2f, new Vector2(p.X, p.Y).Length(), 3);
        Assert.True(p.Y < 0, "clockwise from the right goes down");

        // After `Exit` the arm must let go at once: the next step leaves the parcel where it was.
        arm.Exit(parcel.Transform);
        rig.Step();
        Assert.Equal(p, parcel.Transform.Position);
    }

    [Fact]
    public void SwipeAcrossALineRaisesItsSpeedAndReleaseBrakesIt()
    {
        using var rig = new FlowRig(tables);
        var stats = rig.Line().Stats!;
        var input = rig.Host.Runtime.Input;

        // No camera in the rig: screen points are world points. The line's area spans x -5..5 around its centre.
        // Moves of a world unit are far below the pixels a press travels before it counts as a swipe.
        PointerGesture.For(rig.Host.Runtime).SlopFraction = 0;
        var y = rig.Line().Transform.Position.Y;
        input.PressMouse(new Vector2(-3, y));
        rig.Step();
        input.MoveMouse(new Vector2(-2.5f, y));
        rig.Step();
        // Steps here last 0.02 s, not 1/60 s: 0.5 units make 25 units a second, and 25 x 0.09 =
        // 2.25.
        Assert.Equal(0.5f / 0.02f * 0.09f, stats.BaseStats.SpeedScale, 3);

        // Drifting left keeps the speed; a fast swipe is capped.
        input.MoveMouse(new Vector2(-2.6f, y));
        rig.Step();
        // The speed was 2.25, so this bound leaves room for a small loss but not for a drop to the
        // floor of 1.
        Assert.True(stats.BaseStats.SpeedScale > 2f);
        input.MoveMouse(new Vector2(1f, y));
        rig.Step();
        Assert.Equal(6f, stats.BaseStats.SpeedScale);

        input.ReleaseMouse(new Vector2(1f, y));
        // Half a second is the time the brake needs from the cap of 6 down to 1.
        rig.Host.RunFor(0.5);
        Assert.Equal(1f, stats.BaseStats.SpeedScale, 3);
    }
}
