using Beltworks.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Beltworks.Engine.Physics;

// Trigger overlaps and belts. Aether reports contacts per pair of fixtures, and a polygon collider may have
// several; a collider pair is "in" while any of its fixture pairs touches. Events are queued while Aether
// steps and delivered afterwards, in the order they happened.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<(Collider2D, Collider2D), Overlap> _overlaps = [];
    private readonly Dictionary<GameObject, SurfaceEffector2D> _effectors = [];
    private readonly List<TriggerEvent> _events = [];
    private readonly List<Component> _receivers = [];
    private bool _delivering;

    /// <summary>Trigger pairs overlapping now.</summary>
    public int OverlapCount => _overlaps.Count;

    internal void Register(SurfaceEffector2D effector) => _effectors[effector.GameObject] = effector;

    internal void Unregister(SurfaceEffector2D effector)
    {
        if (_effectors.TryGetValue(effector.GameObject, out var e) && e == effector)
        {
            _effectors.Remove(effector.GameObject);
        }
    }

    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) =>
        a.GetHashCode() <= b.GetHashCode() ? (a, b) : (b, a);

    private bool OnBeginContact(Contact contact)
    {
        if (IsTriggerPair(contact, out var a, out var b))
        {
            var key = Key(a, b);
            if (_overlaps.TryGetValue(key, out var o))
            {
                _overlaps[key] = o with { Count = o.Count + 1 };
            }
            else
            {
                var overlap = new Overlap(1, BodyObject(contact.FixtureA.Body), BodyObject(contact.FixtureB.Body));
                _overlaps[key] = overlap;
                Queue(new TriggerEvent(true, a, b, overlap.OwnerA, overlap.OwnerB));
            }
        }

        return true;
    }

    private void OnEndContact(Contact contact)
    {
        // Aether calls this for contacts that stopped touching (already marked so) or are destroyed while touching.
        if (!IsTriggerPair(contact, out var a, out var b))
        {
            return;
        }

        var key = Key(a, b);
        if (!_overlaps.TryGetValue(key, out var o))
        {
            return;
        }

        if (o.Count > 1)
        {
            _overlaps[key] = o with { Count = o.Count - 1 };
            return;
        }

        _overlaps.Remove(key);
        Queue(new TriggerEvent(false, a, b, BodyObject(contact.FixtureA.Body), BodyObject(contact.FixtureB.Body)));
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (_effectors.Count == 0)
        {
            return;
        }

        // The tangent speed drives the relative sliding speed along the contact; its sign works out the same
        // whichever fixture is the belt, so bodies on top of the surface go +x for a positive speed.
        if (contact.FixtureA.Tag is Collider2D a && _effectors.TryGetValue(a.GameObject, out var ea))
        {
            contact.TangentSpeed = ea.Speed;
        }
        else if (contact.FixtureB.Tag is Collider2D b && _effectors.TryGetValue(b.GameObject, out var eb))
        {
            contact.TangentSpeed = eb.Speed;
        }
    }

    private static bool IsTriggerPair(Contact contact, out Collider2D a, out Collider2D b)
    {
        a = null!;
        b = null!;
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb || ca == cb)
        {
            return false;
        }

        a = ca;
        b = cb;
        return contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
    }

    private static GameObject? BodyObject(nkast.Aether.Physics2D.Dynamics.Body body) =>
        body.Tag is PhysicsBody pb ? pb.Owner.GameObject : null;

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
