namespace Beltworks.Tools.DataGen;

/// <summary>
/// The few cost and price rules the pace model needs, copied from the game's economy so the tool does
/// not depend on the game. Amounts are doubles here; the game keeps a float mantissa with an exponent
/// in steps of three and rounds every cost's mantissa up to a whole number, which <see cref="RoundUp"/>
/// reproduces. The small float differences do not matter for pace figures.
/// </summary>
internal static class Economy
{
    /// <summary>Unlock (level 0) and upgrade cost of a line: base × g^level × mult / 10000, rounded up.</summary>
    public static double UpgradeCost(double costBase, int level, int levelMult, int growthPc) =>
        RoundUp(costBase * Math.Pow(1 + (growthPc / 100.0), level) * levelMult / 10000.0);

    /// <summary>Booster price: the reference line's upgrade cost at the booster's level, times the level factor.</summary>
    public static double BoosterCost(double refCostBase, int level, int levelMult, int growthPc) =>
        UpgradeCost(refCostBase, level, levelMult, growthPc);

    /// <summary>Price of one normal item at an upgrade level with the current star's total multiplier.</summary>
    public static double SellPrice(double sellBase, int level, int starMult, int growthPc) =>
        RoundUp(sellBase * Math.Pow(1 + (growthPc / 100.0), level) * starMult);

    /// <summary>
    /// Rounds the way the game rounds an amount: the mantissa (below 1000, exponent a multiple of 3)
    /// goes up to the next whole number.
    /// </summary>
    public static double RoundUp(double v)
    {
        if (v <= 0)
        {
            return 0;
        }

        var exp = 0;
        var m = v;
        while (m >= 1000)
        {
            m /= 1000;
            exp += 3;
        }

        // Guard against 12.000000001 becoming 13 through floating noise.
        var rounded = Math.Ceiling(m - 1e-9);
        return rounded * Math.Pow(10, exp);
    }

    /// <summary>
    /// Chance of each item kind for the game's draw: three independent integer draws from 0 to 99, an
    /// attempt with two or more hits is drawn again. Chances are in hundredths of a percent.
    /// Returns (normal, super, ultra, defective) probabilities.
    /// </summary>
    public static (double Normal, double Super, double Ultra, double Defective) KindChances(
        double superHp, double ultraHp, double defectiveHp)
    {
        static double Hit(double hundredthsOfPc)
        {
            var pc = hundredthsOfPc / 100.0;
            return Math.Clamp(Math.Ceiling(pc - 1e-9), 0, 100) / 100.0;
        }

        var s = Hit(superHp);
        var u = Hit(ultraHp);
        var d = Hit(defectiveHp);
        var none = (1 - s) * (1 - u) * (1 - d);
        var onlyS = s * (1 - u) * (1 - d);
        var onlyU = (1 - s) * u * (1 - d);
        var onlyD = (1 - s) * (1 - u) * d;
        var accepted = none + onlyS + onlyU + onlyD;
        return (none / accepted, onlyS / accepted, onlyU / accepted, onlyD / accepted);
    }
}
