using System.Numerics;
using Beltworks.Engine.Rendering;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Beltworks.Engine.Physics;

/// <summary>
/// One or more closed paths in the object's local space, each split into convex pieces for the physics
/// engine. Added to an object with a sprite and no paths yet, it takes the sprite's physics outline.
/// Paths taken from a sprite are shared with every collider showing it, and split into pieces only once.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = [];

    // The sprite outline the paths are, while they are not edited.
    private SpriteOutline? _shared;

    // Stands for the paths as edited by hand: replaced on every edit, so fixtures built before are not reused.
    private object _edit = new();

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

            _shared = null;
            _edit = new object();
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
        _shared = null;
        _edit = new object();
        MarkDirty();
    }

    /// <summary>
    /// One path per polygon of the sprite's physics outline; the sprite's rectangle if it has none. Nothing is
    /// copied: switching between sprites already seen allocates nothing.
    /// </summary>
    public void SetPaths(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var outline = Runtime.Physics.OutlineOf(sprite);
        if (ReferenceEquals(outline, _shared))
        {
            return;
        }

        _shared = outline;
        _paths.Clear();
        _paths.AddRange(outline.Paths);
        MarkDirty();
    }

    internal override ShapeKey KeyFor(in Matrix3x2 toBody) =>
        new(_shared ?? _edit, new Vector4(Offset, 0, 0), Density, toBody);

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        if (_shared is not null)
        {
            BuildShared(_shared.Pieces, toBody, shapes);
            return;
        }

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

    // A linear map keeps convex pieces convex; a mirroring one turns their winding round.
    private void BuildShared(List<Vertices> pieces, in Matrix3x2 toBody, List<Shape> shapes)
    {
        var o = Offset;
        var mirrored = toBody.GetDeterminant() < 0;
        foreach (var piece in pieces)
        {
            var v = new Vertices(piece.Count);
            foreach (var p in piece)
            {
                v.Add(Vector2.Transform(p.ToNumerics() + o, toBody).ToAether());
            }

            if (mirrored)
            {
                v.Reverse();
            }

            if (!ConvexPieces.IsDegenerate(v))
            {
                shapes.Add(new PolygonShape(v, Density));
            }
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
