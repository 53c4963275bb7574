/*
 * Packs lists of box sizes with RectPacker.Pack and checks the returned placements and pages, not
 * one particular layout. Each placement names its box by Index and its page by Page, so sizes are
 * looked up in the input list. Further tests fix the page count of an overflow and the error for
 * an oversized box.
 */
namespace Beltworks.AtlasPacker.Tests;

public class RectPackerTests
{
    [Theory]
    [InlineData(1, 40, 256)]
    [InlineData(2, 200, 512)]
    [InlineData(3, 120, 2048)]
    public void Boxes_never_overlap_and_stay_on_power_of_two_pages(int seed, int count, int max)
    {
        var rng = new Random(seed);
        // Sides run from 4 to max / 3 - 1, so at 256 the largest is 84 and any box fits a page.
        var boxes = Enumerable.Range(0, count).Select(_ => (rng.Next(4, max / 3), rng.Next(4, max / 3))).ToList();

        var (placements, pages) = RectPacker.Pack(boxes, max);

        Assert.Equal(count, placements.Count);
        Assert.All(pages, p =>
        {
            Assert.True(p.Width <= max && p.Height <= max);
            // A power of two shares no bit with the number below it: 256 & 255 is 0, while 192 &
            // 191 is 128.
            Assert.Equal(0, p.Width & (p.Width - 1));
            Assert.Equal(0, p.Height & (p.Height - 1));
        });
        foreach (var a in placements)
        {
            var (w, h) = boxes[a.Index];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + w <= pages[a.Page].Width && a.Y + h <= pages[a.Page].Height);
            foreach (var b in placements.Where(b => b.Page == a.Page && b.Index > a.Index))
            {
                var (bw, bh) = boxes[b.Index];
                // Strict comparisons let boxes touch: one ending at x 50 and one starting there do
                // not overlap.
                var overlap = a.X < b.X + bw && b.X < a.X + w && a.Y < b.Y + bh && b.Y < a.Y + h;
                Assert.False(overlap, $"boxes {a.Index} and {b.Index} overlap");
            }
        }
    }

    [Fact]
    public void What_does_not_fit_one_page_goes_on_the_next()
    {
        var boxes = Enumerable.Repeat((100, 100), 9).ToList();

        var (placements, pages) = RectPacker.Pack(boxes, 256);

        // A 256 page takes two boxes of 100 each way, four in all, so nine fill pages as 4 + 4 +
        // 1.
        Assert.Equal(3, pages.Count);
        Assert.Equal(9, placements.Count);
    }

    [Fact]
    public void A_box_larger_than_a_page_is_an_error()
    {
        Assert.Throws<InvalidOperationException>(() => RectPacker.Pack([(300, 10)], 256));
    }
}
