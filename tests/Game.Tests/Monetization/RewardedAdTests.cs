/*
 * Walks the rewarded ad through its states by answering the scripted service by hand: loading,
 * loaded, showing and no ad. The rig has already started the ad manager when a test begins, so the
 * first load is open and waits for an answer. The constructor subscribes to the ad's events and
 * collects state changes and finished showings in two lists. Tests compare those lists with the
 * requests the service recorded and with the log.
 */
using System.ComponentModel;
using Beltworks.Engine.Logging;
using Beltworks.Monetization;
using State = Beltworks.Monetization.RewardedAd.State;

namespace Beltworks.Game.Tests.Monetization;

public sealed class RewardedAdTests : IDisposable
{
    /// <summary>
    /// AutoLoad is off here, so every test begins in LoadingAd with one load asked for and
    /// unanswered.
    /// </summary>
    private readonly AdsRig _rig = new();
    private readonly List<State> _changes = [];
    private readonly List<AdsShowCompletionState> _showed = [];

    public RewardedAdTests()
    {
        // Subscribed after the rig has started, so the first change to LoadingAd is not in the
        // list.
        _rig.Rewarded.PropertyChanged += (s, e) =>
        {
            Assert.Equal("State", e.PropertyName);
            // The state is read while the event is raised, which records short-lived states that
            // are gone by the time a test looks.
            _changes.Add(((RewardedAd)s!).CurrentState);
        };
        _rig.Rewarded.Showed += (_, state) => _showed.Add(state);
    }

    public void Dispose() => _rig.Dispose();

    private IEnumerable<string> Logged(LogLevel level) => _rig.Host.Log.TextsAt(level);

    [Fact]
    public void Start_initialises_with_the_settings_game_id_and_loads_the_first_ad_without_waiting()
    {
        // The last part of the init request is the test mode flag, so this also checks that test
        // mode is off.
        Assert.Equal(["init:beltworks-android:False", "load:Rewarded_Android"], _rig.Ads.Requests);
        Assert.Equal(State.LoadingAd, _rig.Rewarded.CurrentState);
        Assert.Contains("Ads initialization complete.", Logged(LogLevel.Message));

        _rig.Ads.Loaded();

        Assert.True(_rig.Rewarded.IsLoaded);
        Assert.Equal([State.AdLoaded], _changes);
        Assert.Contains("Ad Loaded: Rewarded_Android", Logged(LogLevel.Message));
    }

    [Theory]
    [InlineData(1, State.LoadingAd)]
    [InlineData(3, State.LoadingAd)]
    [InlineData(4, State.NoAd)] // the fourth failure is not retried
    public void Failed_loads_are_retried_three_times_at_once(int failures, State end)
    {
        for (var i = 0; i < failures; i++)
        {
            _rig.Ads.FailLoad();
        }

        Assert.Equal(end, _rig.Rewarded.CurrentState);
        // The first load is not a retry: one failure makes 2 loads, three make 4, and a fourth
        // still leaves 4.
        Assert.Equal(1 + Math.Min(failures, 3), _rig.Ads.Loads);
        Assert.Equal(Math.Min(failures, 3), _rig.Rewarded.AdFailedRetries);
        Assert.Equal(failures, Logged(LogLevel.Warning).Count(t => t == "Error loading Ad Unit Rewarded_Android: NoFill - no fill"));
    }

    [Fact]
    public void The_retry_budget_is_spent_once_per_run_even_after_an_ad_is_shown()
    {
        for (var i = 0; i < 3; i++)
        {
            _rig.Ads.FailLoad();
        }

        // Answers the fourth load, the last one the retries allow.
        _rig.Ads.Loaded();
        _rig.Rewarded.ShowAd();
        _rig.Ads.Complete(AdsShowCompletionState.Completed);
        Assert.Equal(State.LoadingAd, _rig.Rewarded.CurrentState);

        // The showing led to a fifth load. If success had given the retries back, this failure
        // would start a sixth instead of ending at NoAd.
        _rig.Ads.FailLoad();

        Assert.Equal(State.NoAd, _rig.Rewarded.CurrentState);
        Assert.Equal(5, _rig.Ads.Loads);
    }

