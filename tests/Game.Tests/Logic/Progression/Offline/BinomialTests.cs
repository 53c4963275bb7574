/*
 * Tests the binomial sampler in three ways: fixed results at the edges, a chi-square fit against
 * exact probabilities for small counts, and mean and variance for counts too large to tabulate.
 * Seeds are fixed, so a run repeats the same draws and a failure can be reproduced.
 */
using Beltworks.Logic.Progression;

namespace Beltworks.Game.Tests.Logic.Progression.Offline;

public class BinomialTests
{
    /// <summary>
    /// A count of zero or less gives 0, and so does a chance of zero or NaN; a chance of 1 returns
    /// the whole count, even at a trillion.
    /// </summary>
    [Theory]
    [InlineData(0L, 0.5, 0L)]
    [InlineData(-3L, 0.5, 0L)]
    [InlineData(10L, 0.0, 0L)]
    [InlineData(10L, double.NaN, 0L)]
    [InlineData(10L, 1.0, 10L)]
    [InlineData(1_000_000_000_000L, 1.0, 1_000_000_000_000L)]
    public void EdgesNeedNoDraw(long n, double p, long expected) =>
        Assert.Equal(expected, Binomial.Sample(new Random(1), n, p));

    // Against the exact distribution, tails pooled so that every class expects 5 or more.
    [Theory]
    [InlineData(60, 0.3, 7)] // mean 18: inversion
    [InlineData(100, 0.4, 8)] // mean 40: BTPE near the mode
    [InlineData(1000, 0.93, 9)] // mirrored, mean of the rarer side 70: BTPE with its far-out test
    public void DrawsFollowTheBinomialDistribution(int n, double p, int seed)
    {
        const int Draws = 50_000;
        var pmf = Pmf(n, p);
        var observed = new long[n + 1];
        var random = new Random(seed);
        for (var i = 0; i < Draws; i++)
        {
            var k = Binomial.Sample(random, n, p);
            // Checked before k is used as an index into observed.
            Assert.InRange(k, 0, n);
            observed[k]++;
        }

        var chi = 0.0;
        var classes = 0;
        double expected = 0, seen = 0;
        for (var k = 0; k <= n; k++)
        {
            expected += pmf[k] * Draws;
            seen += observed[k];
            // A class closes only when it expects 5 or more and the values still to come do too.
            // Whatever is left after the loop therefore forms a last class that is not too thin.
            if (expected >= 5 && (1 - pmf.Take(k + 1).Sum()) * Draws >= 5)
            {
                chi += (seen - expected) * (seen - expected) / expected;
                classes++;
                expected = seen = 0;
            }
        }

        chi += (seen - expected) * (seen - expected) / expected;
        classes++;

        // Chi-square at 0.001 is below df + 4.3 sqrt(2 df) for these sizes.
        var df = classes - 1;
        // With 20 classes df is 19 and the bound is 19 + 4.3 × sqrt(38), about 45.5.
        Assert.True(chi < df + (4.3 * Math.Sqrt(2 * df)), $"chi-square {chi:F1} over {classes} classes");
    }

    [Theory]
    [InlineData(1_000_000_000L, 0.3)]
    [InlineData(1_000_000L, 0.00001)]
    [InlineData(5_000L, 0.999)]
    public void LargeCountsKeepTheirMeanAndVariance(long n, double p)
    {
        const int Draws = 20_000;
        var random = new Random(4);
        double sum = 0, sumSquares = 0;
        for (var i = 0; i < Draws; i++)
        {
            var k = (double)Binomial.Sample(random, n, p);
            sum += k;
            sumSquares += k * k;
        }

        var mean = sum / Draws;
        var variance = (sumSquares - (sum * mean)) / (Draws - 1);
        var trueVariance = n * p * (1 - p);
        // Allows four standard errors. For n = 1,000,000 and p = 0.00001 the mean is 10 and the
        // variance about 10, so the sample mean may be off by about 0.09.
        Assert.InRange(mean, (n * p) - (4 * Math.Sqrt(trueVariance / Draws)), (n * p) + (4 * Math.Sqrt(trueVariance / Draws)));
        // The relative error of a variance from 20,000 near-normal draws is about sqrt(2 / 20,000)
        // = 0.01, so 7% is a wide margin.
        Assert.InRange(variance / trueVariance, 0.93, 1.07);
    }

    /// <summary>
    /// Works in logarithms because a power such as 0.07 to the 1000th underflows to zero. The inner
    /// loop adds the binomial coefficient as a product: for n = 4, k = 2 it is 3/1 × 4/2 = 6. p
    /// must lie strictly between 0 and 1, since 0 × log 0 would give NaN.
    /// </summary>
    private static double[] Pmf(int n, double p)
    {
        var pmf = new double[n + 1];
        for (var k = 0; k <= n; k++)
        {
            var log = (k * Math.Log(p)) + ((n - k) * Math.Log(1 - p));
            for (var i = 1; i <= k; i++)
            {
                log += Math.Log((double)(n - k + i) / i);
            }

            pmf[k] = Math.Exp(log);
        }

        return pmf;
    }
}
