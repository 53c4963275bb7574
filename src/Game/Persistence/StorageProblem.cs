namespace Beltworks.Persistence;

/// <summary>Progress or the player's id could not be written: a sentence for the player and the detail (with the path) for the log.</summary>
public sealed record StorageProblem(string Summary, string Detail)
{
    public const string SaveFailedSummary = "Your progress can't be saved right now. The game keeps running and tries again.";

    public const string PlayerIdNotStoredSummary = "This device's settings file can't be written, so the game may not find your progress next time.";

    /// <summary>The text of a notice: the summary, then the detail.</summary>
    public override string ToString() => Summary + "\n" + Detail;
}
