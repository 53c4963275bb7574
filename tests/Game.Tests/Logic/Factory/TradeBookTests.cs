/*
 * Checks the list of recent trades and the sums that refill the warehouse after an absence. `Next`
 * supplies the slot for a new trade, `OfflineRefillCount` turns minutes away into a number of
 * parcels, and `Cycle` spreads such a number over the stored trades.
 */
using Beltworks.Logic.Factory;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Logic.Factory;

public class TradeBookTests
{
    [Fact]
    public void KeepsTheLatestTwentyOneReusingTheDroppedSlot()
    {
        var trades = new List<TradeSlot>();
        // Ids 0 to 20 fill the list to its limit of 21. The next call takes the slot with id 0,
        // gives it id 21 and moves it to the end, so the order stays oldest first.
        for (var i = 0; i < 21; i++)
        {
            TradeBook.Next(trades, i).SellResource = "Gold";
        }

        var oldest = trades[0];
        var next = TradeBook.Next(trades, 21);

        Assert.Equal(21, trades.Count);
        Assert.Equal(Enumerable.Range(1, 21), trades.Select(t => t.Id));
        Assert.Same(oldest, next);
        Assert.Same(next, trades[^1]);
    }

    /// <summary>
    /// The count runs from `lo` to `hi` in proportion to `minutes / full`: 120 of 240 minutes gives
    /// 10 + 20 x 0.5 = 20. Time below zero counts as none, and time past `full` stays at `hi`.
    /// </summary>
    [Theory]
    [InlineData(120f, 240, 10, 30, 20)]
    [InlineData(0f, 240, 3, 30, 3)]
    [InlineData(10_000f, 240, 3, 30, 30)]
    [InlineData(-5f, 240, 3, 30, 3)]
    [InlineData(130f, 240, 3, 30, 17)] // 3 + 27 x 0.54166 = 17.625, cut towards zero
    [InlineData(5f, 0, 3, 30, 30)] // no fill time: full at once rather than a division by zero
    public void RefillCountGrowsWithTimeAway(float minutes, int full, int lo, int hi, int expected)
    {
        Assert.Equal(expected, TradeBook.OfflineRefillCount(minutes, full, lo, hi));
    }

    [Fact]
    public void RefillCyclesOverTheTradesOldestFirst()
    {
        var trades = new List<TradeSlot> { new(1), new(2), new(3) };
        // Twenty over three trades is six full rounds and two more, so the two oldest get seven
        // each and the newest six.
        var ids = TradeBook.Cycle(trades, 20).Select(t => t.Id).ToList();
        Assert.Equal(20, ids.Count);
        Assert.Equal(7, ids.Count(i => i == 1));
        Assert.Equal(7, ids.Count(i => i == 2));
        Assert.Equal(6, ids.Count(i => i == 3));
        Assert.Equal([1, 2, 3, 1], ids.Take(4));
        Assert.Empty(TradeBook.Cycle([], 5));
        Assert.Empty(TradeBook.Cycle(trades, 0));
    }
}
