using System.Numerics;
using Beltworks.Engine.Rendering;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Beltworks.Engine.Physics;

/// <summary>A sprite's physics outline (its rectangle when it has none) and, once asked for, its convex pieces.</summary>
internal sealed class SpriteOutline
{
    private List<Vertices>? _pieces;

    public SpriteOutline(Sprite sprite)
    {
        if (sprite.PhysicsShape.Count > 0)
        {
            Paths = [.. sprite.PhysicsShape];
        }
        else
        {
            var size = sprite.Size;
            var min = -sprite.Pivot * size;
            Paths = [[min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y)]];
        }
    }

    public Vector2[][] Paths { get; }

    /// <summary>The pieces of every path, thinned first, in the sprite's own space, counter-clockwise.</summary>
    public List<Vertices> Pieces => _pieces ??= Decompose(Paths);

    private static List<Vertices> Decompose(Vector2[][] paths)
    {
        var pieces = new List<Vertices>();
        foreach (var outline in paths)
        {
            if (outline.Length < 3)
            {
                continue;
            }

            var path = OutlineSimplifier.Simplify(outline);
            var v = new Vertices(path.Length);
            foreach (var p in path)
            {
                v.Add(p.ToAether());
            }

            ConvexPieces.Decompose(v, pieces);
        }

        return pieces;
    }
}
