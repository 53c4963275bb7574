/*
 * Reasons an initialisation fails; AdManager logs them and still loads the first ad.
 */
namespace Beltworks.Monetization;

public enum AdsInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
}
