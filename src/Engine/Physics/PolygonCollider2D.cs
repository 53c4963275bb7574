using System.Numerics;
using Beltworks.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Beltworks.Engine.Physics;

/// <summary>
/// One or more closed paths in the object's local space, each split into convex pieces for the physics
/// engine. Added to an object with a sprite and no paths yet, it takes the sprite's physics outline.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = [];

    public int PathCount
    {
        get => _paths.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == _paths.Count)
            {
                return;
            }

            while (_paths.Count > value)
            {
                _paths.RemoveAt(_paths.Count - 1);
            }

            while (_paths.Count < value)
            {
                _paths.Add([]);
            }

            MarkDirty();
        }
    }

    /// <summary>The first path.</summary>
    public Vector2[] Points
    {
        get => _paths.Count > 0 ? [.. _paths[0]] : [];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_paths.Count == 0)
            {
                _paths.Add([]);
            }

            SetPath(0, value);
        }
    }

    /// <summary>A copy of path <paramref name="index"/>.</summary>
    public Vector2[] GetPath(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _paths.Count);
        return [.. _paths[index]];
    }

    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _paths.Count);
        _paths[index] = [.. points];
        MarkDirty();
    }

    /// <summary>One path per polygon of the sprite's physics outline; the sprite's rectangle if it has none.</summary>
    public void SetPaths(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _paths.Clear();
        if (sprite.PhysicsShape.Count > 0)
        {
            foreach (var outline in sprite.PhysicsShape)
            {
                _paths.Add([.. outline]);
            }
        }
        else
        {
            var size = sprite.Size;
            var min = -sprite.Pivot * size;
            _paths.Add([min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y)]);
        }

        MarkDirty();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var pieces = new List<Vertices>();
        var o = Offset;
        foreach (var path in _paths)
        {
            if (path.Length < 3)
            {
                continue;
            }

            var v = new Vertices(path.Length);
            foreach (var p in path)
            {
                v.Add(Vector2.Transform(p + o, toBody).ToAether());
            }

            ConvexPieces.Decompose(v, pieces);
        }

        foreach (var piece in pieces)
        {
            shapes.Add(new PolygonShape(piece, Density));
        }
    }

    protected override void Awake()
    {
        if (_paths.Count == 0 && GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            SetPaths(sprite);
        }
    }
}
