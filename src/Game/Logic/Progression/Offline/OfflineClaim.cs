using Beltworks.Logic.Economy;
using Beltworks.Monetization;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>One payment of offline earnings and its dialog: the amount paid, whether the ad doubled it, and the ad asked for.</summary>
internal sealed class OfflineClaim(IdleNumber profit, OfflineEarningsDialog dialog, ModalWindowPannel window)
{
    /// <summary>What the time away earned, paid when the claim was made.</summary>
    public IdleNumber Profit { get; } = profit;

    public OfflineEarningsDialog Dialog { get; } = dialog;

    public ModalWindowPannel Window { get; } = window;

    /// <summary>The ad paid the profit a second time.</summary>
    public bool Doubled { get; set; }

    /// <summary>The ad asked for by the 2X button, until it ends.</summary>
    public RewardedAdRequest? Request { get; set; }

    /// <summary>The window started closing and its coins flew.</summary>
    public bool Closed { get; set; }

    /// <summary>What the player has been paid in all: the profit, twice after the ad.</summary>
    public IdleNumber Total => Doubled ? Profit * 2 : Profit;

    public bool WindowOpen => !Closed && !Window.IsDestroyed;
}
