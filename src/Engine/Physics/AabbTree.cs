using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Beltworks.Engine.Physics;

/// <summary>
/// A bounding-volume tree of boxes: leaves hold a proxy and the box it was inserted with, inner nodes the union
/// of their children, kept balanced by rotations. Node ids of leaves stay the same while they live, so Aether
/// can keep them as proxy ids. Queries walk a reused stack and allocate nothing.
/// </summary>
internal sealed class AabbTree
{
    public const int Null = -1;

    private Node[] _nodes = new Node[16];
    private int _root = Null;
    private int _free = Null;
    private int[] _stack = new int[64];
    private bool _walking;

    public AabbTree() => ChainFree(0);

    /// <summary>Leaves and inner nodes in use.</summary>
    public int NodeCount { get; private set; }

    /// <summary>Longest path from the root to a leaf; 0 for a single leaf, -1 when empty.</summary>
    public int Height => _root == Null ? -1 : _nodes[_root].Height;

    public ref readonly AABB Box(int leaf) => ref _nodes[leaf].Box;

    public ref FixtureProxy Proxy(int leaf) => ref _nodes[leaf].Proxy;

    /// <summary>The box of the leaf's shape as last reported, inside its fat box.</summary>
    public ref AABB Tight(int leaf) => ref _nodes[leaf].Tight;

    /// <summary>Marks a leaf as moved since the last pair search.</summary>
    public ref bool Moved(int leaf) => ref _nodes[leaf].Moved;

    public int Insert(in AABB box)
    {
        var leaf = Allocate();
        _nodes[leaf].Box = box;
        InsertLeaf(leaf);
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Release(leaf);
    }

    /// <summary>Puts a leaf back with a new box; its id does not change.</summary>
    public void Move(int leaf, in AABB box)
    {
        RemoveLeaf(leaf);
        _nodes[leaf].Box = box;
        InsertLeaf(leaf);
    }

    /// <summary>Calls the visitor for every leaf whose box overlaps <paramref name="box"/>, until it returns false.</summary>
    public void Query<TVisitor>(in AABB box, ref TVisitor visitor)
        where TVisitor : struct, ILeafVisitor
    {
        if (_root == Null)
        {
            return;
        }

        var stack = TakeStack(out var own);
        try
        {
            var count = 0;
            stack[count++] = _root;
            while (count > 0)
            {
                var id = stack[--count];
                ref var node = ref _nodes[id];
                if (!Overlap(node.Box, box))
                {
                    continue;
                }

                if (node.IsLeaf)
                {
                    if (!visitor.Visit(id))
                    {
                        return;
                    }

                    continue;
                }

                Push(ref stack, ref count, own, node.Child1, node.Child2);
            }
        }
        finally
        {
            GiveBack(own);
        }
    }

    /// <summary>
    /// Calls back for every leaf whose box the segment crosses. The callback returns 0 to stop, a fraction to
    /// shorten the ray to, or a negative value to go on unchanged.
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var p1 = input.Point1;
        var p2 = input.Point2;
        var r = p2 - p1;
        if (_root == Null || r.LengthSquared() <= 0)
        {
            return;
        }

