/*
 * Prints where the billboard, lines, camera bounds and canvases of "Level1" end up, using a
 * FactoryRig over the flow tables that xUnit shares through the class fixture. It asserts nothing,
 * so it fails only when building the rig or reading a component throws.
 */
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Xunit.Abstractions;

namespace Beltworks.Game.Tests.Content;

public sealed class ScratchTest(FlowTables tables, ITestOutputHelper output) : IClassFixture<FlowTables>
{
    [Fact]
    public void Positions()
    {
        using var rig = new FactoryRig(tables, "Level1", 0);
        var level = rig.Level;
        output.WriteLine("cardboard " + level.CardBoard!.Transform.Position + " bounds " + level.CardBoard.Bounds!.Bounds);
        foreach (var l in rig.Lines)
        {
            output.WriteLine("line " + l.Transform.Position + " " + l.GetComponentInChildren<BoundsComponent>(true)!.Bounds);
        }
        output.WriteLine("move " + level.CameraMoveBounds);
        foreach (var c in level.CardBoard.GetComponentsInChildren<Beltworks.Engine.UI.Canvas>(true)) output.WriteLine("canvas " + c.Transform.Position + " " + c.Transform.LocalScale);
    }
}
