using Beltworks.Persistence.Slots;

namespace Beltworks.Logic.Factory;

/// <summary>The player's recent trades: the input of the refill after an absence.</summary>
internal static class TradeBook
{
    /// <summary>Above this many trades the oldest is dropped before a new one is added (so 21 are kept).</summary>
    public const int MaxTrades = 20;

    public static void Record(IList<TradeSlot> trades, TradeSlot trade)
    {
        if (trades.Count > MaxTrades)
        {
            trades.RemoveAt(0);
        }

        trades.Add(trade);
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
