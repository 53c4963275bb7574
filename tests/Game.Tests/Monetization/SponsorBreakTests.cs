/*
 * Tests the built-in sponsor break, an ads service that shows a timed card of its own. The first
 * test plays one in the fully booted game, from the button click to the saved boost after a
 * restart. The others use ServiceRig, which holds just the service on a headless host with short
 * times, and a listener that notes the answers as text. The usual path is to load, wait for the
 * answer, show and then run the host past the card's length. Waits are chosen slightly below or
 * above a limit so that each side of it is checked.
 */
using System.Numerics;
using Beltworks.App;
using Beltworks.Content.Scenes;
using Beltworks.Content.UI;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Content;
using Beltworks.Monetization;
using Beltworks.UI;

namespace Beltworks.Game.Tests.Monetization;

public sealed class SponsorBreakTests
{
    [Fact]
    public void In_the_booted_game_the_button_plays_a_sponsor_break_over_the_running_factory_and_the_saved_boost_outlives_a_restart()
    {
        using var world = new BootWorld();
        Assert.True(world.Boot());
        var manager = AdManager.Instance!;
        var service = Assert.IsType<SponsorBreakAdsService>(manager.Service);
        // The service takes time to load, so the host runs until the ad is there; a click before
        // that would find nothing to show.
        Assert.True(world.Host.RunUntil(() => manager.Rewarded.IsLoaded, 200), "no ad was loaded");
        var button = world.Scenes.FindAnyObjectByType<RewardAdButtonController>()!;

        world.Host.Invoke(button.OnClick);
        var shownAt = world.Host.Clock.UtcNow;
        world.Host.Step();
        var card = service.OpenCard!;
        Assert.NotNull(card);
        Assert.True(manager.Rewarded.IsShowing);
        // One frame has already gone by, so slightly less than five seconds is left and the count
        // rounds up.
        Assert.Equal(5, card.WholeSecondsLeft);

        // Skipping waits for the skip button; the factory's time runs on behind the card.
        var gameTime = world.Host.Time.GameTimeAsDouble;
        // Stops just short of the shipped three-second skip delay, so the Skip call below must
        // have no effect.
        world.Host.RunFor(2.9);
        Assert.False(card.CanSkip);
        card.Skip();
        Assert.True(card.IsPlaying);
        // The factory gained the same 2.9 seconds, so the card does not pause the game.
        Assert.Equal(2.9, world.Host.Time.GameTimeAsDouble - gameTime, 0.05);

        Assert.True(world.Host.RunUntil(() => !card.IsPlaying, 200));
        // Measured from the click, the 2.9 seconds and the rest add up to the full card length, so
        // the early Skip did not shorten it.
        Assert.Equal(5, (world.Host.Clock.UtcNow - shownAt).TotalSeconds, 0.05);
        var boost = Assert.Single(world.Session.Player!.Ads);
        // The 30 minutes count from the end of the break, not from the click five seconds earlier.
        Assert.Equal(world.Host.Clock.UtcNow.AddMinutes(30), boost.EndTime);
        // The card outlives the end of play by a little, so some frames pass before it is expected
        // to be gone.
        world.Host.Step(30);
        Assert.True(card.IsDestroyed);
        Assert.Null(service.OpenCard);
        Assert.True(button.GetComponentInChildren<AdTimeLabel>()!.Visible);
        Assert.True(world.Host.RunUntil(() => manager.Rewarded.IsLoaded, 200), "the next ad was not loaded");

        // The task is not awaited here; the next line runs the host until the game scene is active
        // again.
        world.Host.Invoke(() => _ = Power.Instance!.Restart(false));
        Assert.True(world.RunUntilActive(GameScenes.Game));
        // After the restart the session holds a player read back from the save, so this compares
        // the stored end time with the one from before.
        Assert.Equal(boost.EndTime, Assert.Single(world.Session.Player!.Ads).EndTime, TimeSpan.FromMilliseconds(1));
        Assert.DoesNotContain(world.Host.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void The_skip_button_ends_the_break_as_skipped_once_it_shows()
    {
        using var rig = new ServiceRig(new SponsorBreakSettings { LoadSeconds = 0.5, CardSeconds = 5, SkipDelaySeconds = 1 });
        rig.LoadAndShow();
        var card = rig.Service.OpenCard!;
        var skip = card.SkipGroup!;
        Assert.False(skip.Interactable);

        // Still 0.1 seconds short of the one-second delay.
        rig.Host.RunFor(0.9);
        Assert.False(skip.Interactable);
        // Now 1.4 seconds in: past the delay, with enough time for the button to become fully
        // opaque.
        rig.Host.RunFor(0.5);
        Assert.True(skip.Interactable);
        Assert.Equal(1, skip.Alpha);
        rig.Host.Invoke(() => card.SkipButton!.OnClick.Invoke());

        // The card had more than three seconds left, so only the click can have ended it.
        Assert.Equal(["start", "complete Skipped"], rig.Listener.Shows);
    }

    [Theory]
    [InlineData(SponsorBreakFailureMode.None, "loaded", "start,complete Completed")]
    [InlineData(SponsorBreakFailureMode.FailLoads, "failed NoFill", "failed NotReady")]
    [InlineData(SponsorBreakFailureMode.FailShows, "loaded", "failed InternalError")]
    [InlineData(SponsorBreakFailureMode.NeverAnswer, "", "")]
    public void Each_failure_mode_answers_as_set(SponsorBreakFailureMode mode, string load, string show)
    {
        using var rig = new ServiceRig(new SponsorBreakSettings { LoadSeconds = 1, CardSeconds = 2, FailureMode = mode });
        rig.Host.Invoke(() => rig.Service.Load("Rewarded_Android", rig.Listener));
        // The load takes one second. At 0.9 nothing may be answered, and at 1.1 the answer must be
        // there.
        rig.Host.RunFor(0.9);
        Assert.Empty(rig.Listener.Loads);
        rig.Host.RunFor(0.2);
        Assert.Equal(load, string.Join(",", rig.Listener.Loads));

        // The showing is asked for in every mode, even when the load failed or was not answered.
        // After a failed load there is no ad, hence NotReady; with NeverAnswer the listener hears
        // nothing at all.
        rig.Host.Invoke(() => rig.Service.Show("Rewarded_Android", rig.Listener));
        // Slightly longer than the two-second card, so a showing that works has time to complete.
        rig.Host.RunFor(2.1);
        Assert.Equal(show, string.Join(",", rig.Listener.Shows));
    }

    [Fact]
    public void A_second_showing_without_a_new_load_fails_as_not_ready()
    {
        using var rig = new ServiceRig(new SponsorBreakSettings { LoadSeconds = 0.1, CardSeconds = 1 });
        rig.LoadAndShow();
        // Lets the one-second card finish. That showing used up the loaded ad, so the next one has
        // nothing to show.
        rig.Host.RunFor(1.1);
        rig.Host.Invoke(() => rig.Service.Show("Rewarded_Android", rig.Listener));
        rig.Host.Step();

        Assert.Equal(["start", "complete Completed", "failed NotReady"], rig.Listener.Shows);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_card_fits_the_window_in_portrait_and_landscape(int width, int height)
    {
        using var rig = new ServiceRig(new SponsorBreakSettings { LoadSeconds = 0.1 });
        // The window gets its size before the card opens, so the card is laid out for it from the
        // start.
        rig.Host.Runtime.Rendering.Screen.Resize(width, height);
        rig.LoadAndShow();
        rig.Host.Step(2);

        var card = rig.Service.OpenCard!;
        var canvas = card.GetComponent<Canvas>()!;
        // The rectangles are read directly below, so the layout must be up to date for this window
        // size.
        canvas.ForceUpdateLayout();
        // One pixel of slack on each side keeps rounding at the window's edge from failing the
        // test.
        var screen = new RectF(-1, -1, width + 2, height + 2);
        foreach (var part in new[] { "Poster", "Ring", "Skip", "Caption" })
        {
            var rect = card.Transform.Children.Single(c => c.GameObject.Name == part).GameObject.RectTransform;
            var toScreen = canvas.LocalToScreen(rect.Transform);
            // Rectangles are in the part's own space. Both corners are moved to screen pixels so
            // they can be compared with the window.
            var (min, max) = (Vector2.Transform(rect.Rect.Min, toScreen), Vector2.Transform(rect.Rect.Max, toScreen));
            Assert.True(screen.Contains(min) && screen.Contains(max), $"{part} from {min} to {max} leaves a {width}x{height} window");
        }
    }

    /// <summary>
    /// Hosts the service alone in a scene, without an ad manager, so a test talks to it directly
    /// and sees its answers unfiltered.
    /// </summary>
    private sealed class ServiceRig : IDisposable
    {
        public ServiceRig(SponsorBreakSettings settings)
        {
            Host.Scenes.CreateScene("Game");
            // Settings and card template are set in the callback that AddComponent takes, and the
            // step afterwards lets the component start with them.
            Host.Invoke(() => Service = new GameObject("Ads").AddComponent<SponsorBreakAdsService>(s =>
            {
                s.Settings = settings;
                s.CardTemplate = SponsorBreakCardTemplate.Card;
            }));
            Host.Step();
        }

        public HeadlessHost Host { get; } = new();

        public SponsorBreakAdsService Service { get; private set; } = null!;

        public RecordingListener Listener { get; } = new();

        /// <summary>
        /// Needs settings under which loading works. The wait ends on any answer, even a failure,
        /// but then no card opens and the last check fails.
        /// </summary>
        public void LoadAndShow()
        {
            Host.Invoke(() => Service.Load("Rewarded_Android", Listener));
            Assert.True(Host.RunUntil(() => Listener.Loads.Count > 0, 600));
            Host.Invoke(() => Service.Show("Rewarded_Android", Listener));
            // The card is open as soon as Show returns, so callers can read OpenCard without
            // stepping a frame.
            Assert.NotNull(Service.OpenCard);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Takes both load and show answers and keeps them in order as short text such as "complete
    /// Skipped". Ad unit and message are dropped, so tests compare only the kind of answer.
    /// </summary>
    private sealed class RecordingListener : IAdsLoadListener, IAdsShowListener
    {
        public List<string> Loads { get; } = [];

        public List<string> Shows { get; } = [];

        public void OnAdsAdLoaded(string adUnitId) => Loads.Add("loaded");

        public void OnAdsFailedToLoad(string adUnitId, AdsLoadError error, string message) => Loads.Add("failed " + error);

        public void OnAdsShowStart(string adUnitId) => Shows.Add("start");

        public void OnAdsShowClick(string adUnitId) => Shows.Add("click");

        public void OnAdsShowComplete(string adUnitId, AdsShowCompletionState completionState) => Shows.Add("complete " + completionState);

        public void OnAdsShowFailure(string adUnitId, AdsShowError error, string message) => Shows.Add("failed " + error);
    }
}
