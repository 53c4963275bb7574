using Beltworks.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Beltworks.Engine.Physics;

// Trigger overlaps and belts. Aether solves the solid contacts; pairs with a trigger in them never become
// Aether contacts: the broad phase hands them to the trigger pairs, which test them after each step. A polygon
// collider may have several fixtures; a collider pair is "in" while any of its fixture pairs touches. Events
// are queued while a step runs and delivered afterwards, in the order they happened.
public sealed partial class PhysicsWorld
{
    private readonly TriggerPairs _triggers;
    private readonly Dictionary<(Collider2D, Collider2D), Overlap> _overlaps = [];
    private readonly Dictionary<GameObject, SurfaceEffector2D> _effectors = [];
    private readonly List<TriggerEvent> _events = [];
    private readonly List<Component> _receivers = [];
    private bool _delivering;

    /// <summary>Trigger pairs overlapping now.</summary>
    public int OverlapCount => _overlaps.Count;

    internal void Register(SurfaceEffector2D effector)
    {
        _effectors[effector.GameObject] = effector;
        SetEffector(effector.GameObject, effector);
    }

    internal void Unregister(SurfaceEffector2D effector)
    {
        if (_effectors.TryGetValue(effector.GameObject, out var e) && e == effector)
        {
            _effectors.Remove(effector.GameObject);
            SetEffector(effector.GameObject, null);
        }
    }

    private SurfaceEffector2D? EffectorOn(GameObject gameObject) => _effectors.GetValueOrDefault(gameObject);

    private static void SetEffector(GameObject gameObject, SurfaceEffector2D? effector)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { Attached: not null } c)
            {
                c.Effector = effector;
            }
        }
    }

    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.Id <= b.Id ? (a, b) : (b, a);

    // Called by the broad phase for a new pair of overlapping boxes; pairs with a trigger are kept here.
    private bool OnPairFound(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor)
        {
            _triggers.Found(a, b);
            return false;
        }

        return true;
    }

    private void OnTriggerPairChanged(TriggerPair pair, bool touching)
    {
        var key = Key(pair.A, pair.B);
        if (touching)
        {
            if (_overlaps.TryGetValue(key, out var o))
            {
                _overlaps[key] = o with { Count = o.Count + 1 };
                return;
            }

            var overlap = new Overlap(1, BodyObject(pair.FixtureA.Body), BodyObject(pair.FixtureB.Body));
            _overlaps[key] = overlap;
            Queue(new TriggerEvent(true, pair.A, pair.B, overlap.OwnerA, overlap.OwnerB));
            return;
        }

        if (!_overlaps.TryGetValue(key, out var was))
        {
            return;
        }

        if (was.Count > 1)
        {
            _overlaps[key] = was with { Count = was.Count - 1 };
            return;
        }

        _overlaps.Remove(key);
        Queue(new TriggerEvent(false, pair.A, pair.B, BodyObject(pair.FixtureA.Body), BodyObject(pair.FixtureB.Body)));
    }

    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        // The tangent speed drives the relative sliding speed along the contact; its sign works out the same
        // whichever fixture is the belt, so bodies on top of the surface go +x for a positive speed.
        if (contact.FixtureA.Tag is Collider2D { Effector: { } ea })
        {
            contact.TangentSpeed = ea.Speed;
        }
        else if (contact.FixtureB.Tag is Collider2D { Effector: { } eb })
        {
            contact.TangentSpeed = eb.Speed;
        }
    }

    private static GameObject? BodyObject(Body? body) =>
        body?.Tag is PhysicsBody pb ? pb.Owner.GameObject : null;

    private void Queue(TriggerEvent e) => _events.Add(e);

    /// <summary>Delivers queued trigger events, unless Aether is stepping or a delivery is already under way.</summary>
    private void Flush()
    {
        if (InStep || _delivering || _events.Count == 0)
        {
            return;
        }

        _delivering = true;
        try
        {
            // Handlers may switch objects off, which queues more events; they are delivered in this same loop.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                Send(e.Enter, e.A, e.OwnerA, e.B);
                Send(e.Enter, e.B, e.OwnerB, e.A);
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    // Tells the components of the collider's object, and of the body's object when that is another one.
    private void Send(bool enter, Collider2D self, GameObject? bodyOwner, Collider2D other)
    {
        SendTo(enter, self.GameObject, other);
        if (bodyOwner is not null && bodyOwner != self.GameObject)
        {
            SendTo(enter, bodyOwner, other);
        }
    }

    private void SendTo(bool enter, GameObject target, Collider2D other)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var start = _receivers.Count;
        _receivers.AddRange(target.Components);
        try
        {
            for (var i = start; i < _receivers.Count; i++)
            {
                var c = _receivers[i];
                if (c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled))
                {
                    continue;
                }

                try
                {
                    if (enter && c is ITriggerEnter2D en)
                    {
                        en.OnTriggerEnter2D(other);
                    }
                    else if (!enter && c is ITriggerExit2D ex)
                    {
                        ex.OnTriggerExit2D(other);
                    }
                }
                catch (Exception error)
                {
                    _runtime.ReportException(error);
                }
            }
        }
        finally
        {
            _receivers.RemoveRange(start, _receivers.Count - start);
        }
    }

    private readonly record struct Overlap(int Count, GameObject? OwnerA, GameObject? OwnerB);

    private readonly record struct TriggerEvent(bool Enter, Collider2D A, Collider2D B, GameObject? OwnerA, GameObject? OwnerB);
}
