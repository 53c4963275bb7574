/*
 * Drives the ad boost button in a headless engine and checks what a showing pays, what is saved
 * and what the button displays. The constructor builds the button on a canvas and brings the
 * scripted ads service to a loaded ad before each test. A test then clicks through the host and
 * answers the showing by hand, and the result is read from the player's ad record, the save count
 * or the UI components. Time moves only when a test advances the clock or steps frames, so end
 * times can be compared exactly.
 */
using System.Numerics;
using Beltworks.Common.Localization;
using Beltworks.Content.UI;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Localization;
using Beltworks.Monetization;
using Beltworks.Persistence.Slots;
using Beltworks.UI;
using Service = Beltworks.Localization.Localizer;

namespace Beltworks.Game.Tests.Monetization;

public sealed class AdBoostTests : IDisposable
{
    private readonly AdsRig _rig = new(new ScriptedAdsService { AutoLoad = true });
    private readonly RewardAdButtonController _button;

    public AdBoostTests()
    {
        // The English time words, on this engine's own text service.
        Service.Instance.SetLocalizer(new LocalizerTIDImpl(TextTables.Make(TextTables.TimeUnits + "TID_AD_LOADING,Loading ad...,,,,,,,,,,,,,,\n")));
        RewardAdButtonController? button = null;
        _rig.Host.Invoke(() =>
        {
            var canvas = new GameObject("UI");
            canvas.AddComponent<Canvas>(c => c.ReferenceResolution = GameUi.ReferenceResolution);
            button = AdBoostHud.Build(canvas);
        });
        _button = button!;
        _rig.Ads.Loaded();
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    private DateTime Now => _rig.Host.Clock.UtcNow;

    /// <summary>
    /// The button's table row is also the key of the player's ad record, so the tests need no id of
    /// their own.
    /// </summary>
    private int AdId => _button.Row!.Id;

    /// <summary>
    /// Looked up on each use, so it follows the record as showings extend it.
    /// </summary>
    private DateTime EndTime => _rig.Player.Ads.Get(AdId).EndTime;

    /// <summary>
    /// The click has to come first: it makes the button ask for a showing, which gives the service
    /// the listener that Complete answers.
    /// </summary>
    private void Watch(AdsShowCompletionState state)
    {
        _rig.Host.Invoke(_button.OnClick);
        _rig.Ads.Complete(state);
    }

    [Fact]
    public void Watching_extends_a_running_boost_from_its_end_and_an_ended_one_from_now()
    {
        var first = Now;
        Watch(AdsShowCompletionState.Completed);
        Assert.Equal(first.AddMinutes(30), EndTime);

        // Again while it runs (skipped pays too): 30 more minutes from its end, not from now.
        _rig.Host.Clock.Advance(TimeSpan.FromMinutes(10));
        Watch(AdsShowCompletionState.Skipped);
        Assert.Equal(first.AddMinutes(60), EndTime);

        // Now is first + 70 minutes, ten past the boost's end at first + 60. The third showing
        // therefore counts from now and ends at first + 100, not at first + 90.
        _rig.Host.Clock.Advance(TimeSpan.FromMinutes(60));
        Watch(AdsShowCompletionState.Completed);
        Assert.Equal(Now.AddMinutes(30), EndTime);

        // The three showings share one record whose end moves, and each paid showing saves once.
        Assert.Single(_rig.Player.Ads);
        Assert.Equal(3, _rig.Saves);
    }

    [Fact]
    public void A_failed_showing_pays_nothing_and_two_clicks_on_one_showing_pay_once()
    {
        _rig.Host.Invoke(_button.OnClick);
        _rig.Ads.FailShow();
        Assert.Empty(_rig.Player.Ads);

        // The failed request let go: a later showing pays its own click once.
        _rig.Host.Invoke(_button.OnClick);
        // The second click lands while the first showing is still open. Had both been paid, the
        // end would be 60 minutes away instead of 30.
        _rig.Host.Invoke(_button.OnClick);
        _rig.Ads.Complete(AdsShowCompletionState.Completed);
        Assert.Equal(Now.AddMinutes(30), EndTime);
    }

    [Fact]
    public void Badge_and_time_label_show_while_the_boost_runs_and_go_the_moment_it_ends()
    {
        var badge = _button.GetComponentInChildren<AdProfitMultBadge>()!;
        var badgeText = badge.GetComponentInChildren<Text>()!;
        var badgeImage = badge.GetComponent<Image>()!;
        var time = _button.GetComponentInChildren<AdTimeLabel>()!;
        var timeText = time.Label!;
        _rig.Host.Step();
        Assert.False(badgeText.Enabled || badgeImage.Enabled || timeText.Enabled || time.Background!.Enabled);

        Watch(AdsShowCompletionState.Completed);
        _rig.Host.Step();
        Assert.True(badgeText.Enabled && badgeImage.Enabled && timeText.Enabled && time.Background!.Enabled);
        Assert.Equal("x2", badgeText.Value);
        // One frame has passed since the reward, so slightly less than 30 minutes is left and the
        // label rounds down to whole seconds.
        Assert.Equal("29m 59s", timeText.Value);

        // Ten frames before the end, then frame by frame up to it.
        var frames = 10;
        // The end is put exactly ten frame times ahead. Nine steps leave one frame of boost, and
        // the tenth makes Now equal to EndTime, which already counts as ended.
        _rig.Player.Ads.Get(AdId).EndTime = Now + (_rig.Host.FrameTime * frames);
        _rig.Host.Step(frames - 1);
        Assert.True(timeText.Enabled && badgeText.Enabled);
        _rig.Host.Step();
        Assert.Equal(EndTime, Now);
        Assert.False(timeText.Enabled || badgeText.Enabled || badgeImage.Enabled);
    }

    [Fact]
    public void The_loading_layer_covers_the_button_whenever_no_ad_is_loaded()
    {
        var layer = _button.Transform.Children.Select(c => c.GameObject).Single(g => g.Name == "AdLoadingLayer");
        Assert.False(layer.ActiveSelf);

        // Loads now stay unanswered, so no new ad can arrive and hide the layer again during the
        // test.
        _rig.Ads.AutoLoad = false;
        _rig.Host.Invoke(_button.OnClick);
        // An ad that is showing is no longer a loaded one, so the layer covers the button from the
        // click on.
        Assert.True(layer.ActiveSelf);
        _rig.Ads.FailShow();

        // A failed showing asks for no new ad: the layer stays and says so.
        Assert.True(layer.ActiveSelf);
        Assert.Equal(AdLoadingLayerController.NoAdText, layer.GetComponentInChildren<Text>()!.Value);
        // The single load is the one made when the ad manager started.
        Assert.Equal(1, _rig.Ads.Loads);
    }
}
