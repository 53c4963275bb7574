using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Tools.DataGen;

namespace Beltworks.Tools.Autoplay;

/// <summary>
/// Gold per second a line earns when nobody swipes it, the hands-off rate, from its live statistics: items per
/// second at its resting speed times the expected price of an item over its kinds. Also what an upgrade or a booster would make
/// of it. The autoplayer ranks its purchases by these, as the balance model does.
/// </summary>
internal static class LineIncome
{
    public static double Of(AssemblyLine line) => Of(line, null);

    /// <summary>The rate with <paramref name="booster"/> bought as well (none: as it is).</summary>
    public static double Of(AssemblyLine line, BoosterData? booster)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.Stats is not { } stats || line.ItemSpawner is not { } spawner)
        {
            return 0;
        }

        var m = stats.Modifiers;
        var b = stats.BaseStats;
        var normal = AutoPlayer.ToDouble(spawner.CalculateItemProfit(ItemType.Normal));
        if (!(normal > 0))
        {
            return 0;
        }

        double ips = stats.ItemsPerSecond, price = normal;
        double superHp = stats.SuperItemProbability, ultraHp = stats.UltraSuperItemProbability, defectiveHp = stats.DefectiveItemProbability;
        float speedAdd = m.SpeedScaleAdd, speedPc = m.SpeedScaleMultPc;
        if (booster is not null)
        {
            ips = Pc(b.ItemsPerSecond, m.ItemsPerSecondMultPc + booster.ItemsPerSecondMultPc);
            speedAdd += booster.SpeedAdd;
            speedPc += booster.SpeedMultPc;
            price = normal * (1 + ((m.SellItemCostMultPc + booster.SellItemCostMultPc) / 100.0)) / (1 + (m.SellItemCostMultPc / 100.0));
            superHp = Pc(b.SuperItemProbability, m.SuperItemProbMultPc + booster.SuperItemProbMultPc);
            defectiveHp = Pc(b.DefectiveItemProbability, m.DefectiveItemProbMultPc + booster.DefectiveItemProbMultPc);
        }

        // At rest the spawner runs at the effective speed of a base speed of 1: a speed booster makes more items.
        var speed = AssemblyLineStatsComponent.EffectiveSpeedScale(1, speedAdd, speedPc, stats.MinSpeedScaleResult, stats.MaxSpeedScaleResult);
        var (n, s, u, d) = Economy.KindChances(superHp, ultraHp, defectiveHp);
        var factor = n + (s * Mult(spawner, ItemType.Super, normal)) + (u * Mult(spawner, ItemType.UltraSuper, normal)) + (d * Mult(spawner, ItemType.Defective, normal));
        return ips * speed * price * factor;
    }

    /// <summary>The rate one upgrade later: the price grows with the level and jumps at a star.</summary>
    public static double AfterUpgrade(AssemblyLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var level = line.Upgradable?.UpgradeLevel ?? 0;
        var sellBase = AutoPlayer.ToDouble(line.Data.SellItemResourceCost.Value);
        var now = Economy.SellPrice(sellBase, level, Balance.TotalStarMultiplier(level), Balance.SellPriceGrowthPc);
        var next = Economy.SellPrice(sellBase, level + 1, Balance.TotalStarMultiplier(level + 1), Balance.SellPriceGrowthPc);
        return now > 0 ? Of(line) * next / now : 0;
    }

    private static double Pc(float v, float pc) => v + (v * pc / 100.0);

    private static double Mult(ItemSpawner spawner, ItemType type, double normal) =>
        AutoPlayer.ToDouble(spawner.CalculateItemProfit(type)) / normal;
}
