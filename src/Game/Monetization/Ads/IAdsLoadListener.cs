/*
 * Takes the later answer to IAdsService.Load, either loaded or failed.
 */
namespace Beltworks.Monetization;

public interface IAdsLoadListener
{
    void OnAdsAdLoaded(string adUnitId);

    void OnAdsFailedToLoad(string adUnitId, AdsLoadError error, string message);
}
