/*
 * Keeps its own record of each proxy beside the broad phase: the fat box, the tight box, and
 * whether it has moved since pairs were last collected. Each round compares pairs, tight overlaps,
 * a box query and a ray with plain loops over that record, then moves, removes and adds proxies at
 * random. Pairs, queries and rays are judged on fat boxes, and only TestTightOverlap on tight
 * ones. Each change to the broad phase must be recorded here too, or the next round compares
 * against stale boxes.
 */
using Beltworks.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Beltworks.Engine.Tests.Physics;

// The broad phase against a brute-force check of every pair of boxes, through inserts, moves and removals.
public sealed class BroadPhaseTests
{
    private readonly BroadPhase _broadPhase = new();
    private readonly Dictionary<int, AABB> _fat = [];
    private readonly Dictionary<int, AABB> _tight = [];
    /// <summary>
    /// Proxies added, or given a different fat box, since the last UpdatePairs. Only pairs with at
    /// least one of these are expected from the next call.
    /// </summary>
    private readonly HashSet<int> _moved = [];
    private readonly Random _random = new(7);

    [Fact]
    public void Pairs_queries_and_rays_match_a_brute_force_check_through_inserts_moves_and_removals()
    {
        for (var i = 0; i < 120; i++)
        {
            Add(RandomBox());
        }

        for (var round = 0; round < 40; round++)
        {
            AssertPairs();
            AssertTightOverlaps();
            AssertQuery(RandomBox(3));
            AssertRay(RandomPoint(), RandomPoint());

            // ToList makes all the one-in-four draws before the first move and lets the loop write
            // to the dictionary.
            foreach (var id in _fat.Keys.Where(_ => _random.Next(4) == 0).ToList())
            {
                // About a third of the movers jump anywhere. The others shift by 0 to 1 on each
                // axis (0.05 times up to 20), which mixes moves that stay inside the fat box with
                // moves that leave it.
                var box = _random.Next(3) == 0 ? RandomBox() : Shifted(id, 0.05f * RandomPoint());
                var displacement = box.Center - _fat[id].Center;
                _broadPhase.MoveProxy(id, ref box, displacement);
                _tight[id] = box;
                _broadPhase.GetFatAABB(id, out var fat);
                Assert.True(fat.Contains(ref box), "a fat box holds its shape's box");
                // An unchanged fat box means the proxy was not refitted, so no new search is
                // expected for it and it must not be marked as moved.
                if (!Same(fat, _fat[id]))
                {
                    _fat[id] = fat;
                    _moved.Add(id);
                }
            }

            // The records go with the proxy, or later rounds would still expect pairs and hits for
            // an id that is gone.
            foreach (var id in _fat.Keys.Where(_ => _random.Next(20) == 0).ToList())
            {
                _broadPhase.RemoveProxy(id);
                _fat.Remove(id);
                _tight.Remove(id);
                _moved.Remove(id);
            }

            for (var i = _random.Next(8); i > 0; i--)
            {
                Add(RandomBox());
            }
        }

        Assert.Equal(_fat.Count, _broadPhase.ProxyCount);
    }

    [Fact]
    public void A_box_that_stays_inside_its_fat_box_is_not_searched_again()
    {
        var a = Add(new AABB(new AVector2(0, 0), new AVector2(1, 1)));
        Add(new AABB(new AVector2(0.5f, 0.5f), new AVector2(2, 2)));
        // Collects the pair that the two inserts cause, so that anything reported later can only
        // come from the nudge.
        AssertPairs();

        var nudged = new AABB(new AVector2(0.02f, 0), new AVector2(1.02f, 1));
        _broadPhase.MoveProxy(a, ref nudged, new AVector2(0.02f, 0));

        // The boxes still overlap after the nudge, so a new search would report the pair again. An
        // empty result shows that none was made.
        Assert.Empty(Pairs());
    }

    private int Add(AABB box)
    {
        var id = _broadPhase.AddProxy(ref box);
        _broadPhase.GetFatAABB(id, out var fat);
        _fat[id] = fat;
        _tight[id] = box;
        _moved.Add(id);
        return id;
    }

    private List<(int, int)> Pairs()
    {
        var pairs = new List<(int, int)>();
        // The callback may name the two ids in either order. Putting the smaller first matches the
        // form AssertPairs expects, so (5, 2) is stored as (2, 5).
        _broadPhase.UpdatePairs((a, b) => pairs.Add(a < b ? (a, b) : (b, a)));
        return pairs;
    }

