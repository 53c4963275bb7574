using Beltworks.App;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;

namespace Beltworks.Monetization;

/// <summary>
/// The way to the rewarded ad. When it starts it reads the ads settings, initialises the ads service
/// and, without waiting for that to finish, loads the first ad. The service is the one registered with
/// the engine (<c>Runtime.Services</c>, so a test can stand in its own) or else <see cref="Service"/>,
/// set where the manager is placed.
/// </summary>
public sealed class AdManager : Singleton<AdManager>, IAdsInitializationListener
{
    private string _androidGameId = "";
    private string _iOSGameId = "";
    private string _gameId = "";

    public RewardedAd Rewarded { get; private set; } = null!;

    /// <summary>The scene's ads service; set where the manager is placed.</summary>
    public IAdsService? Service { get; set; }

    public AdsSettings Settings { get; private set; } = new();

    /// <summary>The game id the service was initialised with.</summary>
    public string GameId => _gameId;

    /// <summary>The settings are read and the first load was asked for.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>
    /// Shows the rewarded ad and tells <paramref name="onShowed"/> when the showing ends (completed or
    /// skipped: grant the reward either way), or <paramref name="onFailed"/> when it fails (no reward).
    /// Each is called at most once, on the main thread. Dispose the request if its owner goes away first.
    /// </summary>
    public RewardedAdRequest ShowRewarded(Action<AdsShowCompletionState> onShowed, Action<AdShowFailedEventArgs>? onFailed = null)
    {
        ArgumentNullException.ThrowIfNull(onShowed);
        var request = new RewardedAdRequest(Rewarded, onShowed, onFailed);
        Rewarded.ShowAd();
        return request;
    }

    void IAdsInitializationListener.OnInitializationComplete() => Log.Message("Ads initialization complete.");

    void IAdsInitializationListener.OnInitializationFailed(AdsInitializationError error, string message) =>
        Log.Warning("Ads initialization failed: " + error + " - " + message);

    protected override void Awake() => Rewarded = GetComponent<RewardedAd>() ?? GameObject.AddComponent<RewardedAd>();

    protected override void Start() => _ = StartAsync();

    private async Task StartAsync()
    {
        try
        {
            var package = Runtime.Services.Get<IAssetPackage>() ?? new FolderAssetPackage(FolderAssetPackage.DefaultRoot);
            var settings = await SettingsFile.LoadAsync<AdsSettings>(package, AdsSettings.Address, Log, DestroyCancellationToken);
            settings.SponsorBreak = settings.SponsorBreak.Checked(m => Log.Warning("Ads settings: " + m));
            Settings = settings;
            _androidGameId = settings.AndroidGameId;
            _iOSGameId = settings.iOSGameId;
            Rewarded.SetAdUnitIds(settings.AndroidAdUnitId, settings.iOSAdUnitId);

            var service = Runtime.Services.Get<IAdsService>() ?? Service;
            if (service is null)
            {
                Log.Warning("There is no ads service; rewarded ads stay unavailable.");
                return;
            }

            if (service is SponsorBreakAdsService sponsorBreak)
            {
                sponsorBreak.Settings = settings.SponsorBreak;
            }

            var onMainThread = new MainThreadAdsService(service, Runtime.SynchronizationContext);
            _gameId = Runtime.Platform.Platform == RuntimePlatform.IOS ? _iOSGameId : _androidGameId;
            try
            {
                onMainThread.Initialize(_gameId, testMode: false, this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Ads initialization");
            }

            Rewarded.Service = onMainThread;
            Rewarded.LoadAd();
            IsStarted = true;
        }
        catch (OperationCanceledException) when (IsDestroyed)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, "Starting the ads");
        }
    }
}
