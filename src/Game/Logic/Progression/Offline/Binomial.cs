namespace Beltworks.Logic.Progression;

/// <summary>
/// Exact draws from the binomial distribution: the number of successes in n independent trials of
/// chance p, in a time that does not grow with n. Small means are drawn by inversion, the others by
/// Kachitvichyanukul and Schmeiser's BTPE (triangle, parallelograms, exponential tails, with an
/// exact acceptance test). Neither allocates.
/// </summary>
public static class Binomial
{
    // Below this mean (of the rarer outcome) inversion walks few steps; above it BTPE's setup pays.
    private const double InversionMeanLimit = 30;

    /// <summary>Successes in <paramref name="n"/> trials of chance <paramref name="p"/>; 0 for no trials or a chance of 0 (or NaN), n for 1.</summary>
    public static long Sample(Random random, long n, double p)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (n <= 0 || !(p > 0))
        {
            return 0;
        }

        if (p >= 1)
        {
            return n;
        }

        // Both samplers work on the rarer outcome.
        var flip = p > 0.5;
        var r = flip ? 1 - p : p;
        var y = n * r < InversionMeanLimit ? Inversion(random, n, r) : Btpe(random, n, r);
        return flip ? n - y : y;
    }

    private static long Inversion(Random random, long n, double p)
    {
        var q = 1 - p;
        var qn = Math.Exp(n * Math.Log(q));
        var np = n * p;

        // A walk this far out has a vanishing chance; starting over keeps rounding from running away.
        var bound = Math.Min(n, np + (10 * Math.Sqrt((np * q) + 1)));
        long x = 0;
        var px = qn;
        var u = random.NextDouble();
        while (u > px)
        {
            x++;
            if (x > bound)
            {
                x = 0;
                px = qn;
                u = random.NextDouble();
            }
            else
            {
                u -= px;
                px = (n - x + 1) * p * px / (x * q);
            }
        }

        return x;
    }

    private static long Btpe(Random random, long n, double r)
    {
        var q = 1 - r;
        var nrq = n * r * q;
        var fm = (n * r) + r;
        var m = (long)Math.Floor(fm);
        var p1 = Math.Floor((2.195 * Math.Sqrt(nrq)) - (4.6 * q)) + 0.5;
        var xm = m + 0.5;
        var xl = xm - p1;
        var xr = xm + p1;
        var c = 0.134 + (20.5 / (15.3 + m));
        var a = (fm - xl) / (fm - (xl * r));
        var laml = a * (1 + (a / 2));
        a = (xr - fm) / (xr * q);
        var lamr = a * (1 + (a / 2));
        var p2 = p1 * (1 + (2 * c));
        var p3 = p2 + (c / laml);
        var p4 = p3 + (c / lamr);

        while (true)
        {
            var u = random.NextDouble() * p4;

            // In (0, 1], so that its logarithm is finite.
            var v = 1 - random.NextDouble();
            long y;
            if (u <= p1)
            {
                // The triangle in the middle: accepted at once.
                return (long)Math.Floor(xm - (p1 * v) + u);
            }

            if (u <= p2)
            {
                // The parallelograms either side of it.
                var x = xl + ((u - p1) / c);
                v = (v * c) + 1 - (Math.Abs(m - x + 0.5) / p1);
                if (v > 1)
                {
                    continue;
                }

                y = (long)Math.Floor(x);
            }
            else if (u <= p3)
            {
                // The left exponential tail.
                var x = Math.Floor(xl + (Math.Log(v) / laml));
                if (x < 0)
                {
                    continue;
                }

                y = (long)x;
                v *= (u - p2) * laml;
            }
            else
            {
                // The right exponential tail.
                var x = Math.Floor(xr - (Math.Log(v) / lamr));
                if (x > n)
                {
                    continue;
                }

                y = (long)x;
                v *= (u - p3) * lamr;
            }

            if (Accepts(n, r, q, nrq, m, xm, y, v))
            {
                return y;
            }
        }
    }

    // Whether v lies under the binomial's own density at y, relative to its mode m.
    private static bool Accepts(long n, double r, double q, double nrq, long m, double xm, long y, double v)
    {
        var k = Math.Abs(y - m);
        if (k <= 20 || k >= (nrq / 2) - 1)
        {
            // Near the mode: the ratio of the two densities, one factor at a time.
            var s = r / q;
            var a = s * (n + 1);
            var f = 1.0;
            if (m < y)
            {
                for (var i = m + 1; i <= y; i++)
                {
                    f *= (a / i) - s;
                }
            }
            else if (m > y)
            {
                for (var i = y + 1; i <= m; i++)
                {
                    f /= (a / i) - s;
                }
            }

            return v <= f;
        }

        // Far out: squeeze between bounds of the log density first, then Stirling's series.
        var rho = k / nrq * (((k * ((k / 3.0) + 0.625)) + (1.0 / 6)) / nrq + 0.5);
        var t = -(double)k * k / (2 * nrq);
        var logV = Math.Log(v);
        if (logV < t - rho)
        {
            return true;
        }

        if (logV > t + rho)
        {
            return false;
        }

        double x1 = y + 1, f1 = m + 1, z = n + 1 - m, w = n - y + 1;
        var bound = (xm * Math.Log(f1 / x1))
            + ((n - m + 0.5) * Math.Log(z / w))
            + ((y - m) * Math.Log(w * r / (x1 * q)))
            + Stirling(f1) + Stirling(z) + Stirling(x1) + Stirling(w);
        return logV <= bound;
    }

    // The correction term of Stirling's series for log(x!) at x, to the fifth order.
    private static double Stirling(double x)
    {
        var x2 = x * x;
        return (13860.0 - ((462.0 - ((132.0 - ((99.0 - (140.0 / x2)) / x2)) / x2)) / x2)) / x / 166320.0;
    }
}
