/*
 * Wraps an ads service so that its callbacks reach the caller's listener on the main thread. Each
 * request goes straight to the inner service on the calling thread, but with the listener replaced
 * by a private wrapper. When the service answers, the wrapper packs the callback and its arguments
 * into an action and gives it to MainThreadAnswers, which runs it or queues it. The class keeps no
 * state of its own beyond the two constructor arguments.
 */
using Beltworks.Engine.Time;

namespace Beltworks.Monetization;

/// <summary>
/// Puts a service's answers on the engine's main thread: an answer given on the main thread is passed on
/// at once, one given on any other thread (a network callback, say) waits for the next frame.
/// </summary>
internal sealed class MainThreadAdsService(IAdsService inner, MainThreadContext mainThread) : IAdsService
{
    public IAdsService Inner => inner;

    /// <summary>
    /// A new wrapper is made per call, so requests that overlap each keep their own listener.
    /// </summary>
    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) =>
        inner.Initialize(gameId, testMode, new InitializationListener(listener, mainThread));

    public void Load(string adUnitId, IAdsLoadListener listener) =>
        inner.Load(adUnitId, new LoadListener(listener, mainThread));

    /// <summary>
    /// Only answers are rerouted: an exception thrown by the inner call itself goes straight to the
    /// caller. RewardedAd.ShowAd depends on that to end the request as a failed showing.
    /// </summary>
    public void Show(string adUnitId, IAdsShowListener listener) =>
        inner.Show(adUnitId, new ShowListener(listener, mainThread));

    private static void OnMainThread(MainThreadContext mainThread, Action answer) => MainThreadAnswers.Run(mainThread, answer);

    private sealed class InitializationListener(IAdsInitializationListener listener, MainThreadContext mainThread) : IAdsInitializationListener
    {
        public void OnInitializationComplete() => OnMainThread(mainThread, listener.OnInitializationComplete);

        /// <summary>
        /// The lambda holds the error and message until the action runs, which may be a frame after
        /// the service's callback has returned.
        /// </summary>
        public void OnInitializationFailed(AdsInitializationError error, string message) =>
            OnMainThread(mainThread, () => listener.OnInitializationFailed(error, message));
    }

    private sealed class LoadListener(IAdsLoadListener listener, MainThreadContext mainThread) : IAdsLoadListener
    {
        public void OnAdsAdLoaded(string adUnitId) => OnMainThread(mainThread, () => listener.OnAdsAdLoaded(adUnitId));

        public void OnAdsFailedToLoad(string adUnitId, AdsLoadError error, string message) =>
            OnMainThread(mainThread, () => listener.OnAdsFailedToLoad(adUnitId, error, message));
    }

    private sealed class ShowListener(IAdsShowListener listener, MainThreadContext mainThread) : IAdsShowListener
    {
        public void OnAdsShowStart(string adUnitId) => OnMainThread(mainThread, () => listener.OnAdsShowStart(adUnitId));

        public void OnAdsShowClick(string adUnitId) => OnMainThread(mainThread, () => listener.OnAdsShowClick(adUnitId));

        public void OnAdsShowComplete(string adUnitId, AdsShowCompletionState completionState) =>
            OnMainThread(mainThread, () => listener.OnAdsShowComplete(adUnitId, completionState));

        public void OnAdsShowFailure(string adUnitId, AdsShowError error, string message) =>
            OnMainThread(mainThread, () => listener.OnAdsShowFailure(adUnitId, error, message));
    }
}
