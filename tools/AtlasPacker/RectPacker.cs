/*
 * Places boxes on pages by simulating each candidate size and keeping the first that takes
 * everything left. Pack sorts the boxes once, then loops page by page: Sizes offers candidates,
 * Fill tries one, and boxes that did not fit wait for the next page. Fill tracks the empty space
 * as a list of free rectangles that may overlap each other, and Split cuts that list after each
 * placement so that none of them covers a placed box. No state is kept between calls.
 */
namespace Beltworks.AtlasPacker;

/// <summary>
/// MaxRects packing (best short side fit) into power-of-two pages. Given the same sizes in the
/// same order it always gives the same placement.
/// </summary>
internal static class RectPacker
{
    public readonly record struct Placement(int Index, int Page, int X, int Y);

    public readonly record struct PageSize(int Width, int Height);

    /// <summary>Packs boxes (already including their padding) onto as few, as small pages as it can.</summary>
    public static (List<Placement> Placements, List<PageSize> Pages) Pack(IReadOnlyList<(int W, int H)> boxes, int maxPageSize)
    {
        // Checked before any packing, as a box larger than the largest page could never leave the
        // pending list.
        foreach (var (w, h) in boxes)
        {
            if (w > maxPageSize || h > maxPageSize)
            {
                throw new InvalidOperationException($"A {w}x{h} sprite does not fit a {maxPageSize} page.");
            }
        }

        // Big boxes first; ties by index so the order is stable.
        var pending = Enumerable.Range(0, boxes.Count)
            .OrderByDescending(i => Math.Max(boxes[i].W, boxes[i].H))
            .ThenByDescending(i => boxes[i].W * boxes[i].H)
            .ThenBy(i => i)
            .ToList();
        var placements = new List<Placement>();
        var pages = new List<PageSize>();
        while (pending.Count > 0)
        {
            // Summed as long, because the area of many large boxes can exceed an int.
            var area = pending.Sum(i => (long)boxes[i].W * boxes[i].H);
            List<(int Index, int X, int Y)>? placed = null;
            PageSize size = default;
            foreach (var candidate in Sizes(maxPageSize))
            {
                // Skips pages with less area than the boxes need: for 10000 pixels, 64x64 (4096)
                // and 128x64 (8192) are passed over and 128x128 (16384) is tried.
                if ((long)candidate.Width * candidate.Height < area && candidate.Width < maxPageSize)
                {
                    continue;
                }

                var attempt = Fill(boxes, pending, candidate);
                // A smaller page must hold all that is left, while the full max by max page may
                // leave boxes for another round. Only a maxPageSize that is a power of two from 64
                // up yields that last candidate.
                if (attempt.Count == pending.Count || (candidate.Width == maxPageSize && candidate.Height == maxPageSize))
                {
                    placed = attempt;
                    size = candidate;
                    break;
                }
            }

            // An empty round would leave pending unchanged and the loop would not end.
            if (placed is null || placed.Count == 0)
            {
                throw new InvalidOperationException("Packing made no progress.");
            }

            var page = pages.Count;
            pages.Add(size);
            var done = new HashSet<int>();
            foreach (var (index, x, y) in placed)
            {
                placements.Add(new Placement(index, page, x, y));
                done.Add(index);
            }

            pending = pending.Where(i => !done.Contains(i)).ToList();
        }

        // Each box is placed once, so after sorting by index the placement at position i belongs
        // to boxes[i].
        placements.Sort((a, b) => a.Index.CompareTo(b.Index));
        return (placements, pages);
    }

    /// <summary>Candidate pages from smallest to largest: square, then twice as wide as tall.</summary>
    private static IEnumerable<PageSize> Sizes(int max)
    {
        // Yields 64x64, 128x64, 128x128, 256x128 and so on, each twice the area of the one before,
        // so the first fit is also the smallest.
        for (var s = 64; s <= max; s *= 2)
        {
            if (s / 2 >= 64)
            {
                yield return new PageSize(s, s / 2);
            }

            yield return new PageSize(s, s);
        }
    }

    /// <summary>
    /// Places what it can in the given order. A box that fits nowhere is skipped, and smaller ones
    /// after it still get their turn.
    /// </summary>
    private static List<(int Index, int X, int Y)> Fill(IReadOnlyList<(int W, int H)> boxes, List<int> order, PageSize page)
    {
        var free = new List<(int X, int Y, int W, int H)> { (0, 0, page.Width, page.Height) };
        var placed = new List<(int, int, int)>();
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            var bestShort = int.MaxValue;
            var bestLong = int.MaxValue;
            (int X, int Y) best = (-1, -1);
            foreach (var f in free)
            {
                if (w > f.W || h > f.H)
                {
                    continue;
                }

                var shortSide = Math.Min(f.W - w, f.H - h);
                var longSide = Math.Max(f.W - w, f.H - h);
                // The tightest fit wins: a 30x20 box leaves 70 and 5 in a 100x25 space but 10 and
                // 20 in a 40x40 one, so the first is chosen (5 against 10). On a full tie the
                // earlier free rectangle stays.
                if (shortSide < bestShort || (shortSide == bestShort && longSide < bestLong))
                {
                    bestShort = shortSide;
                    bestLong = longSide;
                    best = (f.X, f.Y);
                }
            }

            if (best.X < 0)
            {
                continue;
            }

            placed.Add((i, best.X, best.Y));
            Split(free, (best.X, best.Y, w, h));
        }

        return placed;
    }

    /// <summary>
    /// Cuts the used area out of each free rectangle, leaving up to four strips that keep its full
    /// height or width. A 40x30 box at the corner of a 128x128 page leaves (40, 0, 88, 128) and (0,
    /// 30, 128, 98), which overlap at the lower right.
    /// </summary>
    private static void Split(List<(int X, int Y, int W, int H)> free, (int X, int Y, int W, int H) used)
    {
        var next = new List<(int X, int Y, int W, int H)>();
        foreach (var f in free)
        {
            // Rectangles that only share an edge do not overlap, so the free one is kept whole.
            if (used.X >= f.X + f.W || used.X + used.W <= f.X || used.Y >= f.Y + f.H || used.Y + used.H <= f.Y)
            {
                next.Add(f);
                continue;
            }

            if (used.X > f.X) { next.Add((f.X, f.Y, used.X - f.X, f.H)); }
            if (used.X + used.W < f.X + f.W) { next.Add((used.X + used.W, f.Y, f.X + f.W - used.X - used.W, f.H)); }
            if (used.Y > f.Y) { next.Add((f.X, f.Y, f.W, used.Y - f.Y)); }
            if (used.Y + used.H < f.Y + f.H) { next.Add((f.X, used.Y + used.H, f.W, f.Y + f.H - used.Y - used.H)); }
        }

        // Drop free rectangles contained in another one.
        free.Clear();
        for (var i = 0; i < next.Count; i++)
        {
            var a = next[i];
            var contained = false;
            for (var j = 0; j < next.Count && !contained; j++)
            {
                if (i == j)
                {
                    continue;
                }

                var b = next[j];
                var inside = a.X >= b.X && a.Y >= b.Y && a.X + a.W <= b.X + b.W && a.Y + a.H <= b.Y + b.H;
                // Of identical rectangles the first is kept; without the index test they would
                // remove each other and the space would be lost.
                contained = inside && (a != b || j < i);
            }

            if (!contained)
            {
                free.Add(a);
            }
        }
    }
}
