/*
 * Follows items from spawning through processing, collecting, wrapping and dropping to the sale.
 * Each test builds its own FlowRig from the shared table fixture, lets simulated time pass, and
 * then plays the part of physics by calling the contact methods itself through Host.Invoke. Items
 * nobody touches stay on their line, which is what makes the counts predictable.
 */
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public sealed class ItemFlowTests(FlowTables tables) : IClassFixture<FlowTables>
{
    /// <summary>
    /// Searches the whole factory and keeps the items assigned to the given line. The ActiveSelf
    /// test leaves out collected items, which are switched off and kept for reuse.
    /// </summary>
    private static List<Item> LiveItems(FlowRig rig, int line = 0) =>
        [.. rig.Level.AssemblyLineFactory!.GetComponentsInChildren<Item>().Where(i => i.GameObject.ActiveSelf && i.AssemblyLine == rig.Line(line))];

    [Fact]
    public void UnlockedLineSpawnsAtItsRateFromTheFirstStep()
    {
        using var rig = new FlowRig(tables);
        var rate = rig.Line().Stats!.ItemsPerSecond; // 0.8 per second for the first line
        rig.Step();
        Assert.Single(LiveItems(rig));

        // Each next item is due on the first physics step at least 1 / rate after the last one.
        rig.Host.RunFor(10);
        // Spawning happens only on a step, so the interval is rounded up to whole steps: at 0.8
        // per second, 1.25 s is 62.5 steps, hence 63 steps or 1.26 s. The small subtraction stops
        // float noise from pushing an exact number of steps up by one.
        var period = Math.Ceiling((1 / rate / 0.02) - 1e-4) * 0.02;
        // The leading 1 is the item from the first step; 10 / 1.26 gives 7 more, so 8 in all.
        Assert.Equal(1 + (int)(10 / period), LiveItems(rig).Count);
        Assert.All(LiveItems(rig), i => Assert.False(i.IsTransformed));
        Assert.All(LiveItems(rig), i => Assert.Equal("A1_Blocks", i.Data.Name));
    }

    [Fact]
    public void LockedLineSpawnsNothing()
    {
        using var rig = new FlowRig(tables, unlockAll: false);
        rig.Host.RunFor(5);
        Assert.Empty(LiveItems(rig));
    }

    [Fact]
    public void OnlyTheLevelsMachineStaysOn()
    {
        using var rig = new FlowRig(tables);
        rig.Step();
        string[] expected = ["Processing", "Heating", "Pressing"];
        for (var i = 0; i < 3; i++)
        {
            var on = rig.Line(i).GetComponentsInChildren<ProcessorController>().Select(p => p.ProcessorTye.ToString());
            // Comparing whole sequences also proves that no second machine is still on for the
            // line.
            Assert.Equal([expected[i]], on);
        }
    }

    [Fact]
    public void ItemsAreProcessedCollectedWrappedDroppedAndSoldForTheirPrice()
    {
        using var rig = new FlowRig(tables);
        rig.Host.RunFor(5);
        var items = LiveItems(rig);
        var processor = rig.Line().GetComponentInChildren<ProcessorController>()!;
        var collector = rig.Line().GetComponentInChildren<ItemCollector>()!;
        var expected = new IdleNumber(0, 0);
        rig.Host.Invoke(() =>
        {
            foreach (var item in items)
            {
                processor.OnItemEnter(item);
                Assert.True(item.IsTransformed);
                // The price is read between the two contacts: after the machine has transformed
                // the item, and before the collector takes it away.
                expected += item.SellResourceCost.Value;
                collector.OnItemEnter(item);
                Assert.False(item.GameObject.ActiveSelf);
            }
        });

        Assert.Equal(items.Count, collector.ItemsCollected.Count);
        Assert.Equal(items.Count, rig.Dropper.QueuedCount);
        Assert.Equal(items.Count, rig.Player.Trades.Count);

        // Two parcels leave the dropper per physics step while the zone is clear.
        var parcels = new List<WrappedItem>();
        // Rounds up, so an odd item still gets its step: 4 items need 2 steps, 5 need 3.
        rig.Step((items.Count + 1) / 2);
        parcels.AddRange(rig.Wharehouse.GetComponentsInChildren<WrappedItem>().Where(p => p.GameObject.ActiveSelf));
        Assert.Equal(items.Count, parcels.Count);
        Assert.Equal(0, rig.Dropper.QueuedCount);

        // The balance is read just before the sale, since unlocking the lines has already moved
        // gold.
        var before = rig.Gold;
        rig.Host.Invoke(() => parcels.ForEach(p => p.OnSellBoxEnter()));
        Assert.Equal(before + expected, rig.Gold);
        Assert.True(expected > 0);
        Assert.All(parcels, p => Assert.True(p.Pooled));

        // A second contact of a sold parcel changes nothing.
        rig.Host.Invoke(() => parcels[0].OnSellBoxEnter());
        Assert.Equal(before + expected, rig.Gold);
    }

    [Fact]
    public void CollectedItemsAreReusedBeforeNewOnesAreMade()
    {
        using var rig = new FlowRig(tables);
        rig.Step();
        var first = LiveItems(rig).Single();
        var collector = rig.Line().GetComponentInChildren<ItemCollector>()!;
        rig.Host.Invoke(() =>
        {
            first.Transform();
            collector.OnItemEnter(first);
        });
        // With a period of 1.26 s, 1.3 s is enough for one more spawn and too short for two, so
        // Single holds.
        rig.Host.RunFor(1.3);
        var again = LiveItems(rig).Single();
        // The same object must come back, reset to untransformed and gone from the collector's
        // list.
        Assert.Same(first, again);
        Assert.False(again.IsTransformed);
        Assert.Empty(collector.ItemsCollected);
    }

    [Fact]
    public void PresserProcessesEveryWaitingItemWhenTheHammerReachesTheBottom()
    {
        using var rig = new FlowRig(tables);
        // Two seconds give two items, on steps 1 and 64 of 100, which the next check needs to
        // prove that the presser takes more than one.
        rig.Host.RunFor(2);
        var items = LiveItems(rig);
        Assert.True(items.Count >= 2);
        var hammer = new GameObject("Hammer");
        hammer.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
        var presser = new GameObject("Presser").AddComponent<PresserAnimation>(p =>
        {
            p.Hammer = hammer.Transform;
            p.HammerFrameBottomY = 0;
            p.HammerFrameTopY = 1;
            p.MoveDownSpeed = 10;
            p.MoveUpSpeed = 2;
        });
        rig.Host.Invoke(() => items.ForEach(presser.OnItemEnter));
        Assert.Equal(PresserState.MovingDown, presser.State);
        // At speed 10 the hammer falls 0.2 per step, from 1 to 0 in 5 steps. After 4 it is still
        // above the bottom, and the next 2 carry it past that point.
        rig.Step(4);
        Assert.All(items, i => Assert.False(i.IsTransformed));
        rig.Step(2);
        Assert.All(items, i => Assert.True(i.IsTransformed));
        Assert.Equal(PresserState.MovingUp, presser.State);
        // Rising 1 unit at speed 2 takes half a second; the exact 1 afterwards shows that the
        // hammer stops at its top and doesn't overshoot.
        rig.Host.RunFor(1);
        Assert.Equal(1f, hammer.Transform.LocalPosition.Y);
    }
}
