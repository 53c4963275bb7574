/*
 * Checks how a listener component switches root objects as the active scene changes. The scene
 * being left has its roots turned off and the one being entered has them turned on, except for
 * roots marked with DontDesactivateOnSceneChange and for the scene that holds the listener. Each
 * test builds its scenes in a headless host, and the order of the SetActiveScene calls matters,
 * since each call takes the scene set before it as the one to leave.
 */
using Beltworks.App;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;

namespace Beltworks.Game.Tests.App;

public class ActiveSceneChangedListenerTests
{
    [Fact]
    public void The_previous_scene_goes_off_but_its_marked_roots_and_the_listeners_own_scene_are_left_alone()
    {
        using var host = new HeadlessHost();
        var home = host.Scenes.CreateScene("Home");
        new GameObject("Listener", home).AddComponent<ActiveSceneChangedListener>();
        var homeProp = new GameObject("HomeProp", home);
        homeProp.SetActive(false);

        var loading = host.Scenes.CreateScene("Loading");
        var screen = new GameObject("Screen", loading);
        var keeper = new GameObject("Keeper", loading);
        keeper.AddComponent<DontDesactivateOnSceneChange>();
        var game = host.Scenes.CreateScene("Game");
        var world = new GameObject("World", game);
        var hidden = new GameObject("Hidden", game);
        hidden.AddComponent<DontDesactivateOnSceneChange>();
        // Starts switched off, so that entering its scene would reveal a marked root being wrongly
        // turned on.
        hidden.SetActive(false);

        host.Scenes.SetActiveScene(game);
        Assert.True(world.ActiveSelf);
        Assert.False(hidden.ActiveSelf);

        host.Scenes.SetActiveScene(loading);
        Assert.False(world.ActiveSelf);
        Assert.True(screen.ActiveSelf);

        // Loading is now the scene being left: its plain root goes off while the marked one stays
        // on.
        host.Scenes.SetActiveScene(game);
        Assert.False(screen.ActiveSelf);
        Assert.True(keeper.ActiveSelf);
        Assert.True(world.ActiveSelf);

        // The listener's scene is neither switched on when it becomes active nor off when it stops being so.
        host.Scenes.SetActiveScene(home);
        Assert.False(homeProp.ActiveSelf);
        Assert.False(world.ActiveSelf);
        // Flipped by hand so that leaving Home can be checked too; it was off on the way in.
        homeProp.SetActive(true);
        host.Scenes.SetActiveScene(game);
        Assert.True(homeProp.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_listener_no_longer_switches_anything()
    {
        using var host = new HeadlessHost();
        var home = host.Scenes.CreateScene("Home");
        var listener = new GameObject("Listener", home).AddComponent<ActiveSceneChangedListener>();
        var other = host.Scenes.CreateScene("Other");
        var thing = new GameObject("Thing", other);

        listener.GameObject.Destroy();
        // The destruction needs a frame to take effect before the scenes change.
        host.Step();
        host.Scenes.SetActiveScene(other);
        // Leaving Other is the step at which a live listener would switch Thing off.
        host.Scenes.SetActiveScene(home);

        Assert.True(thing.ActiveSelf);
    }
}
