using Beltworks.Logic.Progression;
using Beltworks.UI;

namespace Beltworks.Tools.Autoplay;

// Investors: every visitor is tapped and its deal taken after the sponsor break.
internal sealed partial class AutoPlayer
{
    // Looks a deal may wait for an ad to be ready before the player closes it.
    private const int MaxLooksForAd = 40;

    private InvestorDialog? _deal;
    private int _dealLooks;

    /// <summary>Taps the investor's button while a visitor waits; true when the deal's window opened.</summary>
    private bool TryInvestor(LevelPlay play)
    {
        _ = play;
        return _handles.Investor is { State: InvestorVisitState.WaitingForTap, Button: { } button } investor
            && Press(button) && investor.Window is not null;
    }

    /// <summary>An investor's deal on screen: claimed through the ad, then left to close. True while it holds the player.</summary>
    private bool HandleInvestorWindows(LevelPlay play)
    {
        if (_deal is { IsClaimed: true })
        {
            play.InvestorDeals++;
            play.AdsWatched++;
            _deal = null;
        }

        if (_handles.Investor is not { Window: { IsDestroyed: false } window })
        {
            _deal = null;
            return false;
        }

        if (window.GetComponentInChildren<InvestorDialog>(includeInactive: true) is not { } dialog || dialog.IsClaimed || dialog.IsWaitingForAd)
        {
            return true;
        }

        if (dialog != _deal)
        {
            _deal = null;
            _dealLooks = 0;
        }

        if (_options.WatchAds && AdReady && Press(dialog.ClaimButton))
        {
            _deal = dialog;
            return true;
        }

        if (++_dealLooks > MaxLooksForAd || !_options.WatchAds)
        {
            Close(window);
        }

        return true;
    }
}
