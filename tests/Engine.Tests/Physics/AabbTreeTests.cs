/*
 * Drives an AabbTree through random inserts, moves, removals and flag changes while a dictionary
 * records the box each live leaf was given. Every round runs the same box query twice, in full and
 * for dynamic leaves only. The second result is checked against the first position by position,
 * then against the dictionary as a set. The generator is seeded, so a run repeats exactly, but
 * adding or dropping one random draw shifts all the later ones.
 */
using Beltworks.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Beltworks.Engine.Tests.Physics;

// A search for dynamic leaves only must find what the full search finds of them, in the same order (the
// order pairs are found in is the order Aether makes its contacts, and so the way the solver goes).
public sealed class AabbTreeTests
{
    private readonly AabbTree _tree = new();
    private readonly Dictionary<int, AABB> _boxes = [];
    private readonly Random _random = new(11);

    [Fact]
    public void A_search_for_dynamic_leaves_only_visits_them_in_the_full_searchs_order()
    {
        for (var i = 0; i < 150; i++)
        {
            Insert();
        }

        for (var round = 0; round < 60; round++)
        {
            AssertSearches(RandomBox(4));
            // The keys are copied first so that the cases below can change the dictionary while
            // the loop runs.
            foreach (var id in _boxes.Keys.ToList())
            {
                // Next(12) gives 0 to 11, so each kind of change has a one in twelve chance and
                // nine leaves in twelve are left alone.
                switch (_random.Next(12))
                {
                    case 0:
                        _tree.SetDynamic(id, !_tree.Dynamic(id));
                        break;
                    case 1:
                        _boxes[id] = RandomBox(1);
                        _tree.Move(id, _boxes[id]);
                        break;
                    case 2:
                        _tree.Remove(id);
                        _boxes.Remove(id);
                        break;
                }
            }

            for (var i = _random.Next(12); i > 0; i--)
            {
                Insert();
            }
        }
    }

    private void Insert()
    {
        var box = RandomBox(1);
        var id = _tree.Insert(box);
        _tree.SetDynamic(id, _random.Next(3) == 0);
        _boxes[id] = box;
    }

    private void AssertSearches(AABB box)
    {
        var all = new Visitor([]);
        _tree.Query(box, ref all);
        var dynamicOnly = new Visitor([]);
        _tree.Query(box, ref dynamicOnly, dynamicOnly: true);

        // Where keeps the order of the full search and Assert.Equal compares position by position,
        // so the right leaves in the wrong order still fail.
        Assert.Equal(all.Leaves.Where(_tree.Dynamic), dynamicOnly.Leaves);
        // The comparison above would pass if both searches missed the same leaf, so the recorded
        // boxes decide here. Both sides are sorted because the dictionary knows nothing of the
        // tree's order.
        Assert.Equal(_boxes.Where(p => _tree.Dynamic(p.Key) && Overlap(p.Value, box)).Select(p => p.Key).Order(), dynamicOnly.Leaves.Order());
    }

    private AABB RandomBox(float size)
    {
        var corner = new AVector2(_random.NextSingle() * 20, _random.NextSingle() * 20);
        return new AABB(corner, corner + new AVector2(size * _random.NextSingle(), size * _random.NextSingle()));
    }

    private static bool Overlap(AABB a, AABB b) =>
        a.LowerBound.X <= b.UpperBound.X && a.LowerBound.Y <= b.UpperBound.Y
        && b.LowerBound.X <= a.UpperBound.X && b.LowerBound.Y <= a.UpperBound.Y;

    private readonly struct Visitor(List<int> leaves) : ILeafVisitor
    {
        public List<int> Leaves { get; } = leaves;

        public bool Visit(int leaf)
        {
            Leaves.Add(leaf);
            return true;
        }
    }
}
