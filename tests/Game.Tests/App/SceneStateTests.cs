/*
 * Pins the change rule of SceneState: setting the present state again is silent, and setting
 * Undefined throws without touching the state or its listeners.
 */
using Beltworks.App;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Game.Tests.App;

public class SceneStateTests
{
    [Fact]
    public void Only_a_real_change_is_announced_after_the_state_has_changed()
    {
        using var host = new HeadlessHost();
        var state = new GameObject("SceneState", host.Scenes.CreateScene("Game")).AddComponent<SceneState>();
        var heard = new List<(SceneStateE Arg, SceneStateE StateThen)>();
        // Reading State inside the handler records what a listener would find there; the two
        // halves of a pair agree only if the state is stored before the event is raised.
        state.SceneStateChanged += s => heard.Add((s, state.State));

        Assert.Equal(SceneStateE.Undefined, state.State);
        state.SetState(SceneStateE.Level);
        state.SetState(SceneStateE.Level);
        state.SetState(SceneStateE.Map);
        state.SetState(SceneStateE.Level);

        Assert.Equal([(SceneStateE.Level, SceneStateE.Level), (SceneStateE.Map, SceneStateE.Map), (SceneStateE.Level, SceneStateE.Level)], heard);

        var refused = Assert.Throws<ArgumentException>(() => state.SetState(SceneStateE.Undefined));
        Assert.Equal("Undefined", refused.Message);
        Assert.Equal(SceneStateE.Level, state.State);
        Assert.Equal(3, heard.Count);
    }
}
