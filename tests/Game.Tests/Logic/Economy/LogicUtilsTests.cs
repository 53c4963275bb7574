/*
 * Checks the LogicUtils formulas with plain numbers in place of tables, so the growth percentage
 * is passed in directly. Expected costs are compared as a mantissa and an exponent, which also
 * pins the unit a result ends up in. The last test covers the reflection helper that reads a
 * property by its name, using the private Sample class.
 */
using Beltworks.Logic.Economy;

namespace Beltworks.Game.Tests.Logic.Economy;

public class LogicUtilsTests
{
    private static IdleNumber N(float value, int exp = 0) => new(value, exp);

    /// <summary>
    /// Rounding acts on the mantissa in its own unit, so 1.0001M becomes 2M, and 999.01 carries
    /// over into 1K. The last two rows lie one float step above a whole number; that excess counts
    /// as noise and must not add a unit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f, 0)]
    [InlineData(0.2f, 0, 1f, 0)]
    [InlineData(999.01f, 0, 1f, 3)]
    [InlineData(1.0001f, 6, 2f, 6)]
    [InlineData(162f, 0, 162f, 0)]
    [InlineData(12.5f, 3, 13f, 3)]
    [InlineData(100.00001f, 0, 100f, 0)]
    [InlineData(2.0000002f, 6, 2f, 6)]
    public void RoundIdleNumber_rounds_the_mantissa_up(float value, int exp, float mantissa, int expectedExp)
    {
        var rounded = LogicUtils.RoundIdleNumber(N(value, exp));
        Assert.Equal((mantissa, expectedExp), (rounded.GetValue(), rounded.GetExpInt()));
    }

    /// <summary>
    /// At level 30, 100 * 1.1^30 is about 1745, held as 1.745K and so rounded up to 2K.
    /// </summary>
    [Theory]
    [InlineData(0, 10000, 100f, 0)]
    [InlineData(5, 10000, 162f, 0)]
    [InlineData(30, 10000, 2f, 3)]
    [InlineData(0, 15000, 150f, 0)]
    public void Upgrade_cost_table_at_ten_percent(int level, int levelMult, float mantissa, int exp)
    {
        var cost = LogicUtils.UpgradeCostAtLevel(10, N(100), level, levelMult);
        Assert.Equal((mantissa, exp), (cost.GetValue(), cost.GetExpInt()));
    }

    [Fact]
    public void Upgrade_cost_at_thirty_shows_as_2K()
    {
        Assert.Equal("2K", LogicUtils.UpgradeCostAtLevel(10, N(100), 30, 10000).ToString());
    }

    [Fact]
    public void Sell_price_grows_per_level_and_by_the_star_multiplier()
    {
        Assert.Equal(N(5), LogicUtils.ItemSellCostAtLevel(10, N(5), 0, 1));
        Assert.Equal(N(9), LogicUtils.ItemSellCostAtLevel(10, N(5), 5, 1)); // 8.05 rounds up
        // The multiplier is applied before rounding: rounding 8.05 to 9 first would give 90.
        Assert.Equal(N(81), LogicUtils.ItemSellCostAtLevel(10, N(5), 5, 10)); // 80.5 rounds up
    }

    [Theory]
    [InlineData(100f, 0, 10000, 100f, 0)]
    [InlineData(150f, 0, 10000, 150f, 0)]
    [InlineData(100f, 5, 15000, 242f, 0)]
    [InlineData(5000f, 0, 20000, 10f, 3)]
    public void Booster_cost_scales_by_the_level_multiplier(float baseCost, int level, int levelMult, float mantissa, int exp)
    {
        // Multiplying by levelMult and dividing by 10000 drops two unit steps; the result must still
        // be the plain amount, not one rounded up to the next unit.
        var cost = LogicUtils.BoosterCostAtLevel(10, N(baseCost), level, levelMult);
        Assert.Equal((mantissa, exp), (cost.GetValue(), cost.GetExpInt()));
    }

    [Fact]
    public void Booster_cost_without_a_level_multiplier()
    {
        // Leaving the multiplier out gives the same 162 as passing 10000.
        Assert.Equal(N(162), LogicUtils.BoosterCostAtLevel(10, N(100), 5));
    }

    [Fact]
    public void GetPropValue_reads_properties_by_name()
    {
        var sample = new Sample();
        Assert.Equal("ball", LogicUtils.GetPropValue(sample, "A1L1_Item"));
        // Hidden is private, so the lookup has to include non-public properties.
        Assert.Equal(3, LogicUtils.GetPropValue(sample, "Hidden"));
        var error = Assert.Throws<MissingMemberException>(() => LogicUtils.GetPropValue(sample, "A9L1_Item"));
        Assert.Equal("property name not found A9L1_Item on Sample", error.Message);
    }

    private sealed class Sample
    {
        public string A1L1_Item { get; set; } = "ball";

        private int Hidden { get; } = 3;

        public override string ToString() => A1L1_Item + Hidden;
    }
}
