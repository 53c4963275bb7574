using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Beltworks.Engine.Physics;

/// <summary>
/// The engine's 2D physics over Aether, one per runtime (<c>runtime.Physics</c>), stepped at each fixed step.
/// A step: build the shapes that changed, teleport bodies whose transforms were moved, simulate, write the
/// moving bodies back to their transforms, then tell components about trigger overlaps that began or ended.
/// Nothing the game does from a callback touches Aether while it is stepping.
/// </summary>
public sealed partial class PhysicsWorld : IFrameHooks
{
    private const float PoseTolerance = 1e-5f;

    private readonly EngineRuntime _runtime;
    private readonly AWorld _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider2D> _pending = [];
    private readonly List<Shape> _shapeBuffer = [];

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _world = new AWorld(new AVector2(0, -9.81f));
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _world.ContactManager.PreSolve = OnPreSolve;
    }

    /// <summary>World units per second squared; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>Bodies in the world: one per enabled rigidbody plus one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>True while Aether is stepping.</summary>
    public bool InStep { get; private set; }

    void IFrameHooks.OnFixedStep(EngineRuntime runtime, float step) => Step(step);

    /// <summary>Advances the simulation by <paramref name="seconds"/>; the engine calls it once per fixed step.</summary>
    public void Step(float seconds)
    {
        if (InStep)
        {
            throw new InvalidOperationException("The physics world is already stepping.");
        }

        Refresh();
        SyncFromTransforms();
        Refresh();
        var gravity = Gravity;
        foreach (var b in _bodies)
        {
            b.Rigidbody?.ApplyGravity(gravity);
        }

        InStep = true;
        try
        {
            _world.Step(seconds);
        }
        finally
        {
            InStep = false;
        }

        WriteToTransforms();
        Flush();
    }

    /// <summary>Colliders whose shapes contain the world point, topmost object first is not implied.</summary>
    public void OverlapPoint(Vector2 point, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Refresh();
        var p = point.ToAether();
        var box = new nkast.Aether.Physics2D.Collision.AABB(p - new AVector2(1e-3f), p + new AVector2(1e-3f));
        _world.QueryAABB(f =>
        {
            if (f.Tag is Collider2D c && !results.Contains(c) && f.TestPoint(ref p))
            {
                results.Add(c);
            }

            return true;
        }, ref box);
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
        var p = t.Position;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), t.Rotation * AetherMath.DegToRad);
        var pb = new PhysicsBody(body, t, rb) { SyncedPosition = new Vector2(p.X, p.Y), SyncedRotation = t.Rotation };
        rb.Attach(pb);
        _bodies.Add(pb);

        // Colliders below now belong to this body (they may have been static, or on a body further up).
        foreach (var c in rb.GetComponentsInChildren<Collider2D>())
        {
            if (c.Registered)
            {
                QueueRebuild(c);
            }
        }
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
        RemoveBody(pb);
        Flush();
    }

    internal void Register(Collider2D c)
    {
        c.Registered = true;
        QueueRebuild(c);
    }

    internal void Unregister(Collider2D c)
    {
        c.Registered = false;
        Detach(c);
        Flush();
    }

    internal void QueueRebuild(Collider2D c)
    {
        if (!c.QueuedRebuild)
        {
            c.QueuedRebuild = true;
            _pending.Add(c);
        }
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
        _shapeBuffer.Clear();
        c.BuildShapes(toBody, _shapeBuffer);
        foreach (var shape in _shapeBuffer)
        {
            var f = target.Body.CreateFixture(shape);
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            f.Tag = c;
            c.Fixtures.Add(f);
        }

        c.BuiltMatrix = toBody;
        c.Attached = target;
        target.Colliders.Add(c);
        target.Rigidbody?.ApplyMassOverrides();
    }

    // The nearest rigidbody's body (null while that rigidbody is off), else a static body of the collider's own.
    private PhysicsBody? ResolveBody(Collider2D c)
    {
        if (c.FindRigidbody() is { } rb)
        {
            return rb.PhysicsBody;
        }

        var t = c.Transform;
        var p = t.Position;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), t.Rotation * AetherMath.DegToRad, BodyType.Static);
        var pb = new PhysicsBody(body, t, null) { SyncedPosition = new Vector2(p.X, p.Y), SyncedRotation = t.Rotation };
        _bodies.Add(pb);
        return pb;
    }

    private void Detach(Collider2D c)
    {
        if (c.Attached is not { } pb)
        {
            return;
        }

        // Removing a touching fixture ends its contacts; the exits are queued by OnEndContact.
        foreach (var f in c.Fixtures)
        {
            pb.Body.Remove(f);
        }

        c.Fixtures.Clear();
        c.Attached = null;
        pb.Colliders.Remove(c);
        if (pb.Rigidbody is null && pb.Colliders.Count == 0)
        {
            RemoveBody(pb);
        }
        else
        {
            pb.Rigidbody?.ApplyMassOverrides();
        }
    }

    private void RemoveBody(PhysicsBody pb)
    {
        _bodies.Remove(pb);
        if (pb.Body.World is not null)
        {
            _world.Remove(pb.Body);
        }
    }

    private static Matrix3x2 ColliderToBody(Collider2D c, PhysicsBody body)
    {
        var world = c.Transform.WorldMatrix2D;
        return Matrix3x2.Invert(body.PoseMatrix, out var inverse) ? world * inverse : world;
    }

    // Transforms moved by game code teleport their bodies; colliders moved or scaled relative to their body are rebuilt.
    private void SyncFromTransforms()
    {
        foreach (var b in _bodies)
        {
            var p = b.Owner.Position;
            var position = new Vector2(p.X, p.Y);
            var rotation = b.Owner.Rotation;
            if (position != b.SyncedPosition || rotation != b.SyncedRotation)
            {
                b.Body.SetTransform(position.ToAether(), rotation * AetherMath.DegToRad);
                b.SyncedPosition = position;
                b.SyncedRotation = rotation;
                b.Body.Awake = true;
            }

            foreach (var c in b.Colliders)
            {
                if (!Near(ColliderToBody(c, b), c.BuiltMatrix))
                {
                    QueueRebuild(c);
                }
            }
        }
    }

    private void WriteToTransforms()
    {
        foreach (var b in _bodies)
        {
            if (b.Rigidbody is null || b.Body.BodyType == BodyType.Static || !b.Body.Awake)
            {
                continue;
            }

            var t = b.Owner;
            var p = b.Body.Position;
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = b.Body.Rotation * AetherMath.RadToDeg;

            // What the transform reads back may differ in the last bit; that is the pose to compare against.
            var back = t.Position;
            b.SyncedPosition = new Vector2(back.X, back.Y);
            b.SyncedRotation = t.Rotation;
        }
    }

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < PoseTolerance && MathF.Abs(a.M12 - b.M12) < PoseTolerance
        && MathF.Abs(a.M21 - b.M21) < PoseTolerance && MathF.Abs(a.M22 - b.M22) < PoseTolerance
        && MathF.Abs(a.M31 - b.M31) < PoseTolerance && MathF.Abs(a.M32 - b.M32) < PoseTolerance;

    internal void WakeBodiesTouching(GameObject owner)
    {
        foreach (var b in _bodies)
        {
            foreach (var c in b.Colliders)
            {
                if (c.GameObject != owner)
                {
                    continue;
                }

                for (var edge = b.Body.ContactList; edge is not null; edge = edge.Next)
                {
                    edge.Other.Awake = true;
                }
            }
        }
    }
}
