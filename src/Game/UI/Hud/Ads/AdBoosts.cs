using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;

namespace Beltworks.UI;

/// <summary>The ad boosts a player holds: the row a control names, whether it runs, and watching once more.</summary>
public static class AdBoosts
{
    /// <summary>The first ads row called <paramref name="adName"/>, or null when the table or the row is missing.</summary>
    public static CsvDataRow<AdData>? FindRow(AppAssetManager? assets, string adName)
    {
        var table = assets is { Initialized: true } ? assets.GetByTag<CsvDataTable<AdData>>(AssetTag.CsvLogic.Ads) : null;
        return table?.Rows[adName];
    }

    /// <summary>A boost of the row runs while its end lies after <paramref name="now"/>.</summary>
    public static bool IsActive(Player? player, int adId, DateTime now) =>
        player is not null && player.Ads.TryGet(adId, out var slot) && slot.EndTime > now;

    /// <summary>Time left of the row's boost; zero when none runs.</summary>
    public static TimeSpan Remaining(Player? player, int adId, DateTime now) =>
        player is not null && player.Ads.TryGet(adId, out var slot) && slot.EndTime > now ? slot.EndTime - now : TimeSpan.Zero;

    /// <summary>
    /// One more watched ad: a running boost goes on <paramref name="minutes"/> past its end, an ended or
    /// missing one runs <paramref name="minutes"/> from now. Times are UTC.
    /// </summary>
    public static AdSlot Extend(SlotCollection<AdSlot> ads, int adId, int minutes, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(ads);
        if (ads.TryGet(adId, out var slot))
        {
            var from = slot.EndTime > now ? slot.EndTime : now;
            slot.EndTime = from.AddMinutes(minutes);
            return slot;
        }

        slot = new AdSlot(adId) { EndTime = now.AddMinutes(minutes) };
        ads.Add(slot);
        return slot;
    }
}
