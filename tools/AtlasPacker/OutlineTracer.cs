namespace Beltworks.AtlasPacker;

/// <summary>
/// Traces the outer boundaries of an alpha mask and simplifies them to a handful of points.
/// Works on pixel corners, so a polygon hugs the pixels exactly before simplification;
/// holes are dropped (a collider only needs the outside), separate parts give separate polygons.
/// </summary>
internal static class OutlineTracer
{
    /// <summary>Closed polygons in pixel-corner coordinates (origin top-left, y down).</summary>
    public static List<List<(float X, float Y)>> Trace(ReadOnlySpan<byte> alpha, int width, int height,
        byte threshold = 128, float tolerance = 1.5f, int maxPoints = 16, float minArea = 12f)
    {
        // Boundary edges, walked so that the inside is on the right in y-down coordinates:
        // outer boundaries come out clockwise on screen (positive shoelace area), holes the other way.
        var fromV = new List<int>();
        var toV = new List<int>();
        var stride = width + 1;
        var mask = alpha.ToArray();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (mask[y * width + x] < threshold)
                {
                    continue;
                }

                int tl = y * stride + x, tr = tl + 1, bl = tl + stride, br = bl + 1;
                if (!InsideAt(mask, width, height, threshold, x, y - 1)) { fromV.Add(tl); toV.Add(tr); }
                if (!InsideAt(mask, width, height, threshold, x + 1, y)) { fromV.Add(tr); toV.Add(br); }
                if (!InsideAt(mask, width, height, threshold, x, y + 1)) { fromV.Add(br); toV.Add(bl); }
                if (!InsideAt(mask, width, height, threshold, x - 1, y)) { fromV.Add(bl); toV.Add(tl); }
            }
        }

        var outgoing = new Dictionary<int, (int A, int B)>();
        for (var e = 0; e < fromV.Count; e++)
        {
            outgoing[fromV[e]] = outgoing.TryGetValue(fromV[e], out var o) ? (o.A, e) : (e, -1);
        }

        var used = new bool[fromV.Count];
        var result = new List<List<(float X, float Y)>>();
        for (var start = 0; start < fromV.Count; start++)
        {
            if (used[start])
            {
                continue;
            }

            var loop = new List<(float X, float Y)>();
            var e = start;
            while (true)
            {
                used[e] = true;
                loop.Add((fromV[e] % stride, fromV[e] / stride));
                var next = Next(e);
                if (next == start || next < 0 || used[next])
                {
                    break;
                }

                e = next;
            }

            if (SignedArea(loop) < minArea)
            {
                continue; // a hole, or a speck not worth a collider
            }

            var simple = Simplify(loop, tolerance, maxPoints);
            if (simple.Count >= 3)
            {
                result.Add(simple);
            }
        }

        return result;

        int Next(int e)
        {
            var (a, b) = outgoing[toV[e]];
            if (b < 0)
            {
                return a;
            }

            // At a saddle (two pixels touching only at a corner) turn so that the pixels stay apart.
            int dx = toV[e] % stride - fromV[e] % stride, dy = toV[e] / stride - fromV[e] / stride;
            int ax = toV[a] % stride - fromV[a] % stride, ay = toV[a] / stride - fromV[a] / stride;
            return dx * ay - dy * ax > 0 ? a : b;
        }
    }

    private static bool InsideAt(byte[] mask, int width, int height, byte threshold, int x, int y) =>
        x >= 0 && y >= 0 && x < width && y < height && mask[y * width + x] >= threshold;

    /// <summary>Shoelace area; positive for loops that run clockwise on screen (y down).</summary>
    public static float SignedArea(IReadOnlyList<(float X, float Y)> pts)
    {
        double sum = 0;
        for (var i = 0; i < pts.Count; i++)
        {
            var (x0, y0) = pts[i];
            var (x1, y1) = pts[(i + 1) % pts.Count];
            sum += (double)x0 * y1 - (double)x1 * y0;
        }

        return (float)(sum / 2);
    }

    /// <summary>Douglas-Peucker on a closed loop, loosening the tolerance until at most maxPoints remain.</summary>
    public static List<(float X, float Y)> Simplify(List<(float X, float Y)> loop, float tolerance, int maxPoints)
    {
        if (loop.Count <= 3)
        {
            return [.. loop];
        }

        // Split the loop at its first point and the point farthest from it, simplify both halves.
        var far = 0;
        var best = -1f;
        for (var i = 1; i < loop.Count; i++)
        {
            var d = Dist2(loop[0], loop[i]);
            if (d > best)
            {
                best = d;
                far = i;
            }
        }

        var eps = tolerance;
        while (true)
        {
            var keep = new bool[loop.Count + 1];
            keep[0] = keep[far] = keep[loop.Count] = true;
            Mark(loop, 0, far, eps, keep);
            Mark(loop, far, loop.Count, eps, keep);
            var outPts = new List<(float X, float Y)>();
            for (var i = 0; i < loop.Count; i++)
            {
                if (keep[i])
                {
                    outPts.Add(loop[i]);
                }
            }

            if (outPts.Count <= maxPoints || eps > 1e4f)
            {
                return outPts;
            }

            eps *= 1.4f;
        }
    }

    private static void Mark(List<(float X, float Y)> loop, int first, int last, float eps, bool[] keep)
    {
        var stack = new Stack<(int, int)>();
        stack.Push((first, last));
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop();
            if (b - a < 2)
            {
                continue;
            }

            var pa = loop[a];
            var pb = loop[b % loop.Count];
            var index = -1;
            var maxD = eps;
            for (var i = a + 1; i < b; i++)
            {
                var d = SegmentDistance(loop[i], pa, pb);
                if (d > maxD)
                {
                    maxD = d;
                    index = i;
                }
            }

            if (index < 0)
            {
                continue;
            }

            keep[index] = true;
            stack.Push((a, index));
            stack.Push((index, b));
        }
    }

    private static float Dist2((float X, float Y) a, (float X, float Y) b) =>
        (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y);

    private static float SegmentDistance((float X, float Y) p, (float X, float Y) a, (float X, float Y) b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        var len2 = dx * dx + dy * dy;
        if (len2 == 0)
        {
            return MathF.Sqrt(Dist2(p, a));
        }

        var t = Math.Clamp(((p.X - a.X) * dx + (p.Y - a.Y) * dy) / len2, 0, 1);
        return MathF.Sqrt(Dist2(p, (a.X + t * dx, a.Y + t * dy)));
    }
}
