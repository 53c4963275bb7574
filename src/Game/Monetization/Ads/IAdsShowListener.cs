/*
 * Takes the answers to IAdsService.Show, which end in complete or failure.
 */
namespace Beltworks.Monetization;

public interface IAdsShowListener
{
    void OnAdsShowStart(string adUnitId);

    void OnAdsShowClick(string adUnitId);

    /// <summary>
    /// A skipped showing ends here too, not in OnAdsShowFailure; completionState tells them apart.
    /// </summary>
    void OnAdsShowComplete(string adUnitId, AdsShowCompletionState completionState);

    void OnAdsShowFailure(string adUnitId, AdsShowError error, string message);
}
