using System.Numerics;
using Beltworks.Data.Schema;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Content;

/// <summary>The factory's own level run by physics alone: nothing is handed to a trigger by the test.</summary>
public sealed class FactoryPhysicsTests(FlowTables tables) : IClassFixture<FlowTables>
{
    private static double Value(IdleNumber n) => n.GetValue() * Math.Pow(10, n.GetExpInt());

    [Fact]
    public void ItemsRideTheBeltThroughTheMachineIntoTheCollectorAtTheLinesRate()
    {
        using var rig = new FactoryRig(tables, unlockedLines: 1);
        var line = rig.Lines[0];
        var collected = new List<(bool Transformed, ItemType Type, IdleNumber Price)>();
        line.ItemCollector!.ItemCollected += (_, e) => collected.Add((e.Item!.IsTransformed, e.Item.ItemType, e.Item.SellResourceCost.Value));

        rig.Host.RunFor(30);

        // One item at once, then one per 1 / rate seconds (rounded up to the physics step); most have arrived.
        var rate = line.Stats!.ItemsPerSecond;
        var spawned = 1 + (int)(30 * rate);
        var onBelt = rig.LiveItems.Count();
        Assert.InRange(collected.Count + onBelt, spawned - 1, spawned);
        Assert.InRange(onBelt, 1, 6);
        Assert.All(collected, c => Assert.True(c.Transformed, "every item passes the machine before the collector"));
        Assert.All(rig.LiveItems, i => Assert.True(i.AssemblyLine == line));

        // Each collected item became a parcel with a trade of its kind and price.
        var trades = rig.Player.Trades.TakeLast(collected.Count).ToList();
        Assert.Equal(collected.Select(c => (c.Type, c.Price)), trades.Select(t => (t.ItemType, t.SellCost)));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Theory]
    [InlineData("Level1")] // processing, heating and the presser
    [InlineData("Level4")]
    public void EveryLinesMachineProcessesWhatPassesThroughIt(string level)
    {
        using var rig = new FactoryRig(tables, level);
        var raw = 0;
        var collected = new int[rig.Lines.Count];
        for (var i = 0; i < rig.Lines.Count; i++)
        {
            var k = i;
            rig.Lines[i].ItemCollector!.ItemCollected += (_, e) =>
            {
                collected[k]++;
                raw += e.Item!.IsTransformed ? 0 : 1;
            };
        }

        rig.Host.RunFor(20);
        Assert.All(collected, n => Assert.True(n >= 3, "each line delivers"));
        Assert.Equal(0, raw);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)] // the wheel held at full swipe speed flings parcels hardest
    public void ParcelsGoRoundTheWheelIntoTheSellBoxAndGoldRisesByExactlyTheirPrices(bool boosted, bool fullSpeed)
    {
        using var rig = new FactoryRig(tables, unlockedLines: 2);
        if (fullSpeed)
        {
            var pad = rig.Wharehouse.GetComponentInChildren<WheelControls>()!.Pad;
            pad.MinSpeedScale = pad.MaxSpeedScale;
        }

        var mult = 1f;
        if (boosted)
        {
            var ad = rig.Table<AdData>(Beltworks.App.Assets.AssetTag.CsvLogic.Ads).Rows[0];
            rig.Player.Ads.Add(new AdSlot(ad.Id) { EndTime = rig.Host.Clock.UtcNow.AddHours(1) });
            mult = ad.First.ProfitMult;
        }

        var prices = new IdleNumber(0, 0);
        var count = 0;
        foreach (var line in rig.Lines)
        {
            line.ItemCollector!.ItemCollected += (_, e) =>
            {
                prices += e.Item!.SellResourceCost.Value * mult;
                count++;
            };
        }

        // Where each parcel was in the frame before it was sold: every sale is seen, and at the sell box. A parcel
        // sold on the way (by another trigger, or in the step it drops) is a fault.
        var sellBox = SellBoxArea(rig);
        var lastSeen = new Dictionary<WrappedItem, Vector2>();
        var soldElsewhere = new List<Vector2>();
        var salesSeen = 0;
        void Watch()
        {
            foreach (var (parcel, at) in lastSeen.Where(p => p.Key.Pooled).ToList())
            {
                salesSeen++;
                if (!sellBox.Contains(at))
                {
                    soldElsewhere.Add(at);
                }

                lastSeen.Remove(parcel);
            }

            foreach (var parcel in rig.LiveParcels)
            {
                lastSeen[parcel] = new Vector2(parcel.Transform.Position.X, parcel.Transform.Position.Y);
            }
        }

        rig.Host.BeforeFrame += _ => Watch();

        var before = rig.Gold;
        rig.Host.RunFor(20);

        // Stop production, then let the wheel sell everything that is on its way.
        foreach (var line in rig.Lines)
        {
            line.ItemSpawner!.Enabled = false;
        }

        var done = rig.Host.RunUntil(() => !rig.LiveItems.Any() && rig.Dropper.QueuedCount == 0 && !rig.LiveParcels.Any(), 60 * 600);
        Assert.True(done, "every parcel reaches the sell box; left: " + string.Join(" ", rig.LiveParcels.Select(p => p.Transform.Position)));
        Assert.True(count >= 20);
        Watch();
        Assert.True(soldElsewhere.Count == 0, "sold away from the sell box at " + string.Join(" ", soldElsewhere));
        Assert.Equal(count, salesSeen);
        // Parcels sell in another order than they were made, and float sums depend on the order: equal to the last bits.
        Assert.Equal(Value(before + prices), Value(rig.Gold), 1e-5 * Value(rig.Gold));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Theory]
    [InlineData(30f)]   // the floor it idles at with few lines
    [InlineData(160f)]  // about the floor of eight lines
    [InlineData(360f)]  // held at full swipe speed, where it flings parcels hardest
    public void TheWheelLeavesNoParcelBehindHoweverFastItTurns(float degreesPerSecond)
    {
        using var rig = new FactoryRig(tables, unlockedLines: 3);
        rig.Wharehouse.GetComponentInChildren<WheelControls>()!.Pad.MinSpeedScale = degreesPerSecond;
        foreach (var line in rig.Lines)
        {
            // Half as fast again as idle lines: a busy wheel, with a heap in its bowl at the floor speed.
            line.GetComponentInChildren<AssemblyLineControls>()!.Pad.MinSpeedScale = 1.5f;
        }

        // A parcel that lies still for 8 s while the wheel turns is stuck.
        var seen = new Dictionary<WrappedItem, (Vector3 At, double Since)>();
        var stuck = new List<string>();
        var most = 0;
        void Look()
        {
            var now = rig.Host.Time.GameTimeAsDouble;
            var live = rig.LiveParcels.ToList();
            most = Math.Max(most, live.Count);
            foreach (var parcel in live)
            {
                var at = parcel.Transform.Position;
                if (!seen.TryGetValue(parcel, out var last) || Vector3.Distance(last.At, at) > 0.1f)
                {
                    seen[parcel] = (at, now);
                }
                else if (now - last.Since > 8)
                {
                    stuck.Add($"{at.X:0.00},{at.Y:0.00} at {now:0}s");
                    seen[parcel] = (at, now);
                }
            }
        }

        for (var t = 0; t < 240 * 2; t++)
        {
            rig.Host.RunFor(0.5);
            Look();
        }

        foreach (var line in rig.Lines)
        {
            line.ItemSpawner!.Enabled = false;
        }

        // Then the player lets go and the wheel brakes to its floor: held at full speed for good, a parcel
        // resting against the hub could ride round with it.
        rig.Wharehouse.GetComponentInChildren<WheelControls>()!.Pad.MinSpeedScale = 30f;
        var done = rig.Host.RunUntil(
            () =>
            {
                if (rig.Host.Time.FrameCount % 30 == 0)
                {
                    Look();
                }

                return !rig.LiveItems.Any() && rig.Dropper.QueuedCount == 0 && !rig.LiveParcels.Any();
            },
            60 * 240);
        Assert.True(stuck.Count == 0, "parcels lay still: " + string.Join("; ", stuck));
        Assert.True(done, "every parcel reaches the sell box; left: " + rig.Dropper.QueuedCount + " queued, " + string.Join(" ", rig.LiveParcels.Select(p => p.Transform.Position)));
        Assert.InRange(most, 1, ItemDropper.MaxParcelsInWheel);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void AnArmAddedWhileTheWheelIsBusyLosesNoParcel()
    {
        using var rig = new FactoryRig(tables);
        var prices = new IdleNumber(0, 0);
        foreach (var line in rig.Lines)
        {
            line.ItemCollector!.ItemCollected += (_, e) => prices += e.Item!.SellResourceCost.Value;
        }

        var before = rig.Gold;
        rig.Host.RunFor(20);
        Assert.True(rig.Dropper.InWheel > 0, "parcels in the wheel when it changes");
        rig.Host.Invoke(() => rig.Wharehouse.Stats!.Modifiers.ArmsAdd = 1);
        rig.Host.RunFor(10);
        foreach (var line in rig.Lines)
        {
            line.ItemSpawner!.Enabled = false;
        }

        var done = rig.Host.RunUntil(() => !rig.LiveItems.Any() && rig.Dropper.QueuedCount == 0 && !rig.LiveParcels.Any(), 60 * 240);
        Assert.True(done, "every parcel reaches the sell box; left: " + rig.Dropper.QueuedCount + " queued, " + string.Join(" ", rig.LiveParcels.Select(p => p.Transform.Position)));
        Assert.Equal(3, rig.Wharehouse.GetComponentInChildren<WheelArms>()!.UnlockedArms);
        Assert.Equal(Value(before + prices), Value(rig.Gold), 1e-5 * Value(rig.Gold));
    }

    [Theory]
    [InlineData("Level1", 3)]
    [InlineData("Level9", 5)]
    [InlineData("Level25", 8)]
    public void LeftAloneTheWheelSellsWhatTheLinesMake(string level, int lines)
    {
        using var rig = new FactoryRig(tables, level);
        Assert.Equal(lines, rig.Lines.Count);
        var made = 0;
        var prices = new IdleNumber(0, 0);
        foreach (var line in rig.Lines)
        {
            line.ItemCollector!.ItemCollected += (_, e) =>
            {
                prices += e.Item!.SellResourceCost.Value;
                made++;
            };
        }

        var before = rig.Gold;
        rig.Host.RunFor(180);

        // What was made and not sold is only what is on its way: no queue builds up.
        var floor = rig.Wharehouse.GetComponent<WheelIdleFloor>()!;
        Assert.True(rig.Dropper.QueuedCount <= 10, $"{rig.Dropper.QueuedCount} queued of {made} made at {floor.LinesPerMinute:0} a minute");
        Assert.True(Value(rig.Gold - before) >= 0.85 * Value(prices), $"sold {Value(rig.Gold - before):0} of {Value(prices):0} made");
        Assert.True(made >= floor.LinesPerMinute * 2.8, $"{made} made in three minutes at {floor.LinesPerMinute:0} a minute");
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void AtQuitTheParcelsStillQueuedOrInTheWheelArePaidFor()
    {
        using var rig = new FactoryRig(tables);
        var prices = new IdleNumber(0, 0);
        foreach (var line in rig.Lines)
        {
            line.ItemCollector!.ItemCollected += (_, e) => prices += e.Item!.SellResourceCost.Value;
        }

        // A backed-up queue, then a few parcels let into the wheel; nothing is made after that.
        var before = rig.Gold;
        rig.Dropper.OnZoneEnter();
        rig.Host.RunFor(20);
        foreach (var line in rig.Lines)
        {
            line.ItemSpawner!.Enabled = false;
        }

        rig.Host.RunUntil(() => !rig.LiveItems.Any(), 60 * 30);
        rig.Dropper.OnZoneExit();
        rig.Host.RunFor(1);
        Assert.True(rig.Dropper.QueuedCount > 0 && rig.LiveParcels.Any(), "parcels both queued and in the wheel");

        rig.Host.Runtime.Quit();

        Assert.Equal(Value(before + prices), Value(rig.Gold), 1e-5 * Value(rig.Gold));
        Assert.Equal(0, rig.Dropper.QueuedCount);
        Assert.Empty(rig.LiveParcels);
    }

    [Fact]
    public void ABackedUpDropperQueuesDataNotObjectsAndEveryQueuedParcelSellsForItsPrice()
    {
        using var rig = new FactoryRig(tables);
        var prices = new IdleNumber(0, 0);
        var count = 0;
        foreach (var line in rig.Lines)
        {
            line.ItemCollector!.ItemCollected += (_, e) =>
            {
                prices += e.Item!.SellResourceCost.Value;
                count++;
            };
        }

        int Parcels() => rig.Wharehouse.GetComponentsInChildren<WrappedItem>(includeInactive: true).Length;
        var pooled = Parcels();

        // Something held in the drop zone: the lines go on and the queue grows, but no parcel is made for it.
        var before = rig.Gold;
        rig.Dropper.OnZoneEnter();
        rig.Host.RunFor(30);
        Assert.True(rig.Dropper.QueuedCount > pooled, "the queue outgrows the pool: " + rig.Dropper.QueuedCount);
        Assert.Equal(pooled, Parcels());

        rig.Dropper.OnZoneExit();
        foreach (var line in rig.Lines)
        {
            line.ItemSpawner!.Enabled = false;
        }

        var most = 0;
        var done = rig.Host.RunUntil(
            () =>
            {
                most = Math.Max(most, Parcels());
                return !rig.LiveItems.Any() && rig.Dropper.QueuedCount == 0 && !rig.LiveParcels.Any();
            },
            60 * 900);
        Assert.True(done, "every parcel reaches the sell box; left: " + rig.Dropper.QueuedCount + " queued, " + string.Join(" ", rig.LiveParcels.Select(p => p.Transform.Position)));
        Assert.Equal(pooled, most);
        Assert.Equal(Value(before + prices), Value(rig.Gold), 1e-5 * Value(rig.Gold));
        Assert.Empty(rig.Host.Exceptions);
    }

    // The sell box's trigger in world space, grown by about a parcel: a parcel is sold in the step it reaches it.
    private static RectF SellBoxArea(FactoryRig rig)
    {
        var box = rig.Wharehouse.GetComponentsInChildren<BoxCollider2D>().Single(c => c.GameObject.Tag == WrappedItem.SellBoxTag);
        var centre = new Vector2(box.Transform.Position.X, box.Transform.Position.Y) + box.Offset;
        const float Margin = 0.75f;
        return new RectF(centre.X - (box.Size.X / 2) - Margin, centre.Y - (box.Size.Y / 2) - Margin, box.Size.X + (2 * Margin), box.Size.Y + (2 * Margin));
    }
}
