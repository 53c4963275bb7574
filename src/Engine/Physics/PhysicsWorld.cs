using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Beltworks.Engine.Physics;

/// <summary>
/// The engine's 2D physics over Aether, one per runtime (<c>runtime.Physics</c>), stepped at each fixed step.
/// A step: build the shapes that changed, teleport the bodies whose transforms game code moved, simulate,
/// write the moving bodies back to their transforms, then tell components about trigger overlaps that began
/// or ended. Nothing the game does from a callback touches Aether while it is stepping.
/// </summary>
/// <remarks>
/// A steady step allocates nothing and looks only at what changed: transforms report their own moves, bodies
/// and fixtures of pooled objects are kept and put back, and trigger overlaps are tested here, on the stack.
/// </remarks>
public sealed partial class PhysicsWorld : IFrameHooks
{
    private readonly EngineRuntime _runtime;
    private readonly AWorld _world;
    private readonly BroadPhase _broadPhase;
    private readonly List<PhysicsBody> _moving = [];
    private readonly List<TransformWatch> _moved = [];
    private readonly List<Collider2D> _pending = [];
    private readonly List<Shape> _shapeBuffer = [];
    private readonly List<Collider2D> _colliderBuffer = [];
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly FixturePool _fixturePool = new();
    private SolverIterations _iterations;
    private Transform? _writingBack;
    private int _nextColliderId;
    private List<Collider2D>? _pointResults;
    private AVector2 _point;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;

        // Every body skips continuous collision (see PhysicsBody), so the time-of-impact pass after each step
        // would only walk every body and contact to find nothing. The switch is Aether's, for the whole process.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _broadPhase = new BroadPhase();
        _world = new AWorld(_broadPhase) { Gravity = new AVector2(0, -9.81f) };
        _world.ContactManager.PreSolve = OnPreSolve;
        _world.ContactManager.ContactFilter = OnPairFound;
        _triggers = new TriggerPairs(OnTriggerPairChanged);
        _pointQuery = OnPointQuery;
        _iterations = new SolverIterations
        {
            VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
            PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
    }

    /// <summary>World units per second squared; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Bodies in the simulation: one per enabled rigidbody plus one per object with static colliders.</summary>
    public int BodyCount { get; private set; }

    /// <summary>True while Aether is stepping.</summary>
    public bool InStep { get; private set; }

    void IFrameHooks.OnFixedStep(EngineRuntime runtime, float step) => Step(step);

    /// <summary>Advances the simulation by <paramref name="seconds"/>; the engine calls it once per fixed step.</summary>
    public void Step(float seconds)
    {
        Simulate(seconds);
        DeliverTriggerEvents();
    }

    /// <summary>
    /// A step without telling anyone about trigger overlaps yet; <see cref="DeliverTriggerEvents"/> does that.
    /// Benchmarks take the two apart to tell the physics from the game's handlers.
    /// </summary>
    public void Simulate(float seconds)
    {
        if (InStep)
        {
            throw new InvalidOperationException("The physics world is already stepping.");
        }

        Refresh();
        SyncFromTransforms();
        Refresh();
        var gravity = Gravity;
        for (var i = 0; i < _moving.Count; i++)
        {
            _moving[i].Rigidbody!.ApplyGravity(gravity);
        }

        _broadPhase.StepSeconds = seconds;
        InStep = true;
        try
        {
            _world.Step(seconds, ref _iterations);
        }
        finally
        {
            InStep = false;
        }

        WriteToTransforms();
        _triggers.Update(_broadPhase);
    }

    /// <summary>Calls the trigger handlers for the overlaps that began or ended since the last delivery.</summary>
    public void DeliverTriggerEvents() => Flush();

    /// <summary>Colliders whose shapes contain the world point, topmost object first is not implied.</summary>
    public void OverlapPoint(Vector2 point, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Refresh();
        _point = point.ToAether();
        _pointResults = results;
        var box = new AABB(_point - new AVector2(1e-3f), _point + new AVector2(1e-3f));
        try
        {
            _world.QueryAABB(_pointQuery, ref box);
        }
        finally
        {
            _pointResults = null;
        }
    }

    /// <summary>Builds any shapes waiting to be built, so that queries see the scene as it is now.</summary>
    public void Refresh()
    {
        if (InStep)
        {
            return;
        }

        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            c.QueuedRebuild = false;
            Rebuild(c);
        }

