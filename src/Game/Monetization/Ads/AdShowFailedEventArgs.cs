namespace Beltworks.Monetization;

/// <summary>What the ads service said about a showing that failed.</summary>
public sealed class AdShowFailedEventArgs(string adUnitId, AdsShowError error, string message) : EventArgs
{
    public string AdUnitId { get; } = adUnitId;

    public AdsShowError Error { get; } = error;

    public string Message { get; } = message;
}
