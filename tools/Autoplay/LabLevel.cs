namespace Beltworks.Tools.Autoplay;

/// <summary>One level in the lab's report: the model's times and the players' (seconds of play).</summary>
internal sealed record LabLevel(int Level, int Lines, double ModelActive, double ModelHandsOff, Spread Active, Spread HandsOff)
{
    public int FailedSwipes { get; init; }

    /// <summary>Swipes of the active players.</summary>
    public int Swipes { get; init; }

    /// <summary>Players that did not finish the level within their time.</summary>
    public int Unfinished { get; init; }

    /// <summary>Medians over the active players.</summary>
    public double Breaks { get; init; }

    public double Boosters { get; init; }

    public double Deals { get; init; }

    /// <summary>The most parcels any player saw waiting at the dropper.</summary>
    public int MostQueued { get; init; }
}