        _pending.Clear();
        Flush();
    }

    internal void Register(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var pb = rb.CachedBody;
        if (pb is null)
        {
            pb = new PhysicsBody(_world.CreateBody(), t, rb);
            rb.CachedBody = pb;
        }

        Activate(pb);
        rb.Attach(pb);
        TransformWatch.Of(this, t).Body = pb;
        if (pb.Moves)
        {
            AddMoving(pb);
        }

        // Colliders below now belong to this body (they may have been static, or on a body further up).
        rb.GameObject.GetComponentsInChildren(_colliderBuffer);
        foreach (var c in _colliderBuffer)
        {
            if (c.Registered)
            {
                QueueRebuild(c);
            }
        }

        _colliderBuffer.Clear();
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.PhysicsBody is not { } pb)
        {
            return;
        }

        // Colliders wait (shapeless) until the body is back; they do not fall back to being static.
        for (var i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = pb.Colliders[i];
            Detach(c);
            if (c.Registered)
            {
                QueueRebuild(c);
            }
        }

        rb.Detach();
        RemoveMoving(pb);
        if (TransformWatch.Of(this, pb.Owner) is { } watch && watch.Body == pb)
        {
            watch.Body = null;
        }

        Deactivate(pb);
        Flush();
    }

    /// <summary>The rigidbody is destroyed: its body leaves Aether for good.</summary>
    internal void Release(Rigidbody2D rb)
    {
        if (rb.CachedBody is { } pb)
        {
            rb.CachedBody = null;
            RemoveFromAether(pb);
        }
    }

    internal void Register(Collider2D c)
    {
        c.Registered = true;
        if (c.Id == 0)
        {
            c.Id = ++_nextColliderId;
        }

        TransformWatch.Of(this, c.Transform).Colliders.Add(c);
        QueueRebuild(c);
    }

    internal void Unregister(Collider2D c)
    {
        c.Registered = false;
        Detach(c);
        TransformWatch.Of(this, c.Transform).Colliders.Remove(c);
        Flush();
    }

    /// <summary>The collider is destroyed: once its object has no collider left, its static body leaves Aether.</summary>
    internal void Release(Collider2D c)
    {
        var watch = TransformWatch.Of(this, c.Transform);
        if (watch.StaticBody is { Active: false } body)
        {
            watch.StaticBody = null;
            RemoveFromAether(body);
        }
    }

    internal void QueueRebuild(Collider2D c)
    {
        if (!c.QueuedRebuild)
        {
            c.QueuedRebuild = true;
            _pending.Add(c);
        }
    }

    internal void OnBodyTypeChanged(PhysicsBody pb)
    {
        if (pb.Moves)
        {
            AddMoving(pb);
        }
        else
        {
            RemoveMoving(pb);
        }
    }

    /// <summary>A watched transform changed; it is looked at in the next step.</summary>
    internal void OnMoved(TransformWatch watch)
    {
        // Writing a body's pose back moves its transform, and that is no news to the body.
        if (watch.Queued || watch.IsEmpty || ReferenceEquals(watch.Transform, _writingBack))
        {
            return;
        }

        watch.Queued = true;
        _moved.Add(watch);
    }

    private void Rebuild(Collider2D c)
    {
        Detach(c);
        if (!c.Registered || c.IsDestroyed || !c.IsActiveAndEnabled)
        {
            return;
        }

        var target = ResolveBody(c);
        if (target is null)
        {
            return;
        }

        var toBody = ColliderToBody(c, target);
        var key = c.KeyFor(toBody);
        if (!_fixturePool.TryTake(key, out var fixtures))
        {
            fixtures = Build(c, toBody);
        }

        foreach (var f in fixtures)
        {
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            f.Tag = c;
            target.Body.Add(f);
        }

        c.Fixtures = fixtures;
        c.FixturesKey = key;

        c.BuiltMatrix = toBody;
        c.Attached = target;
        c.Effector = EffectorOn(c.GameObject);
        target.Colliders.Add(c);
        target.Rigidbody?.ApplyMassOverrides();
    }

    private Fixture[] Build(Collider2D c, in Matrix3x2 toBody)
    {
        _shapeBuffer.Clear();
        c.BuildShapes(toBody, _shapeBuffer);
        var fixtures = new Fixture[_shapeBuffer.Count];
        for (var i = 0; i < fixtures.Length; i++)
        {
            fixtures[i] = new Fixture(_shapeBuffer[i]);
        }

        _shapeBuffer.Clear();
        return fixtures;
    }

    // The nearest rigidbody's body (null while that rigidbody is off), else the static body of the collider's object.
    private PhysicsBody? ResolveBody(Collider2D c)
    {
        if (c.FindRigidbody() is { } rb)
        {
            return rb.PhysicsBody;
        }

        var watch = TransformWatch.Of(this, c.Transform);
        var pb = watch.StaticBody;
        if (pb is null)
        {
            pb = new PhysicsBody(_world.CreateBody(bodyType: BodyType.Static), c.Transform, null);
            watch.StaticBody = pb;
        }

        if (!pb.Active)
        {
            Activate(pb);
        }

        return pb;
    }

    private void Detach(Collider2D c)
    {
        if (c.Attached is not { } pb)
        {
            return;
        }

        // Overlaps with the collider end now; the exits go out with the next delivery.
        _triggers.RemoveAll(c);
        foreach (var f in c.Fixtures)
        {
            pb.Body.Remove(f);
        }

        _fixturePool.Return(c.FixturesKey, c.Fixtures);
        c.Fixtures = [];
        c.Attached = null;
        c.Effector = null;
        pb.Colliders.Remove(c);
        if (pb.Rigidbody is null && pb.Colliders.Count == 0)
        {
            Deactivate(pb);
        }
        else
        {
            pb.Rigidbody?.ApplyMassOverrides();
        }
    }

    // Puts the body in the simulation where its transform is now.
    private void Activate(PhysicsBody pb)
    {
        var t = pb.Owner;
        var p = t.Position;
        var position = new Vector2(p.X, p.Y);
        var rotation = t.Rotation;
        var at = position.ToAether();
        pb.Body.SetTransformIgnoreContacts(ref at, rotation * AetherMath.DegToRad);
        pb.SyncedPosition = position;
        pb.SyncedRotation = rotation;
        pb.Body.Enabled = true;
        pb.Body.Awake = true;
        pb.Active = true;
        BodyCount++;
    }

    // Takes the body out of the simulation but keeps it, with any fixtures it still has, for the next time.
    private void Deactivate(PhysicsBody pb)
    {
        if (!pb.Active)
        {
            return;
        }

        pb.Body.Enabled = false;
        pb.Active = false;
        BodyCount--;
    }

    private void RemoveFromAether(PhysicsBody pb)
    {
        RemoveMoving(pb);
        if (pb.Active)
        {
            pb.Active = false;
            BodyCount--;
        }

        if (pb.Body.World is not null)
        {
            _world.Remove(pb.Body);
        }

        // Aether keeps removed bodies in its scratch arrays until they are overwritten; through the tag they
        // would hold their objects, and a destroyed level with them.
        pb.Body.Tag = null;
    }

    private void AddMoving(PhysicsBody pb)
    {
        if (pb.MovingIndex < 0)
        {
            pb.MovingIndex = _moving.Count;
            _moving.Add(pb);
        }
    }

    private void RemoveMoving(PhysicsBody pb)
    {
        var i = pb.MovingIndex;
        if (i < 0)
        {
            return;
        }

        var last = _moving[^1];
        _moving[i] = last;
        last.MovingIndex = i;
        _moving.RemoveAt(_moving.Count - 1);
        pb.MovingIndex = -1;
    }

    private static Matrix3x2 ColliderToBody(Collider2D c, PhysicsBody body)
    {
        var world = c.Transform.WorldMatrix2D;
        return Matrix3x2.Invert(body.PoseMatrix, out var inverse) ? world * inverse : world;
    }

    // Transforms moved by game code teleport their bodies; colliders moved or scaled relative to their body are rebuilt.
    // Reading each transform here leaves it clean, so that its next change is heard.
    private void SyncFromTransforms()
    {
        for (var i = 0; i < _moved.Count; i++)
        {
            var watch = _moved[i];
            watch.Queued = false;
            if (watch.Body is { Active: true } body)
            {
                Sync(body);
            }

            if (watch.StaticBody is { Active: true } still)
            {
                Sync(still);
            }
        }

        for (var i = 0; i < _moved.Count; i++)
        {
            foreach (var c in _moved[i].Colliders)
            {
                if (c.Attached is { } pb && !ShapeKey.Near(ColliderToBody(c, pb), c.BuiltMatrix))
                {
                    QueueRebuild(c);
                }
            }
        }

        _moved.Clear();
    }

    private static void Sync(PhysicsBody b)
    {
        var p = b.Owner.Position;
        var position = new Vector2(p.X, p.Y);
        var rotation = b.Owner.Rotation;
        if (position != b.SyncedPosition || rotation != b.SyncedRotation)
        {
            // New contacts are found at the end of the step's solve, with everything else that moved.
            var at = position.ToAether();
            b.Body.SetTransformIgnoreContacts(ref at, rotation * AetherMath.DegToRad);
            b.SyncedPosition = position;
            b.SyncedRotation = rotation;
            b.Body.Awake = true;
        }
    }

    private void WriteToTransforms()
    {
        for (var i = 0; i < _moving.Count; i++)
        {
            var b = _moving[i];
            if (!b.Body.Awake)
            {
                continue;
            }

            var t = b.Owner;
            var p = b.Body.Position;
            _writingBack = t;
            try
            {
                t.Position = new Vector3(p.X, p.Y, t.Position.Z);
                t.Rotation = b.Body.Rotation * AetherMath.RadToDeg;
            }
            finally
            {
                _writingBack = null;
            }

            // What the transform reads back may differ in the last bit; that is the pose to compare against.
            var back = t.Position;
            b.SyncedPosition = new Vector2(back.X, back.Y);
            b.SyncedRotation = t.Rotation;
        }
    }

    private bool OnPointQuery(Fixture f)
    {
        if (f.Tag is Collider2D c && _pointResults is { } results && !results.Contains(c) && f.TestPoint(ref _point))
        {
            results.Add(c);
        }

        return true;
    }

    internal void WakeBodiesTouching(GameObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D { Attached: { } pb } c)
            {
                continue;
            }

            for (var edge = pb.Body.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (contact.FixtureA.Tag == c || contact.FixtureB.Tag == c)
                {
                    edge.Other.Awake = true;
                }
            }
        }
    }
}
