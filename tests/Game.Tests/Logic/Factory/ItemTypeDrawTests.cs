/*
 * Checks how an item's kind is drawn from three percentage chances. An attempt makes one draw each
 * for super, ultra and defective, in that order, and an attempt with more than one hit is drawn
 * again up to a limit. Seeded generators test certainty and shares, while two scripted ones below
 * fix the draws to pin down the order and the number of them.
 */
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public class ItemTypeDrawTests
{
    /// <summary>
    /// A chance of 100 or more hits on every draw and one of 0 on none, so the outcome must hold
    /// for all 200 draws.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, ItemType.Normal)]
    [InlineData(0f, 0f, 100f, ItemType.Defective)]
    [InlineData(100f, 0f, 0f, ItemType.Super)]
    [InlineData(0f, 150f, 0f, ItemType.UltraSuper)]
    public void CertainAndImpossibleChancesGiveOneKind(float super, float ultra, float defective, ItemType expected)
    {
        var random = new Random(1);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(expected, ItemTypeDraw.Calculate(super, ultra, defective, random));
        }
    }

    [Fact]
    public void TwoCertainChancesStopAfterTheLastAttemptWithTheLaterKind()
    {
        // Every draw is 50, so both chances of 100 hit and the 0 misses in each attempt. No
        // attempt is ever clear, which uses up all of them at three draws each.
        var random = new CountingRandom();
        Assert.Equal(ItemType.UltraSuper, ItemTypeDraw.Calculate(100f, 100f, 0f, random));
        Assert.Equal(ItemTypeDraw.MaxAttempts * 3, random.Draws);
    }

    [Fact]
    public void FractionalChanceWinsForItsCeilingOfTheHundredDraws()
    {
        // 0.5 % beats only a draw of 0, so it wins exactly 1 draw in 100.
        var random = new SequenceRandom([0, 99, 99, 1, 99, 99]);
        // Both calls read on from the same sequence: the first uses 0, 99, 99 and the second 1,
        // 99, 99.
        Assert.Equal(ItemType.Super, ItemTypeDraw.Calculate(0.5f, 0f, 0f, random));
        Assert.Equal(ItemType.Normal, ItemTypeDraw.Calculate(0.5f, 0f, 0f, random));
    }

    [Fact]
    public void AnAttemptWithTwoHitsIsDrawnAgain()
    {
        // First attempt: super and defective hit; second: only super.
        var random = new SequenceRandom([0, 99, 0, 0, 99, 99]);
        Assert.Equal(ItemType.Super, ItemTypeDraw.Calculate(50f, 0f, 50f, random));
    }

    [Fact]
    public void KindsComeInRoughlyTheirShare()
    {
        var random = new Random(42);
        var counts = new int[4];
        for (var i = 0; i < 20_000; i++)
        {
            counts[(int)ItemTypeDraw.Calculate(10f, 0f, 5f, random)]++;
        }

        // Redraws of double hits shift a little weight; 10 % and 5 % stay near their marks.
        Assert.InRange(counts[(int)ItemType.Super] / 20_000.0, 0.08, 0.11);
        // Only single hits count: super alone is 0.10 × 0.95 = 0.095 and defective alone 0.05 ×
        // 0.90 = 0.045. Redrawing the 0.005 of double hits lifts them to about 0.0955 and 0.0452.
        Assert.InRange(counts[(int)ItemType.Defective] / 20_000.0, 0.035, 0.06);
        Assert.Equal(0, counts[(int)ItemType.UltraSuper]);
    }

    private sealed class CountingRandom : Random
    {
        public int Draws { get; private set; }

        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return 50;
        }
    }

    /// <summary>
    /// Hands out the listed values in order and ignores the range asked for. One draw beyond the
    /// list throws, so a test also fails if more draws are made than it planned.
    /// </summary>
    private sealed class SequenceRandom(int[] values) : Random
    {
        private int _next;

        public override int Next(int minValue, int maxValue) => values[_next++];
    }
}
