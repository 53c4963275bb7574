using System.Reflection;

namespace Beltworks.Logic.Economy;

/// <summary>The cost and price formulas, the rounding of computed costs, and per-level item lookup.</summary>
public static partial class LogicUtils
{
    public const string UpgradeCostIncreaseKey = "AS_UPGRADE_COST_INCREASE_PER_LEVEL_PC";
    public const string ItemSellCostIncreaseKey = "AS_ITEM_SELL_COST_INCREASE_PER_LEVEL_PC";

    // Level multipliers are in hundredths of a percent: 10000 is x1.
    private const float LevelMultUnit = 10000f;

    // Scaling an amount up and down a unit step leaves a few float ulps of noise (100 x 10000 / 10000
    // comes back as 100.00001); a whole cost must not round up to the next number because of it.
    private const float RoundingTolerance = 1e-6f;

    /// <summary>Rounds the mantissa up to a whole number (to three significant digits for longer ones).</summary>
    public static IdleNumber RoundIdleNumber(IdleNumber n)
    {
        var m = n.GetValue();
        if (m == 0)
        {
            return n;
        }

        var digits = MathF.Floor(MathF.Log10(m) + 1);
        var step = MathF.Pow(10f, MathF.Max(0, digits - 3));
        var q = m / step;
        return new IdleNumber(step * MathF.Ceiling(q - (q * RoundingTolerance)), n.GetExpInt());
    }

    /// <summary>The value of the named property of <paramref name="obj"/>, public or not.</summary>
    /// <exception cref="MissingMemberException">The object's type has no such property.</exception>
    public static object? GetPropValue(object obj, string propertyName)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(propertyName);
        var type = obj.GetType();
        var property = type.GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingMemberException("property name not found " + propertyName + " on " + type.Name);
        return property.GetValue(obj);
    }

    /// <summary>Upgrade cost: base × g^level × levelMult / 10000, the factor computed in float.</summary>
    internal static IdleNumber UpgradeCostAtLevel(float growthPc, IdleNumber upgradeCostBase, int upgradeLevel, int levelMult)
    {
        var factor = MathF.Pow(Growth(growthPc), upgradeLevel) * levelMult / LevelMultUnit;
        return RoundIdleNumber(upgradeCostBase * factor);
    }

    internal static IdleNumber ItemSellCostAtLevel(float growthPc, IdleNumber itemSellCostBase, int upgradeLevel, int starProfitMult)
    {
        var v = itemSellCostBase * MathF.Pow(Growth(growthPc), upgradeLevel);
        v.Multiply(starProfitMult);
        return RoundIdleNumber(v);
    }

    /// <summary>Booster cost: like the upgrade cost, but each step is an amount operation.</summary>
    internal static IdleNumber BoosterCostAtLevel(float growthPc, IdleNumber lineUpgradeCostBase, int lineUpgradeLevel, int levelMult)
    {
        var v = lineUpgradeCostBase * MathF.Pow(Growth(growthPc), lineUpgradeLevel);
        v *= levelMult;
        v /= LevelMultUnit;
        return RoundIdleNumber(v);
    }

    internal static IdleNumber BoosterCostAtLevel(float growthPc, IdleNumber lineUpgradeCostBase, int lineUpgradeLevel) =>
        RoundIdleNumber(lineUpgradeCostBase * MathF.Pow(Growth(growthPc), lineUpgradeLevel));

    private static float Growth(float growthPc) => (growthPc / 100f) + 1f;
}
