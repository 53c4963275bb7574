/*
 * Checks what a player sees and hears of a level: its camera and canvases follow the scene state,
 * and its completion sound follows the last upgrade. Each test adds the listening components to a
 * fresh FactoryWorld before it loads the level, then changes the state or the upgrades and looks
 * at the outcome.
 */
using Beltworks.App;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public sealed class LevelViewTests : IDisposable
{
    private readonly FactoryWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_level_camera_and_canvases_show_only_in_the_level_state()
    {
        var state = new GameObject("SceneState").AddComponent<SceneState>();
        new GameObject("CameraSwitch").AddComponent<CameraSwitch>();
        var level = _world.Load("Level1");
        level.Camera = new GameObject("Camera", level.Transform).AddComponent<Camera>();
        level.Canvas = [new GameObject("Hud", level.Transform).AddComponent<Canvas>(), new GameObject("Popups", level.Transform).AddComponent<Canvas>()];

        // Going to Map first hides everything, so the Level half below proves that the switch
        // turns it on again.
        state.SetState(SceneStateE.Map);
        Assert.False(level.Camera.GameObject.ActiveSelf);
        Assert.All(level.Canvas, c => Assert.False(c.Enabled));

        state.SetState(SceneStateE.Level);
        Assert.True(level.Camera.GameObject.ActiveSelf);
        Assert.All(level.Canvas, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void The_completion_sound_plays_when_the_last_upgrade_finishes_not_when_a_complete_level_loads()
    {
        const string Path = "audio/sfx/level_complete.wav";
        new GameObject("Sound").AddComponent<Sound>();
        new GameObject("LevelSound").AddComponent<PlaySoundOnLevelComplete>(p => p.FactoryCompleteSound = Path);
        // Plays are counted through the log: each attempt shows up as a warning that contains the
        // sound's path. The count is taken anew at each call and covers the whole log.
        var played = () => _world.Host.Log.TextsAt(LogLevel.Warning).Count(t => t.Contains(Path, StringComparison.Ordinal));

        _world.Load("Level1");
        var max = _world.Level!.Data.AssemblyLineMaxLevel;
        foreach (var line in _world.Lines)
        {
            // Upgrade levels count from zero, so the top one is max - 1; with a maximum of 5, a
            // line at 0 needs four upgrades.
            while (line.Upgradable!.UpgradeLevel < max - 1)
            {
                line.Upgradable.EndUpgrade();
            }
        }

        _world.Host.Step(5);
        Assert.Equal(1, played());

        _world.Load("Level1");
        _world.Host.Step(5);
        // The total is still 1 from the first time, so loading the finished level has added no
        // play.
        Assert.Equal(1, played());
    }
}
