/*
 * Exercises rigid bodies, colliders and trigger events through a headless host, checking
 * positions, TriggerLog entries and the world's counters. Ball makes an object with a rigid body,
 * while Box makes a collider without one, so it stays put. Each test sets up its objects, advances
 * the host, and only then looks, because contacts and transforms are brought up to date by
 * stepping. Switching an object off is different: its exit must arrive during the call.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PhysicsTests() => _host.Scenes.CreateScene("Test");

    public void Dispose() => _host.Dispose();

    private PhysicsWorld World => _host.Runtime.Physics;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall_and_the_transform_follows_the_body(float scale)
    {
        var ball = Ball("ball", new Vector2(0, 10));
        ball.GravityScale = scale;
        // Falls at the default scale, so the expected distance is measured, not worked out from g
        // and the step length. The 5 units between them keep the two bodies from touching.
        var fixedFree = Ball("reference", new Vector2(5, 10));

        _host.RunFor(1);

        var fallen = 10 - ball.Transform.Position.Y;
        var reference = 10 - fixedFree.Transform.Position.Y;
        Assert.True(reference > 4, $"a free body falls about g/2 in a second, fell {reference}");
        // The tolerance is five percent of the reference fall. At scale 0 the expected value is 0,
        // so the ball must stay where it was.
        Assert.Equal(scale * reference, fallen, 0.05f * reference);
        Assert.Equal(ball.Position.Y, ball.Transform.Position.Y, 1e-5f);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_enters_and_exits_once_and_both_sides_hear_it()
    {
        // The zone spans y -0.5 to 0.5 and the ball starts at 3, clear of it, so it must both
        // enter and leave within the two seconds.
        var zone = Box("Zone", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<TriggerLog>();
        var ball = Ball("Ball", new Vector2(0, 3));
        var ballLog = ball.GameObject.AddComponent<TriggerLog>();

        _host.RunFor(2);

        Assert.Equal(["enter:Ball", "exit:Ball"], zoneLog.Events);
        Assert.Equal(["enter:Zone", "exit:Zone"], ballLog.Events);
        // The events could be right while an entry stayed behind in the world's overlap record, so
        // the count is checked too.
        Assert.Equal(0, World.OverlapCount);
    }

    [Fact]
    public void A_solid_collider_stops_a_body_and_reports_no_trigger()
    {
        var floor = Box("Floor", Vector2.Zero, new Vector2(10, 1));
        var log = floor.GameObject.AddComponent<TriggerLog>();
        var ball = Ball("Ball", new Vector2(0, 2));

        _host.RunFor(2);

        Assert.Empty(log.Events);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.05f);   // radius 0.5 resting on the top at y = 0.5
    }

    [Fact]
    public void Switching_an_object_off_inside_a_trigger_sends_the_exit_and_switching_it_on_enters_again()
    {
        var zone = Box("Zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var ball = Ball("Ball", Vector2.Zero);
        // Without gravity the ball stays inside the zone, so each event can only come from
        // switching the object.
        ball.GravityScale = 0;
        _host.Step(3);
        Assert.Equal(["enter:Ball"], log.Events);

        ball.GameObject.SetActive(false);
        Assert.Equal(["enter:Ball", "exit:Ball"], log.Events);   // at once, not at the next step
        Assert.Equal(1, World.BodyCount);                       // only the zone's static body is left

        ball.GameObject.SetActive(true);
        _host.Step(3);
        Assert.Equal(["enter:Ball", "exit:Ball", "enter:Ball"], log.Events);
    }

    [Fact]
    public void Handlers_may_switch_off_and_destroy_objects_and_every_exit_still_arrives()
    {
        // The sell-box pattern: whatever enters is pooled at once.
        var zone = Box("Zone", Vector2.Zero, new Vector2(6, 2), trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        // Switches the ball off while enter events are still being delivered, so the world has to
        // cope with bodies vanishing in the middle of its own work.
        log.OnEnter = other => other.GameObject.SetActive(false);
        var second = new GameObject("Second zone");
        var secondBox = second.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(6, 2); b.IsTrigger = true; });
        var secondLog = second.AddComponent<TriggerLog>();
        // The second zone covers the same area and destroys what it hears of, so one ball can be
        // both switched off and destroyed in the same step.
        secondLog.OnEnter = other => GameObject.Destroy(other.GameObject);
        Ball("A", new Vector2(-1, 0)).GravityScale = 0;
        Ball("B", new Vector2(1, 0)).GravityScale = 0;

        _host.Step(3);

        Assert.Equal(2, log.Events.Count(e => e.StartsWith("enter:", StringComparison.Ordinal)));
        Assert.Equal(2, log.Events.Count(e => e.StartsWith("exit:", StringComparison.Ordinal)));
        // How many enters the second zone hears depends on whether the first has already switched
        // the ball off, so no number is fixed. What must hold is that each enter has its exit.
        Assert.Equal(secondLog.Events.Count(e => e.StartsWith("enter:", StringComparison.Ordinal)),
            secondLog.Events.Count(e => e.StartsWith("exit:", StringComparison.Ordinal)));
        Assert.Equal(0, World.OverlapCount);
        Assert.Empty(_host.Exceptions);
        Assert.NotNull(secondBox);
    }

    [Fact]
    public void A_concave_polygon_made_of_several_pieces_counts_as_one_overlap()
    {
        // A U whose pieces all overlap the ball placed in its base.
        var cup = new GameObject("Cup");
        var poly = cup.AddComponent<PolygonCollider2D>(p =>
        {
            p.IsTrigger = true;
            p.Points = [new(-2, 0), new(2, 0), new(2, 3), new(1, 3), new(1, 1), new(-1, 1), new(-1, 3), new(-2, 3)];
        });
        var log = cup.AddComponent<TriggerLog>();
        // The inner corners at (-1, 1) and (1, 1) are about 1.12 from the ball's centre, so a
        // radius of 1.2 reaches into both posts as well as the base.
        var ball = Ball("Ball", new Vector2(0, 0.5f), radius: 1.2f);
        ball.GravityScale = 0;

        _host.Step(3);
        // With a single fixture, the one enter below would prove nothing about merging the pieces.
        Assert.True(poly.Fixtures.Length > 1);
        Assert.Equal(["enter:Ball"], log.Events);

        // Moves the ball clear in one go. All the pieces stop touching together, and still only
        // one exit may be sent.
        ball.Transform.Position = new Vector3(20, 0, 0);
        _host.Step(3);
        Assert.Equal(["enter:Ball", "exit:Ball"], log.Events);
    }

    [Fact]
    public void Moving_the_transform_by_hand_teleports_the_body_and_a_kinematic_trigger_follows_its_transform()
    {
        var arm = new GameObject("Arm");
        arm.Transform.Position = new Vector3(-10, 0, 0);
        arm.AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);
        arm.AddComponent<CircleCollider2D>(c => c.IsTrigger = true);
        var log = arm.AddComponent<TriggerLog>();
        var parcel = Ball("Parcel", new Vector2(10, 0));
        parcel.GravityScale = 0;
        _host.Step(3);
        Assert.Empty(log.Events);

        // Only the transform is written. The next step has to carry it over to the body before it
        // looks for overlaps, or the parcel would not be found.
        arm.Transform.Position = new Vector3(10, 0.2f, 0);
        _host.Step(3);

        Assert.Equal(["enter:Parcel"], log.Events);
        // Exact equality holds because the body is placed at the transform's position, not driven
        // there by a velocity.
        Assert.Equal(new Vector2(10, 0.2f), arm.GetComponent<Rigidbody2D>()!.Position);
    }

    [Fact]
    public void Colliders_on_child_objects_move_with_the_parent_body_and_report_to_the_body_object()
    {
        var item = new GameObject("Item");
        item.Transform.Position = new Vector3(0, 3, 0);
        item.AddComponent<Rigidbody2D>();
        // The log sits on the body's object, which has no collider of its own, so its events can
        // only come from the child's box.
        var bodyLog = item.AddComponent<TriggerLog>();
        var part = new GameObject("Part", item.Transform);
        part.Transform.LocalPosition = new Vector3(1, 0, 0);
        part.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
        // Lies under the child at x = 1 and spans x 0.5 to 1.5. The parent's own position at x = 0
        // never passes through it.
        Box("Zone", new Vector2(1, 0), new Vector2(1, 1), trigger: true);

        _host.RunFor(1.5);

        Assert.Same(item.GetComponent<Rigidbody2D>(), part.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Equal(["enter:Zone", "exit:Zone"], bodyLog.Events);
        // The child must keep its offset of 1 from the parent after the fall. A part left behind
        // or a body that turned would change it.
        Assert.Equal(1, part.Transform.Position.X - item.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_set_centre_of_mass_survives_a_change_of_shape()
    {
        var item = new GameObject("Item");
        var rb = item.AddComponent<Rigidbody2D>();
        var box = item.AddComponent<BoxCollider2D>();
        // Resizing the box gives the body new mass data. A centre recomputed from the shape would
        // replace this value, so the set one has to be kept and put back.
        rb.CenterOfMass = new Vector2(0.2f, -0.1f);
        _host.Step(2);

        box.Size = new Vector2(2, 1);
        _host.Step(2);

        Assert.Equal(new Vector2(0.2f, -0.1f), rb.CenterOfMass);
    }

    private Rigidbody2D Ball(string name, Vector2 at, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        return rb;
    }

    /// <summary>
    /// There is no Rigidbody2D, so the collider gets a static body in the world, which counts
    /// towards BodyCount.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        return go.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }
}
