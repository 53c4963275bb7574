using Beltworks.Monetization;

namespace Beltworks.Game.Tests.Monetization;

/// <summary>
/// An ads service a test answers by hand: it records every request and keeps the listeners, so the test
/// says when a load succeeds or fails and how a showing ends. With <see cref="AutoLoad"/> or
/// <see cref="AutoShow"/> it answers at once instead, for tests that only need an ad that works.
/// </summary>
public sealed class ScriptedAdsService : IAdsService
{
    private IAdsLoadListener? _loadListener;
    private IAdsShowListener? _showListener;

    /// <summary>Every request in order: "init:GAMEID:TESTMODE", "load:UNIT", "show:UNIT".</summary>
    public List<string> Requests { get; } = [];

    public int Loads => Requests.Count(r => r.StartsWith("load:", StringComparison.Ordinal));

    public int Shows => Requests.Count(r => r.StartsWith("show:", StringComparison.Ordinal));

    /// <summary>Loads succeed as soon as they are asked for.</summary>
    public bool AutoLoad { get; set; }

    /// <summary>Showings end this way as soon as they are asked for; null leaves them open.</summary>
    public AdsShowCompletionState? AutoShow { get; set; }

    /// <summary>Thrown by the next load request instead of answering.</summary>
    public Exception? ThrowOnLoad { get; set; }

    public string LastAdUnit { get; private set; } = "";

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        Requests.Add("init:" + gameId + ":" + testMode);
        listener.OnInitializationComplete();
    }

    public void Load(string adUnitId, IAdsLoadListener listener)
    {
        Requests.Add("load:" + adUnitId);
        if (ThrowOnLoad is { } e)
        {
            ThrowOnLoad = null;
            throw e;
        }

        LastAdUnit = adUnitId;
        _loadListener = listener;
        if (AutoLoad)
        {
            Loaded();
        }
    }

    public void Show(string adUnitId, IAdsShowListener listener)
    {
        Requests.Add("show:" + adUnitId);
        LastAdUnit = adUnitId;
        _showListener = listener;
        if (AutoShow is { } state)
        {
            listener.OnAdsShowStart(adUnitId);
            Complete(state);
        }
    }

    public void Loaded() => Load().OnAdsAdLoaded(LastAdUnit);

    public void FailLoad(AdsLoadError error = AdsLoadError.NoFill, string message = "no fill") =>
        Load().OnAdsFailedToLoad(LastAdUnit, error, message);

    public void Complete(AdsShowCompletionState state, string? adUnit = null) =>
        Show().OnAdsShowComplete(adUnit ?? LastAdUnit, state);

    public void FailShow(AdsShowError error = AdsShowError.NotReady, string message = "not ready") =>
        Show().OnAdsShowFailure(LastAdUnit, error, message);

    /// <summary>The listener of the last load, for answering from another thread.</summary>
    public IAdsLoadListener Load() => _loadListener ?? throw new InvalidOperationException("No load was asked for.");

    public IAdsShowListener Show() => _showListener ?? throw new InvalidOperationException("No showing was asked for.");
}
