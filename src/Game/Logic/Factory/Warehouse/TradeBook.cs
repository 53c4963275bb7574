using Beltworks.Persistence.Slots;

namespace Beltworks.Logic.Factory;

/// <summary>The player's recent trades: the input of the refill after an absence.</summary>
internal static class TradeBook
{
    /// <summary>Above this many trades the oldest is dropped before a new one is added (so 21 are kept).</summary>
    public const int MaxTrades = 20;

    /// <summary>
    /// Appends a trade with id <paramref name="id"/> for the caller to fill in: the dropped oldest one, reused
    /// once the list is full (saves are written at once, so nothing else still holds it), else a new one.
    /// </summary>
    public static TradeSlot Next(IList<TradeSlot> trades, int id)
    {
        TradeSlot trade;
        if (trades.Count > MaxTrades)
        {
            trade = trades[0];
            trades.RemoveAt(0);
            trade.Id = id;
        }
        else
        {
            trade = new TradeSlot(id);
        }

        trades.Add(trade);
        return trade;
    }

    /// <summary>
    /// How many parcels a refill drops after <paramref name="offlineMinutes"/> away: from
    /// <paramref name="minCount"/> at once to <paramref name="maxCount"/> after <paramref name="fullMinutes"/>.
    /// </summary>
    public static int OfflineRefillCount(float offlineMinutes, int fullMinutes, int minCount, int maxCount)
    {
        var t = fullMinutes > 0 ? Math.Clamp(offlineMinutes / fullMinutes, 0f, 1f) : 1f;
        return (int)(minCount + ((maxCount - minCount) * t));
    }

    /// <summary>The trades to refill from, oldest first, cycling over the list until <paramref name="count"/> are given.</summary>
    public static IEnumerable<TradeSlot> Cycle(IReadOnlyList<TradeSlot> trades, int count)
    {
        for (var i = 0; count > 0 && trades.Count > 0; i = (i + 1) % trades.Count, count--)
        {
            yield return trades[i];
        }
    }
}
