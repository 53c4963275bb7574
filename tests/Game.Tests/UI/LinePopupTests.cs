/*
 * Exercises the unlock and upgrade popups of a line through simulated holds and taps, together
 * with the badge and button that go with them. PopupRoot puts a popup on a world canvas at the
 * line and aims a camera at it, so the popup's hold button lies under the centre of the screen.
 * UpgradePopup and UnlockPopup add the component and step once; the test then shows the popup and
 * uses Press and Release. A test that needs an upgraded line calls AtUpgradeLevel first, because
 * the popup is attached to the line that is loaded at that moment.
 */
using System.Numerics;
using Beltworks.Engine.Input;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence.Slots;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The popups of the first line of Level1, on a world with the shipped tables, at 60 fps.</summary>
public sealed class LinePopupTests : IDisposable
{
    /// <summary>
    /// Repeats can fire on frames only, so the timing checks allow one frame either way.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly FactoryWorld _world = new();
    /// <summary>
    /// Set by PopupRoot, which has to run before a popup is handed its camera.
    /// </summary>
    private Camera _camera = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the current level after AtUpgradeLevel loads it a
    /// second time.
    /// </summary>
    private AssemblyLine Line => _world.Lines[0];

    private float Now => _world.Host.Time.GameTime;

    [Fact]
    public void Held_upgrade_repeats_at_0_then_04_then_05_then_ever_faster_down_to_003_and_saves_once_on_release()
    {
        var (popup, _) = UpgradePopup();
        popup.Show();
        // 10^30 gold keeps the price from ever being what stops the repeats.
        _world.Player.Resources.Deposit("Gold", new IdleNumber(1, 30));
        var times = new List<float>();
        Line.Upgradable!.OnEndUpgrade.AddListener(_ => times.Add(Now));

        // Taken before Press, which itself steps a frame, so the first upgrade may come up to one
        // frame later.
        var start = Now;
        Press();
        _world.Host.RunFor(1.2);
        // Upgrades have been bought by now but the button is still down; saving waits for the
        // release.
        Assert.False(_world.PlayerSaved);

        // Pairs each time with the next one: upgrades at 0, 0.4 and 0.5 give gaps of 0.4 and 0.1.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.InRange(times[0] - start, 0, Frame + 1e-4f);
        Assert.InRange(gaps[0], 0.4f - Frame, 0.4f + Frame);
        Assert.InRange(gaps[1], 0.1f - Frame, 0.1f + Frame);
        for (var i = 2; i < gaps.Count; i++)
        {
            Assert.True(gaps[i] <= gaps[i - 1] + 1e-4f, "the gaps never grow");
            Assert.True(gaps[i] >= 0.03f - 1e-4f, "the gaps stay at 0.03 s or more");
        }

        // The last gap shows that the shortest delay was reached. At 60 frames a second, 0.03 s
        // falls between frames, so a repeat lands on the second one, after about 0.033 s.
        Assert.InRange(gaps[^1], 0.03f, 0.03f + Frame);

        Release();
        var count = times.Count;
        // Longer than the first wait of 0.4 s, so a repeat left running after the release would be
        // caught.
        _world.Host.RunFor(0.5);
        Assert.Equal(count, times.Count);
        Assert.True(_world.PlayerSaved);
        // Upgrade levels count from 0 while the player sees them from 1.
        Assert.Equal("Level  " + (Line.Upgradable.UpgradeLevel + 1), popup.LevelText!.Value);
    }

    [Fact]
    public void At_the_highest_level_the_button_reads_maxed_and_holding_it_does_nothing()
    {
        var max = _world.LevelRow("Level1").AssemblyLineMaxLevel;
        // The table's maximum counts from 1, so the highest stored upgrade level is one less.
        AtUpgradeLevel(max - 1);
        var (popup, _) = UpgradePopup();
        // With plenty of gold, a refused upgrade can be due to nothing but the level limit.
        _world.Player.Resources.Deposit("Gold", new IdleNumber(1, 30));

        popup.Show();
        Press();
        _world.Host.RunFor(1);
        Release();

        Assert.Equal(max - 1, Line.Upgradable!.UpgradeLevel);
        Assert.Equal("Maxed", popup.UpgradeButtonText!.Value);
        Assert.Equal(Color.White, popup.UpgradeButtonText.Color);
        Assert.False(_world.PlayerSaved);
    }

