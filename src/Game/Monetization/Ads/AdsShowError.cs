/*
 * Reasons a showing fails, carried in AdShowFailedEventArgs; such a showing earns no reward.
 */
namespace Beltworks.Monetization;

public enum AdsShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    VideoPlayerError,
    InvalidArgument,
    NoConnection,
    AlreadyShowing,
    InternalError,
}
