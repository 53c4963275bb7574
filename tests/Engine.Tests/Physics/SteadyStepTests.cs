/*
 * Covers changes that reach the physics from outside while a scene runs: a collider turned or
 * scaled by a parent, and pooled items that change shape as they circulate. The first two tests
 * check that the shape ends up where the hierarchy puts it. The last runs a belt, a trigger and
 * twelve items until all is warm, then measures the bytes allocated by World.Step. Recycler closes
 * that loop by sending each arriving item back to the start in the other sprite, so its work falls
 * within the measured steps.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Physics;

// What a running factory does to the physics every step: things moved by their parents, items pooled off and
// on, sprites swapped. None of it may cost an allocation once every shape has been seen.
public sealed class SteadyStepTests : IDisposable
{
    private static readonly TexturePage Page = new("p.png", 256, 256);

    private static readonly Sprite Round = new("round", Page, new PixelRect(0, 0, 10, 10), new Vector2(0.5f), 20,
        [[.. Enumerable.Range(0, 16).Select(i => new Vector2(0.25f * MathF.Cos(i * MathF.Tau / 16), 0.25f * MathF.Sin(i * MathF.Tau / 16)))]]);

    /// <summary>
    /// Has no outline, so its collider is the sprite's rectangle, 0.5 by 0.4 units. A four-cornered
    /// shape beside the sixteen-cornered one makes each swap a real change.
    /// </summary>
    private static readonly Sprite Boxy = new("boxy", Page, new PixelRect(0, 0, 10, 8), new Vector2(0.5f), 20);

    private readonly HeadlessHost _host = new();

    public SteadyStepTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    private PhysicsWorld World => _host.Runtime.Physics;

    [Fact]
    public void A_static_trigger_turned_by_its_parent_sweeps_over_a_resting_body()
    {
        // The wheel has no body or collider. The arm has a collider but no rigid body, so only the
        // parent's transform can move it.
        var wheel = new GameObject("Wheel");
        var arm = new GameObject("Arm", wheel.Transform);
        arm.Transform.LocalPosition = new Vector3(0, 2, 0);
        arm.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.5f, 0.5f); b.IsTrigger = true; });
        var log = arm.AddComponent<TriggerLog>();
        var ball = Ball("Ball", new Vector2(2, 0));
        _host.Step(3);
        Assert.Empty(log.Events);

        // Turning by -90 degrees takes the arm from (0, 2) to (2, 0), onto the ball. Neither the
        // arm's local position nor the ball has changed, so the step must notice the parent's
        // change.
        wheel.Transform.Rotation = -90;
        _host.Step(3);

        Assert.Equal(["enter:Ball"], log.Events);
        Assert.NotNull(ball);
    }

    [Fact]
    public void Scaling_a_parent_between_a_body_and_its_collider_rebuilds_the_shape()
    {
        var item = new GameObject("Item");
        item.AddComponent<Rigidbody2D>(r => r.GravityScale = 0);
        // The scaled object stands between the body and the collider and has no physics component
        // itself, so a check of only the two ends would miss the change.
        var middle = new GameObject("Middle", item.Transform);
        var part = new GameObject("Part", middle.Transform);
        part.Transform.LocalPosition = new Vector3(1, 0, 0);
        var box = part.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.2f, 0.2f));
        _host.Step(2);
        Assert.False(box.OverlapPoint(new Vector2(3, 0)));

        middle.Transform.LocalScale = new Vector3(3, 3, 1);
        _host.Step(2);

        // A scale of 3 moves the part's centre from 1 to 3 and makes the box 0.6 wide, so it
        // covers x 2.7 to 3.3. The old place at x = 1 must be empty.
        Assert.True(box.OverlapPoint(new Vector2(3, 0)));
        Assert.False(box.OverlapPoint(new Vector2(1, 0)));
    }

    [Fact]
    public void Pooled_items_that_swap_sprites_and_ride_a_belt_through_a_trigger_step_without_allocating()
    {
        var belt = new GameObject("Belt");
        belt.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(12, 0.4f));
        belt.AddComponent<SurfaceEffector2D>(e => e.Speed = 3);
        var zone = new GameObject("Zone");
        // Spans x 4.5 to 5.5, short of the belt's end at 6, so items are taken off before they can
        // fall.
        zone.Transform.Position = new Vector3(5, 0.6f, 0);
        zone.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1, 1); b.IsTrigger = true; });
        var recycler = zone.AddComponent<Recycler>();
        for (var i = 0; i < 12; i++)
        {
            var item = new GameObject("Item" + i);
            // Items start 0.8 apart, from x = -5 to 3.8, all to the left of the zone.
            item.Transform.Position = new Vector3(-5 + (i * 0.8f), 0.6f, 0);
            item.AddComponent<SpriteRenderer>(r => r.Sprite = i % 2 == 0 ? Round : Boxy);
            item.AddComponent<Rigidbody2D>();
            item.AddComponent<PolygonCollider2D>();
        }

        // Every item goes round a few times, wearing both shapes.
        _host.Step(800);
        // Twelve items recycled more than 36 times makes over three trips each on average. Fewer
        // would mean that shapes might still be new when measuring starts.
        Assert.True(recycler.Recycled > 36, $"recycled {recycler.Recycled}");

        // The runtime may allocate on this thread for its own reasons, so the steady state is the best of a few rounds.
        var fewest = long.MaxValue;
        for (var round = 0; round < 5 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
            {
                // Steps the world directly, so whatever else a host frame does stays out of the
                // count. The recycler's handler runs within it and is measured.
                World.Step(0.02f);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Twelve items and the static bodies of the belt and the zone. Switching items off and on
        // must neither lose a body nor leave one behind.
        Assert.Equal(14, World.BodyCount);
    }

    private static Rigidbody2D Ball(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>(r => r.GravityScale = 0);
        go.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
        return rb;
    }

    // The collector pattern: an item that arrives is switched off, swaps its sprite, and comes back at the start.
    private sealed class Recycler : Behaviour, ITriggerEnter2D
    {
        public int Recycled { get; private set; }

        /// <summary>
        /// The item is switched off before anything changes, so it returns with the new shape
        /// already in the new place and the old overlap has ended. It needs a SpriteRenderer and a
        /// PolygonCollider2D on whatever enters. The belt has neither, though its top reaches 0.1
        /// into the zone, so this relies on two static colliders raising no enter.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other)
        {
            var item = other.GameObject;
            item.SetActive(false);
            var renderer = item.GetComponent<SpriteRenderer>()!;
            renderer.Sprite = ReferenceEquals(renderer.Sprite, Round) ? Boxy : Round;
            item.GetComponent<PolygonCollider2D>()!.SetPaths(renderer.Sprite!);
            // Comes back left of the first starting place at -5 but still over the belt, whose
            // left end is at -6.
            item.Transform.Position = new Vector3(-5.5f, 0.6f, 0);
            item.SetActive(true);
            Recycled++;
        }
    }
}
