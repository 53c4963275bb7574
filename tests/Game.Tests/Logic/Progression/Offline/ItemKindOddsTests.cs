using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.Game.Tests.Logic.Progression.Offline;

/// <summary>
/// The kinds of many items drawn at once against the same items drawn one by one with the spawner's
/// rule. Seeds are fixed; bounds sit at a one-in-a-thousand level, so a wrong chance fails and a right one never does.
/// </summary>
public class ItemKindOddsTests
{
    // Chi-square at 0.001 for 1, 2 and 3 degrees of freedom.
    private static readonly double[] Critical = [0, 10.83, 13.82, 16.27];

    private static readonly ItemType[] Kinds = [ItemType.Normal, ItemType.Super, ItemType.UltraSuper, ItemType.Defective];

    [Theory]
    [InlineData(0f, 0f, 0f, ItemType.Normal)]
    [InlineData(100f, 0f, 0f, ItemType.Super)]
    [InlineData(0f, 0f, 100f, ItemType.Defective)]
    [InlineData(100f, 100f, 0f, ItemType.UltraSuper)] // every attempt hits twice; the last one stands
    [InlineData(100f, 100f, 100f, ItemType.Defective)]
    public void CertainChancesGiveOneKind(float super, float ultra, float defective, ItemType only)
    {
        var odds = new ItemKindOdds(super, ultra, defective);
        foreach (var kind in Kinds)
        {
            Assert.Equal(kind == only ? 1.0 : 0.0, odds.Of(kind), 12);
        }

        var counts = odds.Draw(1_000_000, new Random(3));
        Assert.Equal(1_000_000, counts.Of(only));
    }

    [Theory]
    [InlineData(5f, 1f, 4f)] // the shipped lines
    [InlineData(50f, 30f, 40f)] // many redrawn attempts
    [InlineData(0.5f, 99.5f, 20.2f)] // fractions count as their ceiling
    [InlineData(100f, 0f, 50f)] // super always hits, so a defective hit is always redrawn
    [InlineData(12f, 0f, 0f)]
    public void KindsDrawnAtOnceMatchKindsDrawnOneByOne(float super, float ultra, float defective)
    {
        const int Items = 40_000;
        var reference = new long[4];
        var random = new Random(11);
        for (var i = 0; i < Items; i++)
        {
            reference[(int)ItemTypeDraw.Calculate(super, ultra, defective, random)]++;
        }

        var odds = new ItemKindOdds(super, ultra, defective);
        var exact = Kinds.Select(k => odds.Of(k) * Items).ToArray();
        Assert.Equal(1.0, Kinds.Sum(odds.Of), 12);
        AssertFits(reference, exact, "the odds against the one-by-one rule");

        // Small batches go through inversion, large ones through BTPE; both must give the same kinds.
        AssertFits(Batches(odds, batches: 1000, size: Items / 1000, seed: 5), exact, "batches of 40");
        AssertFits(Batches(odds, batches: 2, size: Items / 2, seed: 6), exact, "batches of 20 000");
    }

    [Fact]
    public void SumOfPricesHasTheMeanAndVarianceOfSeparateItems()
    {
        // Normal 10, super 30, ultra-super 50, defective 0: the price mix of a line.
        double[] price = [10, 30, 50, 0];
        const int Items = 5_000, Trials = 2_000;
        var odds = new ItemKindOdds(5f, 1f, 4f);
        var mean = Kinds.Sum(k => odds.Of(k) * price[(int)k]);
        var variance = Kinds.Sum(k => odds.Of(k) * price[(int)k] * price[(int)k]) - (mean * mean);

        var random = new Random(21);
        var sums = new double[Trials];
        for (var t = 0; t < Trials; t++)
        {
            var c = odds.Draw(Items, random);
            sums[t] = (c.Normal * price[0]) + (c.Super * price[1]) + (c.UltraSuper * price[2]);
        }

        var sampleMean = sums.Average();
        var sampleVariance = sums.Sum(s => (s - sampleMean) * (s - sampleMean)) / (Trials - 1);
        var standardError = Math.Sqrt(Items * variance / Trials);
        Assert.InRange(sampleMean, (Items * mean) - (4 * standardError), (Items * mean) + (4 * standardError));
        Assert.InRange(sampleVariance / (Items * variance), 0.85, 1.15);
    }

    private static long[] Batches(ItemKindOdds odds, int batches, int size, int seed)
    {
        var random = new Random(seed);
        var counts = new long[4];
        for (var b = 0; b < batches; b++)
        {
            var c = odds.Draw(size, random);
            Assert.Equal(size, c.Total);
            foreach (var kind in Kinds)
            {
                counts[(int)kind] += c.Of(kind);
            }
        }

        return counts;
    }

    private static void AssertFits(long[] observed, double[] expected, string what)
    {
        var chi = 0.0;
        var categories = 0;
        for (var k = 0; k < observed.Length; k++)
        {
            if (expected[k] < 1e-9)
            {
                Assert.True(observed[k] == 0, $"{what}: {observed[k]} items of a kind that cannot happen ({Kinds[k]})");
                continue;
            }

            categories++;
            chi += (observed[k] - expected[k]) * (observed[k] - expected[k]) / expected[k];
        }

        if (categories > 1)
        {
            Assert.True(chi < Critical[categories - 1], $"{what}: chi-square {chi:F1} over {categories} kinds; observed {string.Join(", ", observed)}, expected {string.Join(", ", expected.Select(e => e.ToString("F0")))}");
        }
    }
}
