using Beltworks.Data.Schema;
using Beltworks.Engine.UI;
using Beltworks.Logic.Progression;
using Beltworks.Monetization;
using Beltworks.UI;

namespace Beltworks.Tools.Autoplay;

// The features around the factory, each through its own button: the booster shop, the ad boost, the
// offline earnings dialog after a break, and the break itself.
internal sealed partial class AutoPlayer
{
    // Frames a window may take to open or close.
    private const int MaxWindowFrames = 120;

    // Looks an unknown window may stay before the player closes it.
    private const int MaxStrayWindowLooks = 40;

    // Looks the dialogs after a break may take.
    private const int MaxSettleLooks = 400;

    private bool _adBoostPending;
    private int _strayWindowLooks;
    private double _offlineDoublePending;

    /// <summary>The sponsor break is on screen.</summary>
    private bool AdShowing =>
        AdManager.Instance?.Rewarded is { IsShowing: true }
        || _handles.SponsorBreak is { OpenCard: not null }

        // Still fading out after its end: it covers the screen.
        || _handles.SponsorBreak?.GetComponentInChildren<SponsorBreakCard>() is not null;

    private static bool AdReady => AdManager.Instance?.Rewarded is { IsLoaded: true };

    /// <summary>Buys <paramref name="data"/> through the shop: opens it, presses the booster's buy button, closes it.</summary>
    private bool BuyInShop(LevelPlay play, BoosterData data)
    {
        if (_handles.Shop is not { } shop || shop.GetComponent<Button>() is not { } open)
        {
            return false;
        }

        var price = shop.CalculateResourceCost(data);
        if (!Press(open) || shop.Window is not { } window)
        {
            return false;
        }

        var entry = window.GetComponentInChildren<BoosterDialog>(includeInactive: true)?.Entries.FirstOrDefault(e => e.Data == data);
        var before = play.Player.BoostersPurchased.Count;
        if (entry?.BuyButton is { } buy)
        {
            Press(buy);
        }

        var bought = play.Player.BoostersPurchased.Count > before;
        if (bought)
        {
            play.Boosters++;
            play.Spend(price.Value);
        }

        Close(window);
        return bought;
    }

    /// <summary>Presses the ad-boost button when no boost runs and an ad is ready; true when the sponsor break starts.</summary>
    private bool TryAdBoost(LevelPlay play)
    {
        if (_adBoostPending)
        {
            // The break is over: the boost runs if it was watched.
            _adBoostPending = false;
            if (BoostRunning(play))
            {
                play.AdsWatched++;
            }
        }

        if (BoostRunning(play) || !AdReady || _handles.AdButton is not { Button: { } button })
        {
            return false;
        }

        _adBoostPending = Press(button) && AdShowing;
        return _adBoostPending;
    }

    private bool BoostRunning(LevelPlay play) =>
        _handles.AdButton is { Row: { } row }
        && AdBoosts.IsActive(play.Player, row.Id, _game.Host.Clock.UtcNow);

    /// <summary>
    /// A window or an ad on screen gets the look: the offline earnings are taken doubled by the ad (or
    /// collected), an ad is watched to its end. True while something held the player.
    /// </summary>
    private bool HandleWindows(LevelPlay play)
    {
        if (AdShowing)
        {
            return true;
        }

        var offline = _handles.Offline;
        if (offline?.Dialog is { } dialog)
        {
            if (_offlineDoublePending > 0)
            {
                // Offered again: the ad did not play, and the player collects instead.
                if (dialog.AdButton2X is { } again && again.IsInteractable())
                {
                    _offlineDoublePending = 0;
                    Press(dialog.CollectButton);
                }

                return true;
            }

            if (_options.WatchAds && AdReady && Press(dialog.AdButton2X))
            {
                _offlineDoublePending = ToDouble(offline.LastPayment.Profit);
                return true;
            }

            Press(dialog.CollectButton);
            return true;
        }

        if (_offlineDoublePending > 0)
        {
            play.OfflineGold += _offlineDoublePending;
            play.AdsWatched++;
            _offlineDoublePending = 0;
        }

        if (HandleInvestorWindows(play))
        {
            return true;
        }

        // A window opening or closing covers the level; one the player does not know stays only so long.
        if (WindowsManager.Instance is { ActiveCount: > 0 } windows)
        {
            if (++_strayWindowLooks > MaxStrayWindowLooks && windows.ActiveWindows[^1] is { } stray)
            {
                Console.Error.WriteLine("A window no player closes was left open on level " + play.Level.Data.LevelNumber + ": " + stray.Name);
                Close(stray);
                _strayWindowLooks = 0;
            }

            return true;
        }

        _strayWindowLooks = 0;
        return false;
    }

    /// <summary>Leaves the game for a few hours, as a player closing the app: the engine pauses, the clock moves on, the engine resumes.</summary>
    private void TakeBreak(LevelPlay play)
    {
        var hours = _options.AwayHoursMin + (_random.NextDouble() * (_options.AwayHoursMax - _options.AwayHoursMin));
        var away = TimeSpan.FromHours(Math.Max(0, hours));
        var runtime = _game.Runtime;
        var offline = _handles.Offline;
        var paid = offline?.LastPayment;
        _game.Host.Invoke(runtime.Pause);
        _game.Host.Clock.Advance(away);
        _game.Host.Invoke(runtime.Resume);
        _game.Host.RunUntil(() => offline is null || !offline.IsSettlePending, MaxWindowFrames);
        if (offline is not null && !offline.LastPayment.Equals(paid))
        {
            play.OfflineGold += ToDouble(offline.LastPayment.Profit);
        }

        play.Breaks++;
        play.AwaySeconds += away.TotalSeconds;
    }

    /// <summary>Looks until no dialog or ad holds the player (within a limit).</summary>
    private void SettleWindows(LevelPlay play)
    {
        var frames = Math.Max(1, (int)Math.Round(_options.DecisionSeconds * _options.FrameRate));
        for (var i = 0; i < MaxSettleLooks && HandleWindows(play); i++)
        {
            _game.Host.Step(frames);
        }
    }

    private void Close(ModalWindowPannel window)
    {
        if (window.IsDestroyed)
        {
            return;
        }

        if (window.CloseButton is not { } close || !Press(close))
        {
            _game.Host.Invoke(window.Dismiss);
        }

        _game.Host.RunUntil(() => window.IsDestroyed || window.CurrentState is ModalWindowPannel.State.Dismissed or ModalWindowPannel.State.Hidden, MaxWindowFrames);
    }
}
