/*
 * Reasons a load fails, handed to IAdsLoadListener.OnAdsFailedToLoad with the ad unit's id.
 */
namespace Beltworks.Monetization;

public enum AdsLoadError
{
    Unknown,
    Initializing,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
}