    [Theory]
    [InlineData(AdsShowCompletionState.Completed, "Rewarded_Android", true)]
    [InlineData(AdsShowCompletionState.Skipped, "Rewarded_Android", true)]
    [InlineData(AdsShowCompletionState.Completed, "Rewarded_iOS", false)] // not the unit in use
    public void A_finished_showing_tells_Showed_then_loads_the_next_ad(AdsShowCompletionState state, string adUnit, bool told)
    {
        _rig.Ads.Loaded();
        // Drops the AdLoaded change so the list holds only what the showing causes.
        _changes.Clear();

        _rig.Rewarded.ShowAd();
        Assert.True(_rig.Rewarded.IsShowing);
        _rig.Ads.Complete(state, adUnit);

        // A completion for another ad unit is not reported through Showed, yet the states below
        // are the same: the showing ends and the next ad is loaded either way.
        Assert.Equal(told ? [state] : [], _showed);
        Assert.Equal([State.Showing, State.NoAd, State.LoadingAd], _changes);
        Assert.Equal(2, _rig.Ads.Loads);
    }

    [Fact]
    public void A_failed_showing_ends_at_no_ad_without_reward_or_new_load()
    {
        _rig.Ads.Loaded();
        AdShowFailedEventArgs? failure = null;
        _rig.Rewarded.ShowFailed += (_, e) => failure = e;

        _rig.Rewarded.ShowAd();
        _rig.Ads.FailShow(AdsShowError.NotReady, "not ready");

        // Unlike a finished showing, a failed one does not go on to LoadingAd, so the load count
        // stays at 1.
        Assert.Equal(State.NoAd, _rig.Rewarded.CurrentState);
        Assert.Empty(_showed);
        Assert.Equal(1, _rig.Ads.Loads);
        Assert.Equal(AdsShowError.NotReady, failure?.Error);
        Assert.Contains("Error showing Ad Unit Rewarded_Android: NotReady - not ready", Logged(LogLevel.Warning));
    }

    [Fact]
    public void Showing_is_asked_for_whatever_the_state_and_a_state_it_already_has_raises_nothing()
    {
        // No load has been answered yet, so this asks for a showing straight from LoadingAd.
        _rig.Rewarded.ShowAd();
        _rig.Rewarded.ShowAd();

        Assert.Equal(2, _rig.Ads.Shows);
        // Both calls reached the service, but the second set the state it already had and raised
        // no event.
        Assert.Equal([State.Showing], _changes);
    }

    [Fact]
    public void A_load_request_that_throws_is_logged_and_stays_loading()
    {
        _rig.Ads.ThrowOnLoad = new InvalidOperationException("service down");
        // The failure triggers a retry, and that retry is the load request that throws. The
        // exception is caught and logged, and the state stays at LoadingAd.
        _rig.Ads.FailLoad();

        Assert.Equal(State.LoadingAd, _rig.Rewarded.CurrentState);
        Assert.Contains(_rig.Host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception?.Message == "service down");
    }

    [Fact]
    public void An_answer_from_another_thread_waits_for_the_next_frame()
    {
        // Load without arguments asks for nothing; it returns the listener of the load that is
        // already open.
        var listener = _rig.Ads.Load();
        var thread = new Thread(() => listener.OnAdsAdLoaded("Rewarded_Android"));
        thread.Start();
        // Joining makes sure the answer has been given before the state is checked, so LoadingAd
        // below means it is queued and not merely late.
        thread.Join();

        Assert.Equal(State.LoadingAd, _rig.Rewarded.CurrentState);
        _rig.Host.Step();
        Assert.Equal(State.AdLoaded, _rig.Rewarded.CurrentState);
    }
}
