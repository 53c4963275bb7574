namespace Beltworks.Monetization;

/// <summary>How a showing ended: watched to the end or skipped. Both earn the reward.</summary>
public enum AdsShowCompletionState
{
    Unknown,
    Skipped,
    Completed,
}
