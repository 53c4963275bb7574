using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Beltworks.Engine.Physics;

/// <summary>
/// Aether's broad phase, shaped for a factory: items ride belts at several units a second and the wheel turns,
/// so a box is fattened along the way its body goes and by how far it turns, for a few steps ahead. A box is
/// put back in the tree only when its shape leaves it, and only then looked at for new pairs. Pairs are found
/// once each, without sorting, and pairs of two bodies that cannot collide (neither dynamic) are never reported.
/// </summary>
internal sealed class BroadPhase : IBroadPhase
{
    /// <summary>Room on every side of a shape's box, in world units.</summary>
    public const float Margin = 0.1f;

    /// <summary>Steps of the body's last move (and turn) that its box reaches ahead.</summary>
    public const float Lookahead = 6;

    private readonly AabbTree _tree = new();
    private int[] _moves = new int[16];
    private int _moveCount;
    private (int A, int B)[] _pairs = new (int, int)[16];
    private int _pairCount;

    public int ProxyCount { get; private set; }

    /// <summary>Length of the step being taken, for how far a turning body turns in it.</summary>
    public float StepSeconds { get; set; } = 0.02f;

    public int AddProxy(ref AABB aabb)
    {
        var id = _tree.Insert(Grow(aabb, Margin));
        _tree.Tight(id) = aabb;
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        if (_tree.Moved(proxyId))
        {
            for (var i = 0; i < _moveCount; i++)
            {
                if (_moves[i] == proxyId)
                {
                    _moves[i] = AabbTree.Null;
                }
            }
        }

        _tree.Remove(proxyId);
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        _tree.Tight(proxyId) = aabb;
        if (_tree.Box(proxyId).Contains(ref aabb))
        {
            return;
        }

        _tree.Move(proxyId, Fatten(proxyId, aabb, displacement));
        BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _moveCount; i++)
        {
            var id = _moves[i];
            if (id != AabbTree.Null)
            {
                var finder = new PairFinder(this, id);
                _tree.Query(_tree.Box(id), ref finder);
            }
        }

        for (var i = 0; i < _moveCount; i++)
        {
            if (_moves[i] != AabbTree.Null)
            {
                _tree.Moved(_moves[i]) = false;
            }
        }

        _moveCount = 0;
        for (var i = 0; i < _pairCount; i++)
        {
            callback(_pairs[i].A, _pairs[i].B);
        }
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        ref readonly var a = ref _tree.Box(proxyIdA);
        ref readonly var b = ref _tree.Box(proxyIdB);
        return a.LowerBound.X <= b.UpperBound.X && a.LowerBound.Y <= b.UpperBound.Y
            && b.LowerBound.X <= a.UpperBound.X && b.LowerBound.Y <= a.UpperBound.Y;
    }

    /// <summary>Whether the boxes the two shapes last reported overlap: a cheaper test than the shapes'.</summary>
    public bool TestTightOverlap(int proxyIdA, int proxyIdB)
    {
        ref readonly var a = ref _tree.Tight(proxyIdA);
        ref readonly var b = ref _tree.Tight(proxyIdB);
        return a.LowerBound.X <= b.UpperBound.X && a.LowerBound.Y <= b.UpperBound.Y
            && b.LowerBound.X <= a.UpperBound.X && b.LowerBound.Y <= a.UpperBound.Y;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.Proxy(proxyId) = proxy;

    public FixtureProxy GetProxy(int proxyId) => _tree.Proxy(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _tree.Box(proxyId);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var visitor = new CallbackVisitor(callback);
        _tree.Query(aabb, ref visitor);
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    private static AABB Grow(in AABB box, float by) =>
        new(box.LowerBound - new AVector2(by), box.UpperBound + new AVector2(by));

    // The margin, the way ahead for a moving body and the sweep of a turning one (a turn moves a corner by
    // its distance from the body's origin times the angle, and never further than that distance).
    private AABB Fatten(int proxyId, in AABB box, AVector2 displacement)
    {
        var margin = Margin;
        if (_tree.Proxy(proxyId).Fixture?.Body is { } body && body.AngularVelocity != 0)
        {
            var reach = Reach(box, body.Position);
            margin += MathF.Min(reach, Lookahead * MathF.Abs(body.AngularVelocity) * StepSeconds * reach);
        }

        var fat = Grow(box, margin);
        var ahead = Lookahead * displacement;
        if (ahead.X < 0)
        {
            fat.LowerBound.X += ahead.X;
        }
        else
        {
            fat.UpperBound.X += ahead.X;
        }

        if (ahead.Y < 0)
        {
            fat.LowerBound.Y += ahead.Y;
        }
        else
        {
            fat.UpperBound.Y += ahead.Y;
        }

        return fat;
    }

    private static float Reach(in AABB box, AVector2 origin)
    {
        var dx = MathF.Max(MathF.Abs(box.LowerBound.X - origin.X), MathF.Abs(box.UpperBound.X - origin.X));
        var dy = MathF.Max(MathF.Abs(box.LowerBound.Y - origin.Y), MathF.Abs(box.UpperBound.Y - origin.Y));
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private void BufferMove(int proxyId)
    {
        ref var moved = ref _tree.Moved(proxyId);
        if (moved)
        {
            return;
        }

        moved = true;
        if (_moveCount == _moves.Length)
        {
            Array.Resize(ref _moves, _moves.Length * 2);
        }

        _moves[_moveCount++] = proxyId;
    }

    private void AddPair(int a, int b)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        _pairs[_pairCount++] = a < b ? (a, b) : (b, a);
    }

    private static bool CanCollide(Body? a, Body? b) =>
        a is null || b is null || a.BodyType == BodyType.Dynamic || b.BodyType == BodyType.Dynamic;

    private readonly struct PairFinder(BroadPhase owner, int query) : ILeafVisitor
    {
        public bool Visit(int leaf)
        {
            var tree = owner._tree;

            // Two moved boxes meet in the search of each; the pair is taken in the later one's.
            if (leaf == query || (leaf > query && tree.Moved(leaf)))
            {
                return true;
            }

            if (CanCollide(tree.Proxy(leaf).Fixture?.Body, tree.Proxy(query).Fixture?.Body))
            {
                owner.AddPair(leaf, query);
            }

            return true;
        }
    }

    private readonly struct CallbackVisitor(BroadPhaseQueryCallback callback) : ILeafVisitor
    {
        public bool Visit(int leaf) => callback(leaf);
    }
}
