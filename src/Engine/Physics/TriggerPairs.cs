using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Beltworks.Engine.Physics;

/// <summary>
/// Fixture pairs with a trigger in them whose boxes overlap. The broad phase reports a pair when the boxes
/// come to overlap; from then on it is tested after every step until the boxes part, so the work follows the
/// few things near triggers, not the whole world. Pairs are pooled.
/// </summary>
internal sealed class TriggerPairs(Action<TriggerPair, bool> changed)
{
    private readonly List<TriggerPair> _live = [];
    private readonly Dictionary<long, TriggerPair> _byKey = [];
    private readonly Stack<TriggerPair> _free = [];

    public int Count => _live.Count;

    public void Found(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || ReferenceEquals(ca, cb))
        {
            return;
        }

        var key = TriggerPair.KeyOf(a.Proxies[0].ProxyId, b.Proxies[0].ProxyId);
        if (_byKey.ContainsKey(key))
        {
            return;
        }

        var pair = _free.Count > 0 ? _free.Pop() : new TriggerPair();
        pair.Set(a, b, key);
        pair.Index = _live.Count;
        _live.Add(pair);
        _byKey.Add(key, pair);
        ca.TriggerPairs.Add(pair);
        cb.TriggerPairs.Add(pair);
    }

    /// <summary>Tests every pair against the bodies' poses now; pairs whose boxes parted are dropped.</summary>
    public void Update(BroadPhase broadPhase)
    {
        var i = 0;
        while (i < _live.Count)
        {
            var pair = _live[i];
            var fa = pair.FixtureA;
            var fb = pair.FixtureB;
            var ba = fa.Body;
            var bb = fb.Body;
            if (!broadPhase.TestOverlap(fa.Proxies[0].ProxyId, fb.Proxies[0].ProxyId)
                || (ba.BodyType != BodyType.Dynamic && bb.BodyType != BodyType.Dynamic))
            {
                // The last pair moves into this place and is looked at next.
                Remove(pair);
                continue;
            }

            // The shapes' own boxes (from their last move) settle most pairs without the shape test.
            var touching = false;
            if (broadPhase.TestTightOverlap(fa.Proxies[0].ProxyId, fb.Proxies[0].ProxyId))
            {
                ba.GetTransform(out ATransform xfA);
                bb.GetTransform(out ATransform xfB);
                touching = ShapeOverlap.Test(fa.Shape, xfA, fb.Shape, xfB);
            }

            if (touching != pair.Touching)
            {
                pair.Touching = touching;
                changed(pair, touching);
            }

            i++;
        }
    }

    /// <summary>Ends every pair of the collider, before its fixtures leave the broad phase.</summary>
    public void RemoveAll(Collider2D collider)
    {
        var pairs = collider.TriggerPairs;
        while (pairs.Count > 0)
        {
            Remove(pairs[^1]);
        }
    }

    private void Remove(TriggerPair pair)
    {
        if (pair.Touching)
        {
            pair.Touching = false;
            changed(pair, false);
        }

        pair.A.TriggerPairs.Remove(pair);
        pair.B.TriggerPairs.Remove(pair);
        _byKey.Remove(pair.Key);
        var last = _live[^1];
        _live[pair.Index] = last;
        last.Index = pair.Index;
        _live.RemoveAt(_live.Count - 1);
        pair.Clear();
        _free.Push(pair);
    }
}