        r.Normalize();
        var normal = new AVector2(-r.Y, r.X);
        var absNormal = new AVector2(MathF.Abs(normal.X), MathF.Abs(normal.Y));
        var maxFraction = input.MaxFraction;
        var segment = SegmentBox(p1, p2, maxFraction);
        var stack = TakeStack(out var own);
        try
        {
            var count = 0;
            stack[count++] = _root;
            while (count > 0)
            {
                var id = stack[--count];
                var nodeBox = _nodes[id].Box;
                if (!Overlap(nodeBox, segment))
                {
                    continue;
                }

                // The segment's line misses the box when the centre is further off it than the box reaches.
                var center = 0.5f * (nodeBox.LowerBound + nodeBox.UpperBound);
                var extents = 0.5f * (nodeBox.UpperBound - nodeBox.LowerBound);
                if (MathF.Abs(Dot(normal, p1 - center)) - Dot(absNormal, extents) > 0)
                {
                    continue;
                }

                if (!_nodes[id].IsLeaf)
                {
                    Push(ref stack, ref count, own, _nodes[id].Child1, _nodes[id].Child2);
                    continue;
                }

                var sub = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = maxFraction };
                var value = callback(ref sub, id);
                if (value == 0)
                {
                    return;
                }

                if (value > 0)
                {
                    maxFraction = value;
                    segment = SegmentBox(p1, p2, maxFraction);
                }
            }
        }
        finally
        {
            GiveBack(own);
        }
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        for (var i = 0; i < _nodes.Length; i++)
        {
            if (_nodes[i].Height >= 0)
            {
                _nodes[i].Box.LowerBound -= newOrigin;
                _nodes[i].Box.UpperBound -= newOrigin;
            }
        }
    }

    // The walk's stack is kept for the next walk; a callback that walks again while one is under way gets its own.
    private int[] TakeStack(out bool own)
    {
        own = !_walking;
        _walking = true;
        return own ? _stack : new int[_stack.Length];
    }

    private void GiveBack(bool own)
    {
        if (own)
        {
            _walking = false;
        }
    }

    private void Push(ref int[] stack, ref int count, bool own, int a, int b)
    {
        if (count + 2 > stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
            if (own)
            {
                _stack = stack;
            }
        }

        stack[count++] = a;
        stack[count++] = b;
    }

    private static AABB SegmentBox(AVector2 p1, AVector2 p2, float fraction)
    {
        var end = p1 + (fraction * (p2 - p1));
        return new AABB(Min(p1, end), Max(p1, end));
    }

    private static bool Overlap(in AABB a, in AABB b) =>
        a.LowerBound.X <= b.UpperBound.X && a.LowerBound.Y <= b.UpperBound.Y
        && b.LowerBound.X <= a.UpperBound.X && b.LowerBound.Y <= a.UpperBound.Y;

    private static AABB Union(in AABB a, in AABB b) =>
        new(Min(a.LowerBound, b.LowerBound), Max(a.UpperBound, b.UpperBound));

    private static AVector2 Min(AVector2 a, AVector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));

    private static AVector2 Max(AVector2 a, AVector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    private static float Dot(AVector2 a, AVector2 b) => (a.X * b.X) + (a.Y * b.Y);

    private static float Perimeter(in AABB a) =>
        2 * ((a.UpperBound.X - a.LowerBound.X) + (a.UpperBound.Y - a.LowerBound.Y));

    private int Allocate()
    {
        if (_free == Null)
        {
            var old = _nodes.Length;
            Array.Resize(ref _nodes, old * 2);
            ChainFree(old);
        }

        var id = _free;
        ref var node = ref _nodes[id];
        _free = node.Parent;
        node = new Node { Parent = Null, Child1 = Null, Child2 = Null, Height = 0 };
        NodeCount++;
        return id;
    }

    private void Release(int id)
    {
        _nodes[id] = new Node { Parent = _free, Height = -1 };
        _free = id;
        NodeCount--;
    }

    // Free nodes are chained through their parent field.
    private void ChainFree(int from)
    {
        for (var i = from; i < _nodes.Length; i++)
        {
            _nodes[i] = new Node { Parent = i + 1 < _nodes.Length ? i + 1 : _free, Height = -1 };
        }

        _free = from;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root == Null)
        {
            _root = leaf;
            _nodes[leaf].Parent = Null;
            return;
        }

        // Walk down to the sibling that grows the tree's surface least.
        var box = _nodes[leaf].Box;
        var index = _root;
        while (!_nodes[index].IsLeaf)
        {
            ref var node = ref _nodes[index];
            var area = Perimeter(node.Box);
            var combined = Perimeter(Union(node.Box, box));
            var cost = 2 * combined;
            var inheritance = 2 * (combined - area);
            var cost1 = DescendCost(node.Child1, box) + inheritance;
            var cost2 = DescendCost(node.Child2, box) + inheritance;
            if (cost < cost1 && cost < cost2)
            {
                break;
            }

            index = cost1 < cost2 ? node.Child1 : node.Child2;
        }

        var sibling = index;
        var oldParent = _nodes[sibling].Parent;
        var newParent = Allocate();
        _nodes[newParent].Parent = oldParent;
        _nodes[newParent].Box = Union(box, _nodes[sibling].Box);
        _nodes[newParent].Height = _nodes[sibling].Height + 1;
        _nodes[newParent].Child1 = sibling;
        _nodes[newParent].Child2 = leaf;
        if (oldParent != Null)
        {
            ReplaceChild(oldParent, sibling, newParent);
        }
        else
        {
            _root = newParent;
        }

        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        Refit(newParent);
    }

    private float DescendCost(int child, in AABB box)
    {
        ref var c = ref _nodes[child];
        var grown = Perimeter(Union(c.Box, box));
        return c.IsLeaf ? grown : grown - Perimeter(c.Box);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = Null;
            return;
        }

        var parent = _nodes[leaf].Parent;
        var grandParent = _nodes[parent].Parent;
        var sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        Release(parent);
        _nodes[sibling].Parent = grandParent;
        _nodes[leaf].Parent = Null;
        if (grandParent == Null)
        {
            _root = sibling;
            return;
        }

        ReplaceChild(grandParent, parent, sibling);
        Refit(grandParent);
    }

    private void ReplaceChild(int parent, int oldChild, int newChild)
    {
        ref var p = ref _nodes[parent];
        if (p.Child1 == oldChild)
        {
            p.Child1 = newChild;
        }
        else
        {
            p.Child2 = newChild;
        }
    }

    // Balances and refits every node from here to the root.
    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            ref var node = ref _nodes[index];
            ref var c1 = ref _nodes[node.Child1];
            ref var c2 = ref _nodes[node.Child2];
            node.Height = 1 + Math.Max(c1.Height, c2.Height);
            node.Box = Union(c1.Box, c2.Box);
            index = node.Parent;
        }
    }

    // Turns the taller child of `a` up into its place when the two sides differ by more than one level;
    // returns the node now at that place.
    private int Balance(int a)
    {
        ref var nodeA = ref _nodes[a];
        if (nodeA.IsLeaf || nodeA.Height < 2)
        {
            return a;
        }

        var b = nodeA.Child1;
        var c = nodeA.Child2;
        var balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1)
        {
            return RotateUp(a, c, b, raisedIsSecond: true);
        }

        if (balance < -1)
        {
            return RotateUp(a, b, c, raisedIsSecond: false);
        }

        return a;
    }

    // `up` (a child of `a`) takes a's place; a keeps `stay` and the shorter of up's children.
    private int RotateUp(int a, int up, int stay, bool raisedIsSecond)
    {
        ref var nodeA = ref _nodes[a];
        ref var nodeUp = ref _nodes[up];
        var f = nodeUp.Child1;
        var g = nodeUp.Child2;
        nodeUp.Child1 = a;
        nodeUp.Parent = nodeA.Parent;
        nodeA.Parent = up;
        if (nodeUp.Parent != Null)
        {
            ReplaceChild(nodeUp.Parent, a, up);
        }
        else
        {
            _root = up;
        }

        var (taller, shorter) = _nodes[f].Height > _nodes[g].Height ? (f, g) : (g, f);
        nodeUp.Child2 = taller;
        if (raisedIsSecond)
        {
            nodeA.Child2 = shorter;
        }
        else
        {
            nodeA.Child1 = shorter;
        }

        _nodes[shorter].Parent = a;
        nodeA.Box = Union(_nodes[stay].Box, _nodes[shorter].Box);
        nodeA.Height = 1 + Math.Max(_nodes[stay].Height, _nodes[shorter].Height);
        nodeUp.Box = Union(nodeA.Box, _nodes[taller].Box);
        nodeUp.Height = 1 + Math.Max(nodeA.Height, _nodes[taller].Height);
        return up;
    }

    private struct Node
    {
        public AABB Box;
        public AABB Tight;
        public FixtureProxy Proxy;

        // The next free node while this one is free.
        public int Parent;
        public int Child1;
        public int Child2;

        // -1 while free, 0 for a leaf.
        public int Height;
        public bool Moved;

        public readonly bool IsLeaf => Child1 == Null;
    }
}