    // Every overlapping pair with a moved box in it, each once.
    private void AssertPairs()
    {
        var expected = new List<(int, int)>();
        foreach (var a in _fat.Keys)
        {
            foreach (var b in _fat.Keys)
            {
                // The test a < b takes each pair once and leaves out a box paired with itself.
                if (a < b && (_moved.Contains(a) || _moved.Contains(b)) && Overlap(_fat[a], _fat[b]))
                {
                    expected.Add((a, b));
                }
            }
        }

        var found = Pairs();
        // Lists are compared, not sets, so a pair reported twice fails as surely as a missing one.
        Assert.Equal(expected.Order(), found.Order());
        // UpdatePairs has used up the pending moves, so the record starts empty again as well.
        _moved.Clear();
    }

    // The shapes' own boxes as last reported, not the fat ones.
    private void AssertTightOverlaps()
    {
        // Goes through both orders of each pair and each box with itself, so the answer must also
        // be symmetric.
        foreach (var a in _tight.Keys)
        {
            foreach (var b in _tight.Keys)
            {
                Assert.Equal(Overlap(_tight[a], _tight[b]), _broadPhase.TestTightOverlap(a, b));
            }
        }
    }

    private void AssertQuery(AABB box)
    {
        var found = new List<int>();
        _broadPhase.Query(id => { found.Add(id); return true; }, ref box);
        Assert.Equal(_fat.Where(p => Overlap(p.Value, box)).Select(p => p.Key).Order(), found.Order());
    }

    private void AssertRay(AVector2 from, AVector2 to)
    {
        var found = new List<int>();
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1 };
        // Returning -1 leaves the ray at its full length, so boxes behind the first hit are
        // reported too. A returned fraction would shorten it and the counts would differ.
        _broadPhase.RayCast((ref _, id) => { found.Add(id); return -1; }, ref input);
        Assert.Equal(_fat.Where(p => Crosses(p.Value, from, to)).Select(p => p.Key).Order(), found.Order());
    }

    /// <summary>
    /// Makes a box to move to: the fat box's centre shifted, with Margin taken off each half extent
    /// so that the size is close to the tight one.
    /// </summary>
    private AABB Shifted(int id, AVector2 by)
    {
        _broadPhase.GetFatAABB(id, out var fat);
        var center = fat.Center + by;
        var half = 0.5f * (fat.UpperBound - fat.LowerBound) - new AVector2(BroadPhase.Margin);
        return new AABB(center - half, center + half);
    }

    private AABB RandomBox(float size = 1)
    {
        var corner = RandomPoint();
        // The 0.1 keeps a box from being degenerate. Sides run from 0.1 to 1.1 at the default size
        // and from 0.1 to 3.1 for the query box.
        var extent = new AVector2(0.1f + (size * (float)_random.NextDouble()), 0.1f + (size * (float)_random.NextDouble()));
        return new AABB(corner, corner + extent);
    }

    private AVector2 RandomPoint() => new(20 * (float)_random.NextDouble(), 20 * (float)_random.NextDouble());

    private static bool Same(AABB a, AABB b) => a.LowerBound == b.LowerBound && a.UpperBound == b.UpperBound;

    private static bool Overlap(AABB a, AABB b) =>
        a.LowerBound.X <= b.UpperBound.X && a.LowerBound.Y <= b.UpperBound.Y
        && b.LowerBound.X <= a.UpperBound.X && b.LowerBound.Y <= a.UpperBound.Y;

    // Slab test of the segment against the box.
    private static bool Crosses(AABB box, AVector2 from, AVector2 to)
    {
        // The part of the segment inside the box, as fractions of its length. It starts as the
        // whole segment and each axis can only narrow it.
        float enter = 0, leave = 1;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? from.X : from.Y;
            var delta = axis == 0 ? to.X - from.X : to.Y - from.Y;
            var low = axis == 0 ? box.LowerBound.X : box.LowerBound.Y;
            var high = axis == 0 ? box.UpperBound.X : box.UpperBound.Y;
            // The segment runs along this slab, so dividing by delta would give infinities or NaN.
            // It either lies within the slab from start to end or misses the box.
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < low || start > high)
                {
                    return false;
                }

                continue;
            }

            // Fractions at which the segment meets the two sides. From x = 0 to 10 against a box
            // from 2 to 4 they are 0.2 and 0.4. Going the other way they swap, which is why Min
            // and Max sort them below.
            var t1 = (low - start) / delta;
            var t2 = (high - start) / delta;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
        }

        // Equality counts as a hit, so a segment that only touches a corner crosses the box, just
        // as Overlap accepts touching edges.
        return enter <= leave;
    }
}
