/*
 * Checks how a line's statistics are worked out from its data row and its modifiers. The theories
 * call the static formulas with bare numbers, and the last test reads the same results from a line
 * in a loaded level, before and after its modifiers are changed.
 */
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public sealed class AssemblyLineStatsComponentTests
{
    /// <summary>
    /// The result is s + add + s * multPc / 100, then clamped: 1 + 0.5 + 0.2 is 1.7, and 5 + 2 +
    /// 2.5 is 9.5, cut to 6. The ceiling is applied before the floor, so with min 6 and max 4 the
    /// value 5 drops to 4 and ends at 6.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, float.MaxValue, 1f)]
    [InlineData(1f, 0.5f, 20f, 1f, 6f, 1.7f)]
    [InlineData(2f, 0.5f, 50f, 0f, float.MaxValue, 3.5f)] // the percentage is of the base speed
    [InlineData(5f, 2f, 50f, 1f, 6f, 6f)] // clamped above
    [InlineData(0.2f, 0f, 0f, 1f, 6f, 1f)] // clamped below
    [InlineData(3f, 0f, 0f, 6f, 6f, 6f)] // a floor equal to the ceiling pins the result
    [InlineData(5f, 0f, 0f, 6f, 4f, 6f)] // crossed clamps: the floor wins
    public void Speed_scale_adds_its_modifiers_then_clamps(float s, float add, float multPc, float min, float max, float expected) =>
        Assert.Equal(expected, AssemblyLineStatsComponent.EffectiveSpeedScale(s, add, multPc, min, max), 5);

    [Theory]
    [InlineData(0.5f, 100f, 1f)]
    [InlineData(500f, 0f, 500f)]
    [InlineData(400f, 50f, 600f)]
    public void Percent_modifiers_add_on_top_of_the_base(float v, float pc, float expected) =>
        Assert.Equal(expected, AssemblyLineStatsComponent.AddPc(v, pc), 5);

    /// <summary>
    /// The float version's sum would turn -250 percent of 10 into -15; for amounts, a cut of 100
    /// percent or more stops at zero.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, 15f)]
    [InlineData(10f, 0f, 10f)]
    [InlineData(10f, -50f, 5f)]
    [InlineData(10f, -100f, 0f)] // a buff taken off twice: nothing, not double
    [InlineData(10f, -250f, 0f)]
    public void Price_modifiers_work_on_amounts_and_a_full_cut_gives_zero(float c, float pc, float expected) =>
        Assert.Equal(new IdleNumber(expected, 0), AssemblyLineStatsComponent.AddPc(new IdleNumber(c, 0), pc));

    [Fact]
    public void A_line_starts_from_its_row_and_reads_its_modifiers()
    {
        using var world = new FactoryWorld();
        world.Load("Level1");
        var line = world.Lines[0];
        var stats = line.Stats!;

        // The row holds items per second in thousandths, hence the division.
        Assert.Equal(line.Data.ItemsPerSecond / 1000f, stats.ItemsPerSecond);
        Assert.Equal(line.Data.SuperItemProbability, stats.SuperItemProbability);
        Assert.Equal(line.Data.UltraSuperItemProbability, stats.UltraSuperItemProbability);
        Assert.Equal(line.Data.DefectiveItemProbability, stats.DefectiveItemProbability);
        Assert.Equal(line.Data.SellItemResourceCost.Value, stats.SellItemCost);

        stats.Modifiers.ItemsPerSecondMultPc = 100;
        stats.Modifiers.SuperItemProbMultPc = 50;
        stats.Modifiers.SellItemCostMultPc = 100;
        stats.BaseStats.SpeedScale = 2;
        stats.MinSpeedScaleResult = 1;
        stats.MaxSpeedScaleResult = 6;
        // The factor of 2 comes from the 100 percent modifier alone: the speed scale of 2 set
        // above does not enter ItemsPerSecond, or the result would be four times the row's value.
        Assert.Equal(2 * line.Data.ItemsPerSecond / 1000f, stats.ItemsPerSecond, 5);
        Assert.Equal(1.5f * line.Data.SuperItemProbability, stats.SuperItemProbability, 3);
        Assert.Equal(line.Data.SellItemResourceCost.Value * 2f, stats.SellItemCost);
        // The scale of 2 lies between the new limits of 1 and 6, so clamping leaves it unchanged.
        Assert.Equal(2f, stats.SpeedScale);
    }
}
