namespace Beltworks.Tools.DataGen;

/// <summary>
/// How an attentive player ranks what to buy next: the time until it is affordable plus the time it takes to
/// pay for itself. The pace model and the autoplayer both rank by it, so the game is played as it was planned.
/// </summary>
internal static class PurchaseScore
{
    /// <summary>The score of a purchase that adds no income: after everything that does, cheapest first.</summary>
    public const double NoGain = 1e15;

    /// <summary>Lower is better. <paramref name="gain"/> and <paramref name="income"/> are Gold per second.</summary>
    public static double Of(double cost, double gain, double gold, double income) =>
        gain > 0 ? (Math.Max(0, cost - gold) / Math.Max(income, 1e-9)) + (cost / gain) : NoGain + cost;
}
