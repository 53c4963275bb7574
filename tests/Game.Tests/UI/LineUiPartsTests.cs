using System.Numerics;
using Beltworks.Content.Factory;
using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The controls of the shipped line template, tapped as a player would, through the level camera.</summary>
public sealed class LineUiPartsTests : IDisposable
{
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

        _world.Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
        Tap(level, Child(line, "UnlockButton"));
        var popup = line.GetComponentInChildren<AssemblyLineUnlockPopup>(includeInactive: true)!;
        Assert.True(popup.IsShowing);
        _world.Host.RunFor(0.5);

        // Holding the popup's button buys the line.
        var relay = popup.PointerUpDownEvents!;
        Press(level, relay.GameObject);
        _world.Host.Step();
        _world.Host.Runtime.Input.ReleaseMouse(_world.Host.Runtime.Input.PointerPosition);
        _world.Host.RunFor(0.5);

        Assert.False(line.Unlocker.IsLocked);
        Assert.False(Child(line, "LockedLayer").ActiveSelf);
        Assert.False(Child(line, "UnlockButton").ActiveSelf);
        Assert.True(Child(line, "UpgradeButton").ActiveSelf);
        Assert.False(popup.IsShowing);

        Tap(level, Child(line, "UpgradeButton"));
        Assert.True(line.GetComponentInChildren<AssemblyLineUpgradePopup>(includeInactive: true)!.IsShowing);
    }

    private static GameObject Child(AssemblyLine line, string name) => line.Transform.Find(name)!.GameObject;

    private void Tap(Level level, GameObject target)
    {
        Press(level, target);
        _world.Host.Runtime.Input.ReleaseMouse(_world.Host.Runtime.Input.PointerPosition);
        _world.Host.Step();
    }

    private void Press(Level level, GameObject target)
    {
        var screen = level.Camera!.WorldToScreenPoint(target.Transform.Position);
        _world.Host.Runtime.Input.PressMouse(new Vector2(screen.X, screen.Y));
        _world.Host.Step();
    }
}
