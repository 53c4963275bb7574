using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Beltworks.Monetization;
using Beltworks.Persistence;

namespace Beltworks.UI;

/// <summary>
/// The ad-boost button: a click shows the rewarded ad, and the end of the showing (watched or skipped)
/// extends the boost of its ads row by the row's minutes. The player is saved at once, so the boost is
/// not lost to a crash before the next auto-save.
/// </summary>
public class RewardAdButtonController : Behaviour
{
    private readonly Action _onClick;
    private readonly Action<AdsShowCompletionState> _onShowed;
    private CsvDataRow<AdData>? _row;
    private RewardedAdRequest? _request;

    public RewardAdButtonController()
    {
        _onClick = OnClick;
        _onShowed = OnShowed;
    }

    /// <summary>Name of the ads row; set where the button is placed.</summary>
    public string AdName { get; set; } = "";

    public Button? Button { get; set; }

    /// <summary>The row this button extends; null until created or when the table has no such row.</summary>
    public CsvDataRow<AdData>? Row => _row;

    public void OnClick()
    {
        if (AdManager.Instance is not { } manager)
        {
            return;
        }

        // One request at a time: a second click must not pay twice for one showing.
        _request?.Dispose();
        _request = manager.ShowRewarded(_onShowed);
    }

    protected override void Awake()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(_onClick);
        _row = AdBoosts.FindRow(UIAssets.Find(Runtime), AdName);
        if (_row is null)
        {
            Log.Warning("The ad-boost button has no ads row named '" + AdName + "'.");
        }
    }

    protected override void OnDestroy()
    {
        Button?.OnClick.RemoveListener(_onClick);
        _request?.Dispose();
    }

    private void OnShowed(AdsShowCompletionState state)
    {
        _request = null;
        var row = _row ?? throw new InvalidOperationException("The ad-boost button has no ads row named '" + AdName + "'.");
        var client = PlayerClient.Instance;
        var player = client?.Session.Player ?? throw new InvalidOperationException("There is no player to give the ad boost to.");
        AdBoosts.Extend(player.Ads, row.Id, row.First.AdMinutes, TimeUtils.Now);
        try
        {
            client.Save();
        }
        catch (Exception e)
        {
            // The boost is in the player's slots either way; the next save writes it.
            Log.Exception(e, "Saving the ad boost");
        }
    }
}
