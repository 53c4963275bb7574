namespace Beltworks.Monetization;

/// <summary>
/// One request for a rewarded showing, made by <see cref="AdManager.ShowRewarded"/>. It hears the end of
/// the next showing once, completed or skipped (both earn the reward), or its failure, then lets go of
/// the ad. Dispose it when its owner goes away before the showing ends.
/// </summary>
public sealed class RewardedAdRequest : IDisposable
{
    private readonly RewardedAd _ad;
    private readonly Action<AdsShowCompletionState> _onShowed;
    private readonly Action<AdShowFailedEventArgs>? _onFailed;

    internal RewardedAdRequest(RewardedAd ad, Action<AdsShowCompletionState> onShowed, Action<AdShowFailedEventArgs>? onFailed)
    {
        _ad = ad;
        _onShowed = onShowed;
        _onFailed = onFailed;
        _ad.Showed += OnShowed;
        _ad.ShowFailed += OnShowFailed;
        IsPending = true;
    }

    /// <summary>Still waiting for the showing to end.</summary>
    public bool IsPending { get; private set; }

    public void Dispose()
    {
        if (!IsPending)
        {
            return;
        }

        IsPending = false;
        _ad.Showed -= OnShowed;
        _ad.ShowFailed -= OnShowFailed;
    }

    private void OnShowed(object? sender, AdsShowCompletionState state)
    {
        Dispose();
        _onShowed(state);
    }

    private void OnShowFailed(object? sender, AdShowFailedEventArgs e)
    {
        // Let go on failure too: a handler left waiting would be paid by a later showing that another
        // feature asked for.
        Dispose();
        _onFailed?.Invoke(e);
    }
}
