using System.ComponentModel;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Monetization;

/// <summary>
/// The one rewarded ad: keeps an ad loaded, shows it on request, tells <see cref="Showed"/> listeners
/// when a showing ends and then loads the next. A feature that grants a reward subscribes to
/// <see cref="Showed"/> and calls <see cref="ShowAd"/>; <see cref="AdManager.ShowRewarded"/> does both.
/// </summary>
public sealed class RewardedAd : Behaviour, IAdsLoadListener, IAdsShowListener, INotifyPropertyChanged
{
    public const int MaxAdFailedRetries = 3;

    private static readonly PropertyChangedEventArgs StateChanged = new("State");

    private string _androidAdUnitId = "Rewarded_Android";
    private string _iOSAdUnitId = "Rewarded_iOS";
    private string _adUnitId = "Rewarded_Android";
    private State _state = State.NoAd;

    // Counted over the whole run: a service that keeps failing is not asked forever.
    private int _adFailedRetries;

    public enum State
    {
        NoAd = 0,
        LoadingAd = 1,
        AdLoaded = 2,
        Showing = 3,
    }

    /// <summary>A showing ended, completed or skipped, for the ad unit in use.</summary>
    public event EventHandler<AdsShowCompletionState>? Showed;

    /// <summary>A showing failed: no reward, and no new ad is loaded until the next completed showing.</summary>
    public event EventHandler<AdShowFailedEventArgs>? ShowFailed;

    public event PropertyChangedEventHandler? PropertyChanged;

    public string AdUnitId => _adUnitId;

    public State CurrentState => _state;

    public bool IsLoaded => _state == State.AdLoaded;

    public bool IsShowing => _state == State.Showing;

    public int AdFailedRetries => _adFailedRetries;

    /// <summary>Set by the ad manager once it has chosen the service.</summary>
    internal IAdsService? Service { get; set; }

    /// <summary>Sets both ad unit ids and picks the one for this device.</summary>
    public void SetAdUnitIds(string android, string iOS)
    {
        _androidAdUnitId = android;
        _iOSAdUnitId = iOS;
        _adUnitId = PickAdUnitId();
    }

    public void Init() => LoadAd();

    public void LoadAd()
    {
        SetState(State.LoadingAd);
        try
        {
            RequireService().Load(_adUnitId, this);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Loading Ad Unit " + _adUnitId);
        }
    }

    /// <summary>Asks the service to show the ad, whether one is loaded or not: the service answers either way.</summary>
    public void ShowAd()
    {
        SetState(State.Showing);
        try
        {
            RequireService().Show(_adUnitId, this);
        }
        catch (Exception e)
        {
            // A request that throws will never be answered: end it as a failed showing, or the ad would
            // stay showing for the rest of the run.
            Log.Exception(e, "Showing Ad Unit " + _adUnitId);
            OnAdsShowFailure(_adUnitId, AdsShowError.InternalError, e.Message);
        }
    }

    void IAdsLoadListener.OnAdsAdLoaded(string adUnitId)
    {
        SetState(State.AdLoaded);
        Log.Message("Ad Loaded: " + adUnitId);
    }

    void IAdsLoadListener.OnAdsFailedToLoad(string adUnitId, AdsLoadError error, string message)
    {
        SetState(State.NoAd);
        Log.Warning("Error loading Ad Unit " + adUnitId + ": " + error + " - " + message);
        if (_adFailedRetries < MaxAdFailedRetries)
        {
            _adFailedRetries++;
            LoadAd();
        }
    }

    void IAdsShowListener.OnAdsShowStart(string adUnitId)
    {
    }

    void IAdsShowListener.OnAdsShowClick(string adUnitId)
    {
    }

    void IAdsShowListener.OnAdsShowComplete(string adUnitId, AdsShowCompletionState completionState)
    {
        SetState(State.NoAd);
        try
        {
            if (adUnitId == _adUnitId)
            {
                Showed?.Invoke(this, completionState);
            }
        }
        finally
        {
            // A reward handler that throws must not leave the game without its next ad.
            LoadAd();
        }
    }

    void IAdsShowListener.OnAdsShowFailure(string adUnitId, AdsShowError error, string message) =>
        OnAdsShowFailure(adUnitId, error, message);

    protected override void Awake() => _adUnitId = PickAdUnitId();

    private void OnAdsShowFailure(string adUnitId, AdsShowError error, string message)
    {
        SetState(State.NoAd);
        Log.Warning("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);
        ShowFailed?.Invoke(this, new AdShowFailedEventArgs(adUnitId, error, message));
    }

    // Every platform but iOS uses the Android unit, the desktop included.
    private string PickAdUnitId() =>
        Runtime.Platform.Platform == RuntimePlatform.IOS ? _iOSAdUnitId : _androidAdUnitId;

    private IAdsService RequireService() =>
        Service ?? throw new InvalidOperationException("The rewarded ad has no ads service yet.");

    private void SetState(State state)
    {
        if (_state == state)
        {
            return;
        }

        _state = state;
        PropertyChanged?.Invoke(this, StateChanged);
    }
}
