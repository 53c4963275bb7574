namespace Beltworks.Tools.Autoplay;

/// <summary>How the autoplayer chooses its purchases.</summary>
internal enum BuyRule
{
    /// <summary>What pays for itself soonest, waiting for it when it is not yet affordable: the balance model's player.</summary>
    Payback,

    /// <summary>The next line as soon as it can be paid (saving up for it while it is cheap enough), otherwise the cheapest upgrade.</summary>
    Simple,
}
