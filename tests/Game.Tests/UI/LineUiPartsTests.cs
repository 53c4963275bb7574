/*
 * Works the controls of an assembly line by pressing the mouse where a control appears on the
 * screen, stepping the host and reading the state of the line and its popups. The line tests share
 * one path: load Level1 into the world, take the first line, step once, then act through Tap, Hold
 * or Press. Where a purchase is only the setting for a check, EndUnlock or EndUpgrade is called
 * directly instead of going through a popup. The star row theory needs no level and calls
 * StarRow.Of with its own thresholds.
 */
using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Content.Factory;
using Beltworks.Content.UI;
using Beltworks.Data.Schema;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.App.Assets;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence.Slots;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The controls of the shipped line template, tapped as a player would, through the level camera.</summary>
public sealed class LineUiPartsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no purchase, window or pressed button
    /// carries over from one test to the next.
    /// </summary>
    private readonly FactoryWorld _world = new(levelTemplate: _ => LevelTemplate.Create(FactoryContent.Parts()));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_locked_line_shows_its_cover_and_unlock_button_and_after_buying_them_away_its_upgrade_button()
    {
        var level = _world.Load("Level1");
        var line = _world.Lines[0];
        _world.Host.Step();
        Assert.True(Child(line, "LockedLayer").ActiveSelf);
        Assert.True(Child(line, "UnlockButton").ActiveSelf);
        Assert.False(Child(line, "UpgradeButton").ActiveSelf);

        // The price is asked of the line itself, so the test keeps working when the cost of the
        // line changes.
        _world.Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
        Tap(level, Child(line, "UnlockButton"));
        var popup = line.GetComponentInChildren<AssemblyLineUnlockPopup>(includeInactive: true)!;
        Assert.True(popup.IsShowing);
        // The popup gets half a second to open here.
        // The_buy_buttons_take_a_press_the_frame_after_their_popup_opens covers the press without
        // this wait.
        _world.Host.RunFor(0.5);

        // Holding the popup's button buys the line.
        var relay = popup.PointerUpDownEvents!;
        Press(level, relay.GameObject);
        _world.Host.Step();
        _world.Host.Runtime.Input.ReleaseMouse(_world.Host.Runtime.Input.PointerPosition);
        // The purchase hides the popup over some frames, and IsShowing is checked below only after
        // they have run.
        _world.Host.RunFor(0.5);

        Assert.False(line.Unlocker.IsLocked);
        Assert.False(Child(line, "LockedLayer").ActiveSelf);
        Assert.False(Child(line, "UnlockButton").ActiveSelf);
        Assert.True(Child(line, "UpgradeButton").ActiveSelf);
        Assert.False(popup.IsShowing);

        Tap(level, Child(line, "UpgradeButton"));
        Assert.True(line.GetComponentInChildren<AssemblyLineUpgradePopup>(includeInactive: true)!.IsShowing);
    }

    [Fact]
    public void A_locked_line_shows_what_it_makes_and_what_it_costs()
    {
        // The item sheet has to be loaded before the level, so that its sprites exist when the
        // line and its popup pick the product's picture. An absent sprite reads as null in the
        // checks below and fails them.
        LoadItemArt();
        var level = _world.Load("Level1");
        var line = _world.Lines[0];
        _world.Host.Step();
        var product = line.ItemSpawner!.ItemData!.ExportNameTransformed;

        Assert.Equal(product, Child(line, "LockedLayer").Transform.Find("Product")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite?.Name);
        var price = line.Unlocker!.CalculateUnlockResourceCost().Value.ToString();
        Assert.Equal(price, Child(line, "UnlockButton").GetComponent<AssemblyLineUnlockButtonController>()!.PriceText!.Text);

        Tap(level, Child(line, "UnlockButton"));
        var popup = line.GetComponentInChildren<AssemblyLineUnlockPopup>(includeInactive: true)!;
        Assert.Equal(product, popup.ItemIcon!.Sprite?.Name);
        // This is a different figure from the one on the unlock button: the popup shows the line's
        // SellItemCost, the button what unlocking costs.
        Assert.Equal(line.Stats!.SellItemCost.ToString(), popup.ItemPriceText!.Value);
    }

    [Fact]
    public void The_buy_buttons_take_a_press_the_frame_after_their_popup_opens()
    {
        var level = _world.Load("Level1");
        var line = _world.Lines[0];
        // This one deposit has to pay for both the unlock and the upgrade, as nothing is added
        // between them.
        _world.Player.Resources.Deposit("Gold", new IdleNumber(1, 6));
        _world.Host.Step();

        Tap(level, Child(line, "UnlockButton"));
        // Tap ends with a step and nothing runs in between, so this press falls on the very next
        // frame.
        Hold(level, line.GetComponentInChildren<AssemblyLineUnlockPopup>(includeInactive: true)!.PointerUpDownEvents!.GameObject);
        Assert.False(line.Unlocker!.IsLocked);

        _world.Host.RunFor(0.5);
        Tap(level, Child(line, "UpgradeButton"));
        Hold(level, line.GetComponentInChildren<AssemblyLineUpgradePopup>(includeInactive: true)!.PointerUpDownEvents!.GameObject);
        // The check is for exactly 1, so a button held over several frames may not buy a second
        // upgrade.
        Assert.Equal(1, line.Upgradable!.UpgradeLevel);
    }

    [Fact]
    public void The_close_button_and_escape_close_the_top_window_then_the_popup_and_a_closing_popup_reopens_on_one_tap()
    {
        // The Escape key handler and the window manager used below belong to the game-wide UI, not
        // to the level.
        GameUi.Build(_world.Host.Scenes.GetSceneByName("Game")!);
        var level = _world.Load("Level1");
        var line = _world.Lines[0];
        var escape = _world.Host.Scenes.FindAnyObjectByType<EscapeKey>()!;
        _world.Host.Step();
        var popup = line.GetComponentInChildren<AssemblyLineUnlockPopup>(includeInactive: true)!;

        Tap(level, Child(line, "UnlockButton"));
        _world.Host.RunFor(0.5);
        Tap(level, popup.CloseButton!.GameObject);
        // Tap has run a single step since the release, so the popup is still fading. The next tap
        // must follow without a wait, or it would test an ordinary opening instead.
        Assert.True(popup.IsHiding);
        Tap(level, Child(line, "UnlockButton"));
        Assert.True(popup.IsOpen, "a tap on the button while its popup fades out opens it again");

        // A modal window now lies over the open popup, which gives Escape two things to close and
        // makes the order visible.
        var window = WindowsManager.Instance!.CreateModalWindow().DismissOnCloseButtonClick();
        window.Show();
        Key(Beltworks.Engine.Input.Key.Escape);
        Assert.Equal(0, WindowsManager.Instance.ActiveCount);
        Assert.True(popup.IsOpen, "the window on top goes first");
        Key(Beltworks.Engine.Input.Key.Escape);
        Assert.False(popup.IsOpen);
        // CloseTop is called directly because its return value, which a key press would not show,
        // tells whether anything was closed.
        Assert.False(escape.CloseTop(), "nothing is left to close");
    }

    [Fact]
    public void At_the_top_level_the_popup_shows_a_finished_plate_every_star_the_level_can_reach_and_a_full_bar()
    {
        var level = _world.Load("Level1");
        var max = level.Data.AssemblyLineMaxLevel;
        var line = _world.Lines[0];
        // Stored upgrades count from zero, so max - 1 is the top level: with a maximum of 15, the
        // slot holds 14.
        _world.Player.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(0, line.Data.Id, level.Data.Id, max - 1));
        _world.Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
        line.Unlocker.EndUnlock();
        // The second load builds the line from the upgrade stored above. Both variables must be
        // fetched again, since the checks are about the newly loaded objects.
        level = _world.Load("Level1");
        line = _world.Lines[0];
        _world.Host.Step();

        Tap(level, Child(line, "UpgradeButton"));
        var popup = line.GetComponentInChildren<AssemblyLineUpgradePopup>(includeInactive: true)!;
        // A star's parent is its slot, active when the level can reach that star, while the star
        // itself is active only once earned. Counting both tells reachable from earned.
        var slots = popup.ActiveStars.Count(s => s.Transform.Parent!.GameObject.ActiveSelf);
        var gold = popup.ActiveStars.Count(s => s.GameObject.ActiveInHierarchy);

        Assert.Equal("Maxed", popup.UpgradeButtonText!.Value);
        Assert.False(popup.UpgradeButton!.IsInteractable());
        Assert.Equal((2, 2, 1f), (slots, gold, popup.Progress));
    }

    [Fact]
    public void A_swiped_line_shows_its_speed_for_as_long_as_it_runs_faster_and_an_upgrade_plays_its_particles()
    {
        var level = _world.Load("Level1");
        var line = _world.Lines[0];
        _world.Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
        line.Unlocker.EndUnlock();
        _world.Host.Step();
        var feedback = line.GetComponent<LineSpeedFeedback>()!;
        var gear = line.GetComponentsInChildren<GearAnimation>(includeInactive: true).First();
        // The resting speed is read before the boost, as the reference for both the faster and the
        // restored speed.
        var idleGear = gear.Speed;

        // Setting the scale stands for the swipe. Nothing here sets it back, so the checks after
        // the next second also prove that the boost wears off by itself.
        line.Stats!.BaseStats.SpeedScale = 6;
        _world.Host.RunFor(0.2);
        Assert.True(feedback.Shown > 0.9f, $"the sign shows while the line is fast: {feedback.Shown}");
        Assert.True(gear.Speed > idleGear * 2, $"the gears turn faster: {gear.Speed} against {idleGear}");

        _world.Host.RunFor(1);
        Assert.Equal(0f, feedback.Shown);
        Assert.Equal(idleGear, gear.Speed, 3);

        var particles = level.UpgradeParticleSystemPool!;
        var free = particles.FreeCount;
        line.Upgradable!.EndUpgrade();
        // No step runs after EndUpgrade, so the particle system must leave the pool within that
        // call, and only one may be taken.
        Assert.Equal(free - 1, particles.FreeCount);
    }

    /// <summary>
    /// Progress runs from the last earned threshold to the next reachable one, or to the top level
    /// when none is left. Level 7 of 15 has passed 5 and heads for 10: (7 - 5) / (10 - 5) = 0.4.
    /// Level 14 of 15 has passed 10, and 20 is out of reach, so it heads for 15: (14 - 10) / (15 -
    /// 10) = 0.8. Level 1 counts as the start and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 2, 0, 0f)]
    [InlineData(7, 15, 2, 1, 0.4f)]
    [InlineData(14, 15, 2, 2, 0.8f)]   // the way to the top level, where no star waits
    [InlineData(15, 15, 2, 2, 1f)]
    [InlineData(49, 50, 5, 4, 14f / 15f)]
    [InlineData(50, 50, 5, 5, 1f)]      // the last star is earned at the top level, and shown
    public void The_star_row_counts_the_stars_a_level_can_reach_and_the_way_to_the_next(int lineLevel, int maxLevel, int reachable, int earned, float progress)
    {
        // The thresholds are fixed here, so the expected values do not depend on the shipped star
        // table.
        int[] levels = [5, 10, 20, 35, 50];
        var rows = levels.Select(l => new UpgradeStarData { LevelReq = l }).ToList();

        var row = StarRow.Of(rows, lineLevel, maxLevel);

        Assert.Equal((reachable, earned), (row.Reachable, row.Earned));
        Assert.Equal(progress, row.Progress, 4);
    }

    /// <summary>
    /// Inactive children must be found too, because the tests read ActiveSelf as false on the
    /// result. A wrong name ends in a null reference.
    /// </summary>
    private static GameObject Child(AssemblyLine line, string name) => line.Transform.Find(name)!.GameObject;

    private void LoadItemArt()
    {
        // The callback returns a task that never completes, so anything awaiting it stays
        // suspended for the whole test.
        var sheets = new SpriteSheetAssetProvider(ShippedAssets.Package(), static (_, _) => new TaskCompletionSource().Task);
        _world.Assets.RegisterProvider(typeof(SpriteSheetCollection), sheets);
        _world.Assets.RegisterProvider(typeof(SpriteSheet), sheets);
        _world.Assets.Load<SpriteSheet>("ag/items.ag", AssetTag.Texture.Items);
    }

    /// <summary>
    /// The step after the release lets the game see the key up, so pressing the same key twice
    /// counts as two presses.
    /// </summary>
    private void Key(Beltworks.Engine.Input.Key key)
    {
        _world.Host.Runtime.Input.PressKey(key);
        _world.Host.Step();
        _world.Host.Runtime.Input.ReleaseKey(key);
        _world.Host.Step();
    }

    // Presses the button, holds it a frame, lets go.
    private void Hold(Level level, GameObject target)
    {
        Press(level, target);
        // Press has already stepped once, so the button is down for two frames, against one in
        // Tap.
        _world.Host.Step();
        _world.Host.Runtime.Input.ReleaseMouse(_world.Host.Runtime.Input.PointerPosition);
        _world.Host.Step();
    }

    private void Tap(Level level, GameObject target)
    {
        Press(level, target);
        _world.Host.Runtime.Input.ReleaseMouse(_world.Host.Runtime.Input.PointerPosition);
        _world.Host.Step();
    }

    /// <summary>
    /// Leaves the mouse button down, so the caller must release it. The target has to be in the
    /// camera's view, because the press lands wherever its world position projects to.
    /// </summary>
    private void Press(Level level, GameObject target)
    {
        var screen = level.Camera!.WorldToScreenPoint(target.Transform.Position);
        _world.Host.Runtime.Input.PressMouse(new Vector2(screen.X, screen.Y));
        _world.Host.Step();
    }
}
