/*
 * Feeds the outline tracer masks drawn by small predicates and checks the number, size and shape
 * of the loops it returns. Areas are compared with their sign, so the direction of the loops is
 * tested too.
 */
namespace Beltworks.AtlasPacker.Tests;

public class OutlineTracerTests
{
    /// <summary>
    /// Rows follow one another from y = 0, with 255 inside the shape and 0 outside.
    /// </summary>
    private static byte[] Mask(int w, int h, Func<int, int, bool> inside)
    {
        var m = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                m[y * w + x] = inside(x, y) ? (byte)255 : (byte)0;
            }
        }

        return m;
    }

    [Fact]
    public void Separate_parts_give_separate_polygons_and_holes_are_dropped()
    {
        // A 20x20 ring (square with a hole) at the left, a 6x10 bar at the right.
        var mask = Mask(40, 24, (x, y) =>
            (x >= 2 && x < 22 && y >= 2 && y < 22 && !(x >= 8 && x < 16 && y >= 8 && y < 16))
            || (x >= 30 && x < 36 && y >= 5 && y < 15));

        var loops = OutlineTracer.Trace(mask, 40, 24);

        Assert.Equal(2, loops.Count);
        // Loops are told apart by their leftmost x, so the test does not depend on their order.
        var ring = loops.Single(l => l.Min(p => p.X) == 2);
        Assert.Equal(4, ring.Count);
        // The full 20 by 20 square: the 8 by 8 hole is not subtracted, which would give 336.
        Assert.Equal(400f, OutlineTracer.SignedArea(ring));
        var bar = loops.Single(l => l.Min(p => p.X) == 30);
        Assert.Equal(60f, OutlineTracer.SignedArea(bar));
    }

    [Fact]
    public void Pixels_touching_only_at_a_corner_stay_apart()
    {
        // Two 10 by 10 squares that meet only at the point (10, 10); following the edge across it
        // would join them into one loop.
        var mask = Mask(20, 20, (x, y) => (x < 10 && y < 10) || (x >= 10 && y >= 10));

        var loops = OutlineTracer.Trace(mask, 20, 20);

        Assert.Equal(2, loops.Count);
        Assert.All(loops, l => Assert.Equal(100f, OutlineTracer.SignedArea(l)));
    }

    [Fact]
    public void A_circle_is_simplified_to_a_handful_of_points_close_to_it()
    {
        const float R = 40, C = 50;
        // Tests pixel centres, hence the added half.
        var mask = Mask(100, 100, (x, y) => (x + 0.5f - C) * (x + 0.5f - C) + (y + 0.5f - C) * (y + 0.5f - C) <= R * R);

        var loop = Assert.Single(OutlineTracer.Trace(mask, 100, 100, maxPoints: 16));

        Assert.InRange(loop.Count, 8, 16);
        Assert.All(loop, p => Assert.InRange(MathF.Sqrt((p.X - C) * (p.X - C) + (p.Y - C) * (p.Y - C)), R - 2.5f, R + 2.5f));
        // The true area is about 5027, so between roughly 4675 and 5177 passes; cutting corners
        // may lose more than it may add.
        Assert.InRange(OutlineTracer.SignedArea(loop), MathF.PI * R * R * 0.93f, MathF.PI * R * R * 1.03f);
    }

    [Fact]
    public void Specks_below_the_minimum_area_are_ignored()
    {
        // The lone pixel at (25, 25) has area 1, under the minimum of 4, so only the 18 by 18
        // square remains.
        var mask = Mask(30, 30, (x, y) => (x >= 2 && x < 20 && y >= 2 && y < 20) || (x == 25 && y == 25));

        Assert.Single(OutlineTracer.Trace(mask, 30, 30, minArea: 4));
    }
}
