using System.Numerics;

namespace Beltworks.Engine.Physics;

/// <summary>
/// Thins a sprite's outline before it becomes physics pieces. Traced outlines have a corner every few pixels;
/// every extra piece is another shape to move and test each step, and an item rolls the same on a few
/// corners less. Corners go smallest first (the one whose removal changes the area least) while they stand
/// less than the tolerance off the line of their neighbours; an outline left convex then keeps at most
/// <see cref="ConvexPieces.MaxVertices"/> corners, so it is one piece.
/// </summary>
internal static class OutlineSimplifier
{
    /// <summary>The tolerance as a share of the outline's larger side.</summary>
    public const float RelativeTolerance = 0.05f;

    public static Vector2[] Simplify(Vector2[] path)
    {
        if (path.Length <= 3)
        {
            return path;
        }

        var corners = new List<Vector2>(path);
        var tolerance = RelativeTolerance * LargerSide(path);
        while (corners.Count > 3)
        {
            var (index, offset) = LeastImportant(corners);
            var keepConvexSmall = corners.Count > ConvexPieces.MaxVertices && IsConvex(corners);
            if (offset > tolerance && !keepConvexSmall)
            {
                break;
            }

            corners.RemoveAt(index);
        }

        return [.. corners];
    }

    private static (int Index, float Offset) LeastImportant(List<Vector2> corners)
    {
        var best = -1;
        var bestArea = float.MaxValue;
        var bestOffset = 0f;
        for (var i = 0; i < corners.Count; i++)
        {
            var a = corners[(i + corners.Count - 1) % corners.Count];
            var b = corners[i];
            var c = corners[(i + 1) % corners.Count];
            var area = MathF.Abs(Cross(b - a, c - a)) / 2;
            if (area < bestArea)
            {
                var chord = Vector2.Distance(a, c);
                best = i;
                bestArea = area;
                bestOffset = chord > 0 ? 2 * area / chord : Vector2.Distance(a, b);
            }
        }

        return (best, bestOffset);
    }

    private static bool IsConvex(List<Vector2> corners)
    {
        var sign = 0;
        for (var i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            var c = corners[(i + 2) % corners.Count];
            var turn = Cross(b - a, c - b);
            if (MathF.Abs(turn) < 1e-9f)
            {
                continue;
            }

            var s = turn > 0 ? 1 : -1;
            if (sign != 0 && s != sign)
            {
                return false;
            }

            sign = s;
        }

        return true;
    }

    private static float LargerSide(Vector2[] path)
    {
        var min = path[0];
        var max = path[0];
        foreach (var p in path)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = max - min;
        return MathF.Max(size.X, size.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
