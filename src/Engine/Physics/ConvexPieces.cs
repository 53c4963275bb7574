using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Beltworks.Engine.Physics;

/// <summary>Splits an outline into the small convex polygons Aether accepts (at most 8 corners each).</summary>
internal static class ConvexPieces
{
    public const int MaxVertices = 8;
    private const float MinArea = 1e-6f;
    private const float MergeDistance = 1e-4f;

    public static bool IsDegenerate(Vertices v) => v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinArea;

    /// <summary>Adds the convex pieces of a simple closed path (either winding) to <paramref name="pieces"/>.</summary>
    public static void Decompose(Vertices path, List<Vertices> pieces)
    {
        var clean = Clean(path);
        if (IsDegenerate(clean))
        {
            return;
        }

        clean.ForceCounterClockWise();
        if (clean.Count <= MaxVertices && clean.IsConvex())
        {
            pieces.Add(clean);
            return;
        }

        var parts = TryPartition(clean, TriangulationAlgorithm.Bayazit) ?? TryPartition(clean, TriangulationAlgorithm.Earclip);
        if (parts is null)
        {
            return;
        }

        foreach (var part in parts)
        {
            var p = Clean(part);
            if (IsDegenerate(p))
            {
                continue;
            }

            p.ForceCounterClockWise();
            SplitToLimit(p, pieces);
        }
    }

    private static List<Vertices>? TryPartition(Vertices v, TriangulationAlgorithm algorithm)
    {
        try
        {
            var parts = Triangulate.ConvexPartition(new Vertices(v), algorithm, true, 0.001f, false);
            return parts.Count > 0 ? parts : null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            // The partitioner gives up on some self-touching outlines; the next algorithm may not.
            return null;
        }
    }

    // A convex polygon with too many corners becomes a fan of pieces that share its first corner.
    private static void SplitToLimit(Vertices convex, List<Vertices> pieces)
    {
        if (convex.Count <= MaxVertices)
        {
            pieces.Add(convex);
            return;
        }

        for (var start = 1; start < convex.Count - 1; start += MaxVertices - 2)
        {
            var piece = new Vertices(MaxVertices) { convex[0] };
            for (var i = start; i < Math.Min(start + MaxVertices - 1, convex.Count); i++)
            {
                piece.Add(convex[i]);
            }

            if (!IsDegenerate(piece))
            {
                pieces.Add(piece);
            }
        }
    }

    // Drops repeated corners (outlines are often closed by repeating the first point).
    private static Vertices Clean(Vertices v)
    {
        var result = new Vertices(v.Count);
        foreach (var p in v)
        {
            if (result.Count == 0 || Far(result[^1], p))
            {
                result.Add(p);
            }
        }

        while (result.Count > 1 && !Far(result[0], result[^1]))
        {
            result.RemoveAt(result.Count - 1);
        }

        return result;
    }

    private static bool Far(AVector2 a, AVector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy > MergeDistance * MergeDistance;
    }
}
