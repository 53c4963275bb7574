/*
 * Checks the arithmetic between local and world values in a hierarchy, and the rules for changing
 * parents. Objects are built in a fresh host's empty scene, and positions are compared with a
 * small tolerance, since turning by an angle leaves rounding errors that exact equality would
 * reject.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TransformTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_goes_through_the_parents_scale_rotation_and_position()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);

        // (1,0) scaled to (2,0), turned a quarter counter-clockwise to (0,2), moved by (10,0).
        Near(new Vector3(10, 2, 0), child.Position);
        Assert.Equal(90, child.Rotation);

        child.Position = new Vector3(10, 4, 0);
        // The way back: (10,4) less (10,0) is (0,4), turned clockwise to (4,0), halved by the
        // scale to (2,0).
        Near(new Vector3(2, 0, 0), child.LocalPosition);

        parent.LocalPosition = Vector3.Zero;
        // Moving the parent carries the child along: its local (2,0) is unchanged and maps to
        // (0,4) without the offset.
        Near(new Vector3(0, 4, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_world_or_local_values(bool worldPositionStays)
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(5, 5, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.LocalPosition = new Vector3(1, 1, 0);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 1, 0), child.Position);
            // World scale stays 1 under a parent scaled by 2, so the local scale has to become a
            // half.
            Near(Vector3.One, child.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 1, 0), child.LocalPosition);
            // The local 1 is doubled by the parent's scale and moved by its position: 5 + 2 * 1 =
            // 7.
            Near(new Vector3(7, 7, 0), child.Position);
        }

        Assert.Same(child, Assert.Single(parent.Children));
        // An object with a parent is no longer listed as a root of its scene.
        Assert.DoesNotContain(child.GameObject, child.GameObject.Scene.GetRootObjects());
    }

    [Fact]
    public void An_object_cannot_be_put_under_its_own_descendant()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // Allowing this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