    /// <summary>
    /// The shown level is upgradeLevel + 1, and progress is its distance from the last star over
    /// the distance between stars. Level 3 gives (3 - 1) / (5 - 1) = 0.5, and level 7 gives (7 - 5)
    /// / (10 - 5) = 0.4.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]        // level 1: from no star (1) toward the first at 5
    [InlineData(2, 0.5f)]      // level 3
    [InlineData(6, 2f / 5f)]   // level 7: between the stars at 5 and 10
    public void Progress_bar_measures_the_way_from_the_current_star_to_the_next(int upgradeLevel, float expected)
    {
        AtUpgradeLevel(upgradeLevel);
        var (popup, _) = UpgradePopup();
        popup.Show();

        Assert.Equal(expected, popup.Progress, 4);
    }

    [Fact]
    public void Holding_unlock_tries_every_02_s_says_once_why_it_cannot_and_ends_when_it_unlocks()
    {
        var (popup, _) = UnlockPopup();
        popup.Show();

        Press();
        // Long enough for several tries at 0.2 s apart, all without the resources, so the single
        // message checked below proves that the reason is not repeated.
        _world.Host.RunFor(0.5);
        Assert.True(Line.Unlocker!.IsLocked);

        // Still held: the next try, 0.2 s on, buys it; the hold ends there.
        _world.Player.Resources.Deposit(Line.Unlocker.CalculateUnlockResourceCost());
        _world.Host.RunFor(0.25);
        Assert.False(Line.Unlocker.IsLocked);
        // The button stays down well past the unlock, to show that the hold does not go on trying.
        _world.Host.RunFor(0.5);
        Release();
        _world.Host.RunFor(0.5);

        // The filter lets through both kinds of refusal, so a second message of either kind would
        // fail the comparison.
        Assert.Equal(["Missing resources!, buy them?"], _world.Host.Log.TextsAt(LogLevel.Message).Where(t => t.Contains("resources") || t.Contains("unlockable")));
        Assert.True(_world.PlayerSaved);
        Assert.False(popup.IsShowing);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_outside_an_open_popup_hides_it_after_its_fade_and_a_tap_inside_does_not()
    {
        var (popup, _) = UpgradePopup();
        popup.Show();
        // Lets the popup finish fading in, so the taps meet a fully shown popup.
        _world.Host.RunFor(0.5);
        Assert.Equal(1f, popup.Alpha);
        var input = _world.Host.Runtime.Input;

        input.PressMouse(new Vector2(270, 480)); // the popup's centre
        _world.Host.Step();
        input.ReleaseMouse(new Vector2(270, 480));
        _world.Host.Step();
        Assert.True(popup.IsShowing);

        input.PressMouse(new Vector2(20, 20));
        _world.Host.Step();
        input.ReleaseMouse(new Vector2(20, 20));
        Assert.True(popup.IsShowing, "still showing while it fades");
        // Covers the fade-out; the popup counts as showing until it ends, and its object is then
        // switched off.
        _world.Host.RunFor(0.5);
        Assert.False(popup.IsShowing);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Upgrade_badge_goes_out_while_the_popup_is_open_and_comes_back_when_it_closes()
    {
        var (popup, _) = UpgradePopup();
        // A sibling of the popup, so the popup switching itself off does not take the badge with
        // it.
        var badgeObject = new GameObject("Badge", popup.Transform.Parent);
        var badge = badgeObject.AddComponent<BadgeAnimationController>();
        new GameObject("Button", popup.Transform.Parent).AddComponent<AssemblyLineUpgradeBadge>(b =>
        {
            b.UpgradePopup = popup;
            b.Badge = badge;
        });
        _world.Host.Step();
        Assert.Equal(BadgeAnimationController.EState.Out, badge.State);

        _world.Player.Resources.Deposit("Gold", new IdleNumber(1, 30));
        _world.Host.RunFor(0.5);
        Assert.Equal(BadgeAnimationController.EState.In, badge.State);
        Assert.True(badgeObject.ActiveSelf);

        popup.Show();
        // Half a second leaves room for the badge's way out, since its object is switched off as
        // well as its state changed.
        _world.Host.RunFor(0.5);
        Assert.Equal(BadgeAnimationController.EState.Out, badge.State);
        Assert.False(badgeObject.ActiveSelf);

        popup.Hide();
        // A single frame is enough for the return: the gold is still there, so closing the popup
        // is the one thing that had to change.
        _world.Host.Step();
        Assert.Equal(BadgeAnimationController.EState.In, badge.State);
        Assert.True(badgeObject.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_upgrade_button_does_nothing_while_a_window_is_open()
    {
        var (popup, _) = UpgradePopup();
        _world.Player.Resources.Deposit(Line.Unlocker!.CalculateUnlockResourceCost());
        // The upgrade button is shown for an unlocked line, so the line is unlocked before the
        // controller is added.
        Line.Unlocker.EndUnlock();
        var windows = new GameObject("Windows").AddComponent<WindowsManager>(m => m.ModalWindowPannelTemplate = Beltworks.Content.UI.WindowTemplates.ModalWindow);
        var button = new GameObject("UpgradeButton", Line.Transform).AddComponent<AssemblyLineUpgradeButtonController>(b => b.UpgradePopup = popup);
        _world.Host.Step();
        Assert.True(button.GameObject.ActiveSelf);

        var window = windows.CreateModalWindow();
        window.Show();
        // Called directly and not through a tap, so the refusal must come from the controller's
        // own check, not from the window catching the pointer.
        button.OnClick();
        Assert.False(popup.IsShowing);

        // Removes the window without a fade, so the next click can be tried without stepping a
        // frame.
        window.DismissImmediate();
        button.OnClick();
        Assert.True(popup.IsShowing);
    }

    // The popup and its button sit at the centre of the 540 × 960 screen.
    private void Press()
    {
        _world.Host.Runtime.Input.PressMouse(new Vector2(270, 480));
        _world.Host.Step();
    }

    private void Release()
    {
        _world.Host.Runtime.Input.ReleaseMouse(new Vector2(270, 480));
        _world.Host.Step();
    }

    /// <summary>
    /// The first load supplies the ids that the saved slot needs, and the second lets the line
    /// start from that slot. Level 0 needs no slot. Call it before building a popup, or the popup
    /// would hang on the earlier line.
    /// </summary>
    private void AtUpgradeLevel(int upgradeLevel)
    {
        _world.Load("Level1");
        if (upgradeLevel > 0)
        {
            _world.Player.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(0, Line.Data.Id, _world.Level!.Data.Id, upgradeLevel));
            _world.Load("Level1");
        }
    }

    private (AssemblyLineUpgradePopup Popup, PointerDownUpEvents Relay) UpgradePopup()
    {
        var root = PopupRoot();
        var relay = HoldButton(root);
        var level = new GameObject("LevelText", root.Transform).AddComponent<Text>();
        var price = new GameObject("Price", root.Transform).AddComponent<Text>();
        var popup = root.AddComponent<AssemblyLineUpgradePopup>(p =>
        {
            p.PointerUpDownEvents = relay;
            p.LevelText = level;
            p.UpgradeButtonText = price;
            p.Camera = _camera;
        });
        // Gives the new popup a frame before use; it is still up to the test to show it.
        _world.Host.Step();
        return (popup, relay);
    }

    private (AssemblyLineUnlockPopup Popup, PointerDownUpEvents Relay) UnlockPopup()
    {
        var root = PopupRoot();
        var relay = HoldButton(root);
        var popup = root.AddComponent<AssemblyLineUnlockPopup>(p =>
        {
            p.PointerUpDownEvents = relay;
            p.Camera = _camera;
        });
        _world.Host.Step();
        return (popup, relay);
    }

    // A one-unit button in the middle of the popup.
    private static PointerDownUpEvents HoldButton(GameObject popup)
    {
        var button = new GameObject("Button", popup.Transform);
        button.RectTransform.SizeDelta = Vector2.One;
        button.AddComponent<Image>();
        return button.AddComponent<PointerDownUpEvents>();
    }

    // A 2 × 2 popup at the line's origin on a world canvas of the line, seen by a camera centred on it.
    private GameObject PopupRoot()
    {
        // A level already loaded is kept, so the upgrade level set by AtUpgradeLevel survives.
        if (_world.Level is null)
        {
            _world.Load("Level1");
        }

        var cameraObject = new GameObject("Camera");
        // Sharing the line's x and y puts the line's origin at the centre of the screen, pixel
        // (270, 480), where Press and Release aim.
        cameraObject.Transform.Position = Line.Transform.Position + new Vector3(0, 0, -10);
        _camera = cameraObject.AddComponent<Camera>();
        var canvas = new GameObject("LineCanvas", Line.Transform);
        canvas.RectTransform.SizeDelta = new Vector2(9, 3.5f);
        canvas.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            // The canvas lies in the world, so pointer positions in pixels have to be mapped to it
            // through this camera.
            c.WorldCamera = _camera;
        });
        var root = new GameObject("Popup", canvas.Transform);
        root.RectTransform.SizeDelta = new Vector2(2, 2);
        return root;
    }
}
