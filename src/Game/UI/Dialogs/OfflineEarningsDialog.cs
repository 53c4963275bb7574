using System.Globalization;
using Beltworks.Engine.UI;
using Beltworks.Logic.Economy;
using Texts = Beltworks.Localization.Localizer;

namespace Beltworks.UI;

/// <summary>
/// What the factory earned while the player was away: the amount, the time away against the cap as a
/// label ("2h 5m/4h") and a bar, a button that doubles it for watching an ad and one that collects it.
/// The dialog only shows and asks; whoever opened it pays.
/// </summary>
public class OfflineEarningsDialog : Dialog
{
    private readonly Action _onAdButton;
    private readonly Action _onCollectButton;

    public OfflineEarningsDialog()
    {
        _onAdButton = () => Claimed?.Invoke();
        _onCollectButton = () => Collected?.Invoke();
    }

    /// <summary>The 2X button was pressed.</summary>
    public event Action? Claimed;

    /// <summary>The collect button was pressed.</summary>
    public event Action? Collected;

    public Text? EarningsText { get; set; }

    public Text? HoursText { get; set; }

    public Image? Filler { get; set; }

    public Button? AdButton2X { get; set; }

    public Button? CollectButton { get; set; }

    /// <summary>Where the coins of the payment could start; the coins start from the middle of the view instead.</summary>
    public RectTransform? ResourceIconsOrigin { get; set; }

    /// <summary>The amount shown.</summary>
    public IdleNumber Profit { get; private set; }

    /// <summary>Shows <paramref name="profit"/> earned in <paramref name="timeAway"/>, out of <paramref name="capHours"/> hours at most.</summary>
    public void Init(IdleNumber profit, TimeSpan timeAway, int capHours)
    {
        ShowProfit(profit);
        var away = timeAway < TimeSpan.Zero ? TimeSpan.Zero : timeAway;
        if (HoursText is { } hours)
        {
            hours.Value = Texts.Instance.Localize(away, false, false) + "/" + capHours.ToString(CultureInfo.InvariantCulture) + "h";
        }

        if (Filler is { } filler)
        {
            filler.FillAmount = capHours > 0 ? (float)Math.Clamp(away.TotalHours / capHours, 0, 1) : 1f;
        }
    }

    /// <summary>The amount shown, for example once it has been doubled.</summary>
    public void ShowProfit(IdleNumber profit)
    {
        Profit = profit;
        if (EarningsText is { } text)
        {
            text.Value = profit.ToString();
        }
    }

    /// <summary>Whether the 2X button takes presses: not while an ad for it is on its way.</summary>
    public void SetClaimable(bool claimable)
    {
        if (AdButton2X is { } button)
        {
            button.Interactable = claimable;
        }
    }

    protected override void Awake()
    {
        AdButton2X?.OnClick.AddListener(_onAdButton);
        CollectButton?.OnClick.AddListener(_onCollectButton);
    }

    protected override void OnDestroy()
    {
        AdButton2X?.OnClick.RemoveListener(_onAdButton);
        CollectButton?.OnClick.RemoveListener(_onCollectButton);
        Claimed = null;
        Collected = null;
    }
}
