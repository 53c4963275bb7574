using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;

namespace Beltworks.UI;

public partial class OpenBoostersDialog
{
    /// <summary>A booster of the level with its price, and the unlock state of the line it boosts (none for the warehouse).</summary>
    public readonly struct BoosterDataAndCost
    {
        public static readonly Comparison<BoosterDataAndCost> ByPrice = ComparePrice;

        public BoosterDataAndCost(BoosterData data, KeyValuePair<string, IdleNumber> cost, Unlocker? lineUnlocker)
        {
            Data = data;
            BoosterResourceCost = cost;
            LineUnlocker = lineUnlocker;
        }

        public BoosterData Data { get; }

        public KeyValuePair<string, IdleNumber> BoosterResourceCost { get; }

        public Unlocker? LineUnlocker { get; }

        /// <summary>A warehouse booster, or one whose line is unlocked, that the player has not bought on any level.</summary>
        public bool IsOffered(Player player) =>
            LineUnlocker is not { IsLocked: true } && !player.BoostersPurchased.Contains(Data.Id);

        // Cheapest first; of two equal prices either may come first.
        private static int ComparePrice(BoosterDataAndCost a, BoosterDataAndCost b)
        {
            var (x, y) = (a.BoosterResourceCost.Value, b.BoosterResourceCost.Value);
            return x < y ? -1 : x > y ? 1 : 0;
        }
    }
}
