/*
 * Runs a headless scene in which a box with a SurfaceEffector2D carries small bodies dropped just
 * above it. The tests check the speed the bodies settle at, that a restarted belt wakes a sleeping
 * body, and that a body carried past the end reaches a trigger. The constructor opens the scene
 * the objects are created in. xUnit builds a new instance for each case, so no host is shared
 * between them.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Physics;

public sealed class BeltTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BeltTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(1f, 10f)]
    public void Bodies_on_the_belt_settle_at_its_speed_along_its_surface(float speed, float tilt)
    {
        var (effector, _) = Belt(speed, tilt);
        // The belt's top is 0.2 above its centre and the item's half height is 0.3, so on a level
        // belt a centre at 0.6 leaves a gap of 0.1 to drop through.
        var item = Item(new Vector2(0, 0.6f), tilt);

        _host.RunFor(1.5);

        // Unit vector along the surface, from degrees to radians: a tilt of 10 gives about (0.985,
        // 0.174). The dot product with it is a signed speed, so the belt running at -2 must give
        // -2, not 2.
        var along = new Vector2(MathF.Cos(tilt * MathF.PI / 180), MathF.Sin(tilt * MathF.PI / 180));
        Assert.Equal(speed, Vector2.Dot(item.Velocity, along), 0.05f);
        Assert.Equal(speed, effector.Speed);
    }

    [Fact]
    public void A_stopped_belt_that_starts_again_moves_items_that_fell_asleep_on_it()
    {
        var (effector, _) = Belt(0, 0);
        var item = Item(new Vector2(0, 0.6f), 0);
        _host.RunFor(3);
        // The item has to be asleep here, or the rest would not show that setting Speed wakes it.
        Assert.False(item.IsAwake);

        effector.Speed = 1;
        _host.RunFor(1);

        Assert.Equal(1, item.Velocity.X, 0.05f);
    }

    [Fact]
    public void Items_carried_off_the_end_fall_into_a_trigger_below()
    {
        // The belt is 10 wide and ends at x = 5, so the item starting at 3 has 2 units to ride.
        // The bin spans x 5.5 to 7.5, beyond the end, because the item keeps its forward speed
        // while it falls.
        var (_, belt) = Belt(2, 0);
        var bin = new GameObject("Collector");
        bin.Transform.Position = new Vector3(6.5f, -3, 0);
        bin.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(2, 1); b.IsTrigger = true; });
        var log = bin.AddComponent<TriggerLog>();
        Item(new Vector2(3, 0.6f), 0).GameObject.Name = "Item";

        _host.RunFor(4);

        Assert.Contains("enter:Item", log.Events);
        Assert.NotNull(belt);
    }

    private (SurfaceEffector2D Effector, BoxCollider2D Surface) Belt(float speed, float tilt)
    {
        var belt = new GameObject("Belt");
        belt.Transform.Rotation = tilt;
        var box = belt.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(10, 0.4f));
        var effector = belt.AddComponent<SurfaceEffector2D>(e => e.Speed = speed);
        return (effector, box);
    }

    private static Rigidbody2D Item(Vector2 at, float tilt)
    {
        var go = new GameObject("Item");
        go.Transform.Position = new Vector3(at, 0);
        go.Transform.Rotation = tilt;
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.6f));
        return rb;
    }
}
