using System.ComponentModel;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Monetization;
using Texts = Beltworks.Localization.Localizer;

namespace Beltworks.UI;

/// <summary>
/// The layer over an ad button while no ad is ready: shown exactly when the rewarded ad is not loaded.
/// Its label says whether one is on its way or none could be had.
/// </summary>
public class AdLoadingLayerController : Behaviour
{
    public const string LoadingTid = "TID_AD_LOADING";
    public const string NoAdText = "No ad right now";

    private readonly PropertyChangedEventHandler _onChanged;
    private RewardedAd? _ad;

    public AdLoadingLayerController() => _onChanged = OnRewardedChanged;

    public Text? Label { get; set; }

    /// <summary>Turns while an ad is loading.</summary>
    public GameObject? Spinner { get; set; }

    protected override void Start()
    {
        _ad = AdManager.Instance?.Rewarded;
        if (_ad is null)
        {
            return;
        }

        Refresh();
        _ad.PropertyChanged += _onChanged;
    }

    protected override void OnDestroy()
    {
        if (_ad is not null && !_ad.IsDestroyed)
        {
            _ad.PropertyChanged -= _onChanged;
        }
    }

    private void OnRewardedChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName == "State")
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var ad = _ad!;
        GameObject.SetActive(!ad.IsLoaded);
        // No ad and none asked for: the service gave up until the next showing or restart.
        var gaveUp = ad.CurrentState == RewardedAd.State.NoAd && AdManager.Instance is { IsStarted: true };
        Spinner?.SetActive(!gaveUp);
        if (Label is not null)
        {
            Label.Value = gaveUp ? NoAdText : Texts.Instance.Localize(LoadingTid);
        }
    }
}
