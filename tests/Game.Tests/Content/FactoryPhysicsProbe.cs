/*
 * Runs the factory level with its lines unlocked for 60 seconds of game time and writes a snapshot
 * of belts, dropper and wheel to the test output after each 5 seconds. The figures are there to be
 * read, not checked: the closing assertion fails only if the host recorded an exception on the
 * way.
 */
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Xunit.Abstractions;

namespace Beltworks.Game.Tests.Content;

public sealed class FactoryPhysicsProbe(FlowTables tables, ITestOutputHelper output) : IClassFixture<FlowTables>
{
    [Fact]
    public void Probe()
    {
        using var rig = new FactoryRig(tables);
        var collected = 0;
        foreach (var line in rig.Lines)
        {
            line.GetComponentInChildren<ItemCollector>()!.ItemCollected += (_, _) => collected++;
        }

        for (var s = 0; s < 60; s += 5)
        {
            rig.Host.RunFor(5);
            // LiveItems and LiveParcels are lazy queries over the scene, so both are copied once
            // and every figure in this snapshot describes the same moment.
            var items = rig.LiveItems.ToList();
            var parcels = rig.LiveParcels.ToList();
            // The label is the time after the run: the pass with s = 0 prints t=5, the last one, s
            // = 55, prints t=60.
            output.WriteLine($"t={s + 5} gold={rig.Gold} collected={collected} items={items.Count} transformed={items.Count(i => i.IsTransformed)} parcels={parcels.Count} queued={rig.Dropper.QueuedCount} inZone={rig.Dropper.InsideTrigger} lost={parcels.Count(p => p.Transform.Position.Y < -1)} pooled={rig.Wharehouse.Pool!.FreeCount}");
            foreach (var i in items.Take(3))
            {
                output.WriteLine($"   item {i.GameObject.Transform.Position} line {i.AssemblyLine.Name}");
            }

            foreach (var p in parcels.Where(p => p.Transform.Position.Y > 4.8f))
            {
                output.WriteLine($"   parcel {p.Transform.Position} rot {p.Transform.Rotation:F0} v {p.GetComponent<Beltworks.Engine.Physics.Rigidbody2D>()!.Velocity} awake {p.GetComponent<Beltworks.Engine.Physics.Rigidbody2D>()!.IsAwake}");
            }
        }

        Assert.Empty(rig.Host.Exceptions);
    }
}
