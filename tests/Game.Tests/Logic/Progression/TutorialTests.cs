/*
 * Plays the first-time tutorial on a headless host and checks the manager's step, the hand that is
 * up, and where that hand is drawn. Most tests build a TutorialRig over the shared tables, load a
 * level, change the player's gold or lines through the host, step a few frames so the scene can
 * react, and then read the outcome with Shown. Two tests do without the rig: one boots the whole
 * game twice over one folder to cross a restart, the other builds a bare scene to control which
 * object wakes first. The draw-order helpers build a render frame and compare the positions of
 * canvases in it.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Content;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Game.Tests.Logic.Progression;

/// <summary>The first-time tutorial on the game's own level: the steps, their hands and where the hands go.</summary>
public sealed class TutorialTests(FlowTables tables) : IClassFixture<FlowTables>
{
    // The globals' thresholds: five items, the first upgrade's price, one upgrade.
    private const int ItemsToCollect = 5;
    private const double GoldForTheWheel = 628;

    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# rejects a public
    /// method whose parameter type is less accessible.
    /// </summary>
    public enum Hand
    {
        None,
        Unlock,
        Swipe,
        Wheel,
        Upgrade,
    }

    [Fact]
    public void A_new_player_is_led_through_the_four_steps_and_each_step_is_saved_before_it_is_announced()
    {
        using var rig = new TutorialRig(tables);
        var storedAtAnnouncement = new List<TutorialStep>();
        // The player's file is read inside the event itself. If a step were saved only after its
        // announcement, the file would still hold the earlier step here and the comparison with
        // the expected steps would fail.
        rig.Manager.TutorialStepChanged += _ => storedAtAnnouncement.Add(rig.StoredStep);
        rig.Load("Level1");
        Assert.Equal(Hand.Unlock, Shown(rig));

        // Shown but not drawn while line 1 is out of reach; drawn once the player can pay for it.
        Assert.True(rig.UnlockHand.GameObject.ActiveSelf);
        Assert.False(rig.UnlockHand.IsOnScreen);
        rig.Host.Invoke(() => rig.Player.Resources.Deposit(rig.Line1.Unlocker!.CalculateUnlockResourceCost()));
        rig.Host.Step(2);
        Assert.True(rig.UnlockHand.IsOnScreen);

        // The helper deposits the price itself, on top of the deposit made above, so this call
        // doesn't depend on the earlier one.
        rig.UnlockLine1();
        rig.Host.Step(2);
        Assert.Equal((TutorialStep.SwipeLine1, Hand.Swipe), (rig.Manager.Step, Shown(rig)));
        Assert.True(rig.SwipeHand.IsOnScreen);

        // Counting begins once the swipe step is on, so the total can be held against the
        // threshold.
        var collected = 0;
        rig.Line1.ItemCollector!.ItemCollected += (_, _) => collected++;
        Assert.True(rig.Host.RunUntil(() => rig.Manager.Step == TutorialStep.SwipeWheel, 60 * 60), "the line never collected enough items");
        // Equality, not a minimum: the step has to change on the fifth item, neither sooner nor
        // later.
        Assert.Equal(ItemsToCollect, collected);
        rig.Host.Step(2);
        Assert.Equal(Hand.Wheel, Shown(rig));
        Assert.True(rig.WheelHand.IsOnScreen);

        // The wheel is never turned here. Gold alone carries the tutorial from SwipeWheel to
        // UpgradeLine1.
        rig.Deposit(GoldForTheWheel);
        rig.Host.Step(2);
        Assert.Equal((TutorialStep.UpgradeLine1, Hand.Upgrade), (rig.Manager.Step, Shown(rig)));
        Assert.True(rig.UpgradeHand.IsOnScreen);

        // BeginUpgrade throws when the gold is missing, so this relies on the balance built up by
        // the deposits above.
        rig.Host.Invoke(() => rig.Line1.Upgradable!.BeginUpgrade());
        rig.Host.Step(2);
        Assert.Equal((TutorialStep.Done, Hand.None), (rig.Manager.Step, Shown(rig)));

        // UnlockLine1 is absent because the player starts there: only changes of step are
        // announced.
        TutorialStep[] steps = [TutorialStep.SwipeLine1, TutorialStep.SwipeWheel, TutorialStep.UpgradeLine1, TutorialStep.Done];
        Assert.Equal(steps, rig.Steps);
        Assert.Equal(steps, storedAtAnnouncement);
        Assert.Equal(TutorialStep.Done, rig.Player.TutorialStep);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_player_who_quit_during_the_wheel_step_finds_the_wheel_hand_again_on_the_next_start()
    {
        var folder = Directory.CreateTempSubdirectory("beltworks-tutorial-").FullName;
        try
        {
            // The block disposes the first game before the second one opens the same folder, so
            // the second can learn the step only from what was stored.
            using (var first = new BootWorld(folder))
            {
                Assert.True(first.Boot());
                first.Host.Invoke(() =>
                {
                    // The line is really unlocked, but the swipe step is jumped over with
                    // GotoStep, which spares the test the wait for five items.
                    first.Scenes.FindAnyObjectByType<Level>()!.AssemblyLineFactory!.Lines[0].Unlocker!.BeginUnlock();
                    TutorialManager.Instance!.GotoStep(TutorialStep.SwipeWheel);
                });

                // Quit, and back at once: no time away to pay for the upgrade the next step asks for.
                first.Host.Invoke(first.Host.Runtime.Quit);
            }

            using var again = new BootWorld(folder);
            Assert.True(again.Boot());
            again.Host.Step(2);
            var level = again.Scenes.FindAnyObjectByType<Level>()!;
            // Shown needs a rig, so the hands are gathered from the booted level and identified by
            // object name. Comparing the whole list also proves that no second hand is drawn.
            var up = level.GetComponentsInChildren<TutorialHand>().Where(h => h.IsOnScreen).Select(h => h.GameObject.Name);
            Assert.Equal(TutorialStep.SwipeWheel, TutorialManager.Instance!.Step);
            Assert.Equal(["WheelHand"], up);
            Assert.Empty(again.Host.Exceptions);
        }
        finally
        {
            // The second game is scoped to the try block, so it is disposed before this runs and
            // the folder isn't deleted under a live game.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(TutorialStep.UnlockLine1, Hand.Unlock)]
    [InlineData(TutorialStep.SwipeLine1, Hand.Swipe)]
    [InlineData(TutorialStep.SwipeWheel, Hand.Wheel)]
    [InlineData(TutorialStep.UpgradeLine1, Hand.Upgrade)]
    [InlineData(TutorialStep.Done, Hand.None)]
    public void A_loaded_step_shows_its_one_hand_in_the_tutorial_level_none_elsewhere_and_travel_keeps_it(TutorialStep step, Hand hand)
    {
        using var rig = new TutorialRig(tables, step, line1Unlocked: step != TutorialStep.UnlockLine1);

        rig.Load("Level1");
        Assert.Equal(hand, Shown(rig));

        // Level2 has the same first line, but it is no tutorial level.
        rig.Load("Level2");
        Assert.Equal(Hand.None, Shown(rig));
        // Far more than the gold that ends the wheel step in the tutorial level. Neither a hand
        // nor a step change may follow from it here.
        rig.Deposit(1e6);
        rig.Host.Step(10);
        Assert.Equal(Hand.None, Shown(rig));
        // The gold has to go before the return to Level1. Left in the balance, it would end the
        // SwipeWheel case there, and the step would no longer be the loaded one.
        rig.Host.Invoke(() => rig.Player.Resources.WithdrawalAll("Gold"));

        rig.Load("Level1");
        Assert.Equal(hand, Shown(rig));
        Assert.Equal(step, rig.Manager.Step);
        // Loading a saved step and travelling between levels are not step changes, so nothing may
        // have been announced.
        Assert.Empty(rig.Steps);
    }

    [Fact]
    public void With_two_parcels_on_their_way_when_swiping_begins_the_third_collected_item_ends_the_step()
    {
        using var rig = new TutorialRig(tables);
        rig.Load("Level1");
        rig.Host.Invoke(() =>
        {
            rig.Level.Wharehouse!.Pool!.Get();
            rig.Level.Wharehouse.Pool.Get();
        });

        rig.UnlockLine1();
        var collected = 0;
        rig.Line1.ItemCollector!.ItemCollected += (_, _) => collected++;
        Assert.True(rig.Host.RunUntil(() => rig.Manager.Step == TutorialStep.SwipeWheel, 60 * 60));
        // Items already out of the pool count towards the five: 5 - 2 = 3 collections are enough.
        Assert.Equal(ItemsToCollect - 2, collected);
    }

    [Fact]
    public void A_line_already_upgraded_far_enough_ends_the_tutorial_at_once_without_showing_the_upgrade_hand()
    {
        // The saved upgrade level of 1 already meets the goal of the upgrade step, which asks for
        // one upgrade.
        using var rig = new TutorialRig(tables, TutorialStep.SwipeWheel, line1Unlocked: true, line1UpgradeLevel: 1);
        rig.Load("Level1");
        var upgradeHandSeen = false;
        // The flag gathers every frame with an or, so a hand that flashes up for a single frame is
        // caught too. A look at the final state would miss it.
        rig.Host.BeforeFrame += _ => upgradeHandSeen |= rig.UpgradeHand.IsOnScreen || rig.UpgradeHand.GameObject.ActiveSelf;

        rig.Deposit(GoldForTheWheel);
        rig.Host.Step(3);

        // The upgrade step isn't skipped: it is still announced, and Done follows without any
        // further action by the player.
        Assert.Equal([TutorialStep.UpgradeLine1, TutorialStep.Done], rig.Steps);
        Assert.False(upgradeHandSeen);
        Assert.Equal(Hand.None, Shown(rig));
        Assert.Equal(TutorialStep.Done, rig.StoredStep);
    }

    [Theory]
    [InlineData(TutorialStep.SwipeLine1, 1080, 1920)]
    [InlineData(TutorialStep.SwipeLine1, 1920, 1200)]
    [InlineData(TutorialStep.SwipeWheel, 1080, 1920)]
    [InlineData(TutorialStep.SwipeWheel, 1920, 1200)]
    [InlineData(TutorialStep.UpgradeLine1, 1920, 1200)]
    public void A_caption_covers_neither_the_gesture_nor_the_wheel_in_a_tall_window_or_a_wide_one(TutorialStep step, int width, int height)
    {
        using var rig = new TutorialRig(tables, step, line1Unlocked: true);
        rig.Host.Runtime.Rendering.Screen.Resize(width, height);
        rig.Load("Level1");
        // Only the upgrade case gets gold, so that its hand is drawn. In the SwipeWheel case the
        // same deposit would end the step under test.
        if (step == TutorialStep.UpgradeLine1)
        {
            rig.Deposit(1e4);
        }

        var hand = step switch
        {
            TutorialStep.SwipeLine1 => rig.SwipeHand,
            TutorialStep.SwipeWheel => rig.WheelHand,
            _ => rig.UpgradeHand,
        };
        var points = new List<(string What, Vector2 At)>();
        // The fingertip is sampled before each frame because its position can change during the
        // gesture. The 120 steps below cover two seconds at the rig's 60 frames a second.
        rig.Host.BeforeFrame += _ =>
        {
            if (hand.IsOnScreen)
            {
                points.Add(("fingertip", hand.ScreenPoint));
            }
        };
        rig.Host.Step(120);
        // Without a visible hand there might be no fingertip samples, and the overlap check would
        // have nothing to reject.
        Assert.True(hand.IsOnScreen);
        Assert.True(TutorialHand.TryGetScreenPoint(hand.Target!, rig.Level.Camera!, out var start));
        Assert.True(TutorialHand.TryGetScreenPoint(rig.Level.Wharehouse!.Transform.Find("Wheel")!, rig.Level.Camera!, out var wheel));
        points.Add(("gesture start", start));
        points.Add(("wheel", wheel));

        var caption = hand.Caption!;
        var canvas = hand.GetComponent<Canvas>()!;
        // Each screen point is converted into the caption's own space, where Rect is defined. The
        // names are kept so that a failure says what was covered, once per kind.
        var covered = points.Where(p => caption.Rect.Contains(canvas.ScreenToLocal(caption, p.At))).Select(p => p.What).Distinct();
        Assert.Empty(covered);
        // The caption's own point must lie within the window, otherwise a caption pushed off the
        // screen would pass the overlap check.
        Assert.True(TutorialHand.TryGetScreenPoint(caption.Transform, rig.Level.Camera!, out var middle));
        Assert.InRange(middle.X, 0, width);
        Assert.InRange(middle.Y, 0, height);

        // Beside the factory in a wide window: the caption ends where the factory begins.
        if (width > height)
        {
            // Half the width is added to the middle to get the right edge in canvas units. A
            // middle at -600 with a width of 400 gives -600 + 200 = -400, which may not exceed the
            // factory's left edge.
            var right = canvas.ScreenToLocal(canvas.RectTransform, middle).X + (caption.Size.X / 2);
            Assert.True(right <= hand.FactoryLeft(rig.Level.Camera!, canvas), $"the caption reaches {right}, into the factory at {hand.FactoryLeft(rig.Level.Camera!, canvas)}");
        }
    }

    [Theory]
    [InlineData(TutorialStep.UnlockLine1)]
    [InlineData(TutorialStep.UpgradeLine1)]
    public void An_open_popup_takes_the_hand_onto_its_buy_button_drawn_over_the_popup_and_the_hud_and_closing_it_brings_the_hand_back(TutorialStep step)
    {
        using var rig = new TutorialRig(tables, step, line1Unlocked: step != TutorialStep.UnlockLine1);
        rig.Load("Level1");
        rig.Deposit(1e4);
        // The cast gives both arms a common tuple type, since the two popups are different
        // classes. Inactive children are included so that a closed popup is found.
        var (hand, popup) = step == TutorialStep.UnlockLine1
            ? (rig.UnlockHand, (Popup)rig.Line1.GetComponentInChildren<AssemblyLineUnlockPopup>(includeInactive: true)!)
            : (rig.UpgradeHand, rig.Line1.GetComponentInChildren<AssemblyLineUpgradePopup>(includeInactive: true)!);
        rig.Host.Step(2);
        // Target and sorting order are remembered together, to prove after closing that both went
        // back to what they were.
        var onLine = (hand.Target, hand.SortingOrder);
        Assert.Equal("TutorialPoint", hand.Target!.GameObject.Name);
        Assert.True(hand.IsOnScreen);

        rig.Host.Invoke(popup.Show);
        rig.Host.Step(30);
        Assert.NotEqual(onLine.Target, hand.Target);
        Assert.True(hand.Target!.IsChildOf(popup.Transform), "the hand is on the popup");
        Assert.True(popup.ContainsScreenPoint(hand.ScreenPoint), "the fingertip is inside the popup");
        Assert.True(hand.SortingOrder > onLine.SortingOrder);
        // A later position in this list means drawn later, and so on top.
        var order = DrawOrder(rig);
        var popupCanvas = popup.GetComponentInParent<Canvas>()!;
        Assert.True(order.IndexOf(hand.GetComponent<Canvas>()!) > order.IndexOf(popupCanvas), "the hand draws over the popup");
        Assert.True(order.IndexOf(hand.GetComponent<Canvas>()!) > order.IndexOf(HudCanvas(rig)), "the hand draws over the HUD");

        rig.Host.Invoke(popup.Hide);
        rig.Host.Step(2);
        Assert.Equal(onLine, (hand.Target, hand.SortingOrder));
        Assert.True(hand.IsOnScreen);
    }

    [Fact]
    public void The_step_is_the_players_even_for_a_hand_made_before_the_manager_and_reads_done_without_a_player()
    {
        using var host = new HeadlessHost();
        host.Scenes.CreateScene("Game");
        var client = new GameObject("PlayerClient");
        client.AddComponent<PlayerSession>().Set(new Player(tables.Install()) { TutorialStep = TutorialStep.SwipeWheel });
        client.AddComponent<PlayerClient>(c => c.AutoSave = false);

        // As when the game scene builds the level from inside its own creation: the hand wakes first.
        TutorialStep? seen = null;
        // One Instantiate call creates both objects, the reader first. Its Awake dereferences
        // TutorialManager.Instance, so the manager has to be reachable before its own turn to
        // wake.
        host.Invoke(() => GameObject.Instantiate(new Template("Batch", root =>
        {
            new GameObject("Hand", root.Transform).AddComponent<StepReader>(r => r.Read = s => seen = s);
            new GameObject("Manager", root.Transform).AddComponent<TutorialManager>();
        })));
        Assert.Equal(TutorialStep.SwipeWheel, seen);

        using var bare = new HeadlessHost();
        bare.Scenes.CreateScene("Empty");
        // This host has no PlayerClient, so there is no player to take a step from. Done is the
        // answer that calls for no hand.
        Assert.Equal(TutorialStep.Done, new GameObject("Alone").AddComponent<TutorialManager>().Step);
    }

    // Which hand is up; every other hand of every line must be down.
    private static Hand Shown(TutorialRig rig)
    {
        // Active is the test, not drawn: the unlock hand counts as shown even while the player
        // can't afford the line.
        var up = rig.AllHands.Where(h => h.GameObject.ActiveInHierarchy).ToList();
        Assert.True(up.Count <= 1, "more than one hand: " + string.Join(", ", up.Select(h => h.Transform.Parent!.GameObject.Name)));
        if (up.Count == 0)
        {
            return Hand.None;
        }

        var h = up[0];
        return h == rig.UnlockHand ? Hand.Unlock
            : h == rig.SwipeHand ? Hand.Swipe
            : h == rig.WheelHand ? Hand.Wheel
            : h == rig.UpgradeHand ? Hand.Upgrade
            : throw new InvalidOperationException("A hand of another line is up: " + h.Transform.Parent!.GameObject.Name);
    }

    /// <summary>
    /// Builds a frame at the current window size without advancing the game, and lists the owner of
    /// each entry in frame order. An owner with several entries appears several times, and IndexOf
    /// finds the first.
    /// </summary>
    private static List<object?> DrawOrder(TutorialRig rig)
    {
        var frame = new RenderFrame();
        var screen = rig.Host.Runtime.Rendering.Screen;
        frame.Reset(screen.Width, screen.Height);
        rig.Host.Runtime.Rendering.BuildFrame(frame);
        return [.. Enumerable.Range(0, frame.Count).Select(i => frame[i].Owner)];
    }

    private static Canvas HudCanvas(TutorialRig rig) =>
        rig.Host.Scenes.FindAnyObjectByType<ResourceBar>()!.GetComponentInParent<Canvas>()!;

    /// <summary>
    /// Stands in for a hand that asks for the step as it wakes. Read is assigned in the
    /// AddComponent callback, which has to run before Awake for the value to be reported.
    /// </summary>
    private sealed class StepReader : Behaviour
    {
        public Action<TutorialStep> Read { get; set; } = _ => { };

        protected override void Awake() => Read(TutorialManager.Instance!.Step);
    }
}
