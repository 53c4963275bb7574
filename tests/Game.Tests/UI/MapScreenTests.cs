/*
 * Checks the map against the player's progress in the booted game: which area is shown, what each
 * level node displays and where its buttons lead. Complete and GoTo bring the player to a given
 * point quickly, Click raises a button's click event, and RunTravel waits for the journey a button
 * started. Nodes then turns the visible parts of an area into words that the tests compare. The
 * test of an unknown area builds its own small map in a separate FactoryWorld.
 */
using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Content;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The map screen of the whole game, opened and used through its own buttons.</summary>
public sealed class MapScreenTests : IDisposable
{
    private readonly BootWorld _game = new();

    public MapScreenTests() => Assert.True(_game.Boot());

    public void Dispose() => _game.Dispose();

    private Map Map => _game.Scenes.FindAnyObjectByType<Map>()!;

    /// <summary>
    /// Looked up on every read, so after a travel or GoTo it gives the level now in the scene, not
    /// the one left behind.
    /// </summary>
    private Level Level => _game.Scenes.FindAnyObjectByType<Level>()!;

    private Player Player => _game.Session.Player!;

    private OpenMapButtonController OpenButton => _game.Scenes.FindAnyObjectByType<OpenMapButtonController>()!;

    [Fact]
    public void The_map_opens_on_the_current_area_in_place_of_the_level_and_closes_back_to_it()
    {
        // Counting the events shows that a second click on the open button changes nothing, which
        // the state alone could not tell.
        var changes = 0;
        SceneState.Instance!.SceneStateChanged += _ => changes++;
        var hud = _game.Scenes.FindAnyObjectByType<CameraSwitch>()!.LevelViewCanvases.Single();

        Click(OpenButton.Button!);
        Click(OpenButton.Button!);

        Assert.Equal((SceneStateE.Map, 1), (SceneState.Instance.State, changes));
        Assert.False(Level.Camera!.GameObject.ActiveSelf);
        Assert.False(hud.Enabled);
        Assert.True(Map.Camera!.GameObject.ActiveSelf);
        Assert.All(Map.Canvas, c => Assert.True(c.Enabled));
        Assert.Equal([true, false, false, false, false], Map.Areas.Select(a => a.GameObject.ActiveSelf));
        Assert.Equal(["current", "locked", "locked", "locked", "locked"], Nodes(Map.Areas[0]));
        Assert.False(OpenButton.Pointer!.ActiveSelf);

        Click(_game.Scenes.FindAnyObjectByType<CloseMapButtonController>()!.Button!);

        Assert.Equal((SceneStateE.Level, 2), (SceneState.Instance.State, changes));
        Assert.True(Level.Camera.GameObject.ActiveSelf);
        Assert.True(hud.Enabled);
        Assert.False(Map.Camera.GameObject.ActiveSelf);
        Assert.All(Map.Canvas, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_completed_level_opens_the_next_node_whose_move_button_travels_there()
    {
        // The player stays in Level1 after completing it, so its node is both current and done,
        // and only the following node offers a move.
        Complete();
        Assert.True(OpenButton.Pointer!.ActiveSelf);
        Click(OpenButton.Button!);
        var area = Map.Areas[0];
        Assert.Equal(["current done", "next", "locked", "locked", "locked"], Nodes(area));
        Assert.True(area.LevelNodes[1].UnLockedPart.Pointer!.ActiveSelf);
        Assert.False(area.MoveNextAreaButton!.GameObject.ActiveSelf);

        Click(area.LevelNodes[1].UnLockedPart.MoveButton!);
        RunTravel();

        Assert.Equal(("Level2", SceneStateE.Level), (Level.Data.Name, SceneState.Instance!.State));
        Assert.Equal(Level.Data.Id, Player.LevelId);
        Assert.False(OpenButton.Pointer.ActiveSelf);
        Click(OpenButton.Button!);
        // The area fetched before the travel is still the one shown: the map outlives the change
        // of level, and only its nodes are updated.
        Assert.Equal(["passed", "current", "locked", "locked", "locked"], Nodes(area));
    }

    [Fact]
    public void The_last_level_of_an_area_leads_on_to_the_next_area_and_the_last_level_of_all_to_the_finale()
    {
        // Levels 1 to 4 are never played here, yet they must show as passed: a place before the
        // player's level is enough.
        GoTo("Level5");
        Complete();
        Click(OpenButton.Button!);
        var first = Map.Areas[0];
        Assert.Equal(["passed", "passed", "passed", "passed", "current done"], Nodes(first));
        Assert.True(first.MoveNextAreaButton!.GameObject.ActiveSelf);
        Assert.False(first.NewLevelsComingSoonLabel!.GameObject.ActiveSelf);

        Click(first.MoveNextAreaButton.Button!);
        RunTravel();
        // An area has five nodes, so the level after Level5 is the first of the second area, and
        // the map must open on that area.
        Assert.Equal("Level6", Level.Data.Name);
        Click(OpenButton.Button!);
        Assert.Equal([false, true, false, false, false], Map.Areas.Select(a => a.GameObject.ActiveSelf));

        // The map is open at this point, and GoTo returns to the level view before it loads.
        // Level25 is the fifth node of the fifth area, with no level after it.
        GoTo("Level25");
        Complete();
        Click(OpenButton.Button!);
        var last = Map.Areas[4];
        Assert.Equal(["passed", "passed", "passed", "passed", "current done"], Nodes(last));
        Assert.True(last.NewLevelsComingSoonLabel!.GameObject.ActiveSelf);
        Assert.False(last.MoveNextAreaButton!.GameObject.ActiveSelf);
        Assert.True(Map.FinaleCard!.GameObject.ActiveSelf);

        // Nothing travels on from there.
        _game.Host.Invoke(TravelTransitionController.TravelToNextLevel);
        // Sixty steps give a wrongly started travel time to show itself before the checks that
        // nothing moved.
        _game.Host.Step(60);
        Assert.Equal(("Level25", SceneStateE.Map), (Level.Data.Name, SceneState.Instance!.State));
        Assert.False(TravelTransitionController.Instance!.IsShowing);
        Click(Map.FinaleCard.CloseButton!);
        Assert.False(Map.FinaleCard.GameObject.ActiveSelf);
        Assert.DoesNotContain(_game.Host.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void An_area_missing_from_the_areas_table_is_reported_and_never_shown()
    {
        using var world = new FactoryWorld();
        world.Load("Level1");
        // The player's level decides which area is current, and Level1 makes that Area1.
        world.Player.LevelId = world.LevelRow("Level1").Id;
        var nowhere = new GameObject("Nowhere").AddComponent<MapArea>(a => a.AreaName = "Atlantis");
        var area1 = new GameObject("Area1").AddComponent<MapArea>(a => a.AreaName = "Area1");
        // The unknown area comes first, so the update has to carry on past it to show Area1.
        var map = new GameObject("Map").AddComponent<Map>(m => m.Areas = [nowhere, area1]);
        world.Host.Step();

        world.Host.Invoke(map.UpdateMap);

        Assert.Contains("Area with name 'Atlantis' not found in areas.csv", world.Host.Log.TextsAt(LogLevel.Error));
        Assert.Null(nowhere.Data);
        Assert.False(nowhere.GameObject.ActiveSelf);
        Assert.True(area1.GameObject.ActiveSelf);
    }

    // What each node of the area shows, in the words of the map's rules.
    private static string[] Nodes(MapArea area) => [.. area.LevelNodes.Select(n =>
    {
        var open = n.UnLockedPart;
        // A node shows either its open part or its locked part, never both and never neither.
        Assert.NotEqual(open.Element!.ActiveSelf, n.LockedPart.Element!.ActiveSelf);
        // The pointer marks the node the player can move to, so it must appear and vanish together
        // with the move button.
        Assert.Equal(open.MoveButton!.GameObject.ActiveSelf, open.Pointer!.ActiveSelf);
        // The flags are, in order: open, checkbox, outline, move button. An open node with
        // checkbox and outline but no move button is "current done". A combination outside the
        // rules returns its raw flags, so the failed comparison shows what was on screen.
        return (open.Element.ActiveSelf, open.Checkbox!.ActiveSelf, open.Outline!.ActiveSelf, open.MoveButton.GameObject.ActiveSelf) switch
        {
            (false, _, _, _) => "locked",
            (true, true, false, false) => "passed",
            (true, false, true, false) => "current",
            (true, true, true, false) => "current done",
            (true, false, false, true) => "next",
            var other => other.ToString(),
        };
    })];

    private void Click(Button button)
    {
        // The click event is raised without a pointer, so a click here does not prove that the
        // button is visible. Tests that care check ActiveSelf themselves.
        _game.Host.Invoke(button.OnClick.Invoke);
        _game.Host.Step();
    }

    /// <summary>
    /// Unlocks each line of the current level and upgrades it to the top. Only the unlock costs are
    /// deposited, as EndUpgrade is called directly, and the loop relies on each call raising the
    /// level until IsMaxLevel holds.
    /// </summary>
    private void Complete() => _game.Host.Invoke(() =>
    {
        foreach (var line in Level.AssemblyLineFactory!.Lines)
        {
            Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
            line.Unlocker.EndUnlock();
            while (!line.Upgradable!.IsMaxLevel)
            {
                line.Upgradable.EndUpgrade();
            }
        }
    });

    // Puts the player in a level as a saved game would, back in the level view.
    private void GoTo(string name)
    {
        var manager = LevelManager.Instance!;
        var row = FactoryTables.Get<LevelData>(AssetTag.CsvLogic.Levels).Rows[name]!.First;
        // Loading is asynchronous, so the host keeps running until the returned task completes.
        // The player's LevelId is set before the load, so both agree on the level.
        _game.Host.RunUntilCompleted(
            () =>
            {
                SceneState.Instance!.SetState(SceneStateE.Level);
                Player.LevelId = row.Id;
                return manager.LoadLevel(row.Id);
            },
            "loading " + row.Name,
            60);
    }

    private void RunTravel()
    {
        var travel = TravelTransitionController.Instance!;
        // Without this check, a button that did nothing would pass, because the wait below ends at
        // once when no travel is under way.
        Assert.True(travel.IsTravelling, "the button did not start a travel");
        Assert.True(_game.Host.RunUntil(() => !travel.IsTravelling, 600), "the travel did not end");
    }
}
