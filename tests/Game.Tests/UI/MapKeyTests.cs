/*
 * Boots the whole game and sends it real key presses, then reads the scene state and the number of
 * open windows to see which screen answered.
 */
using Beltworks.App;
using Beltworks.Engine.Input;
using Beltworks.Game.Tests.Content;
using Beltworks.UI;
using Key = Beltworks.Engine.Input.Key;

namespace Beltworks.Game.Tests.UI;

/// <summary>The keys in the whole game, where the map hides the level's buttons.</summary>
public sealed class MapKeyTests : IDisposable
{
    private readonly BootWorld _game = new();

    /// <summary>
    /// A failed boot stops each test here, before any key is pressed.
    /// </summary>
    public MapKeyTests() => Assert.True(_game.Boot());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void M_goes_to_the_map_and_back_one_way_a_press_and_the_level_buttons_keys_rest_while_it_shows()
    {
        Press(Key.M);
        Assert.Equal(SceneStateE.Map, SceneState.Instance!.State);

        Press(Key.O); // the settings button is on the hidden level screen
        Assert.Equal(0, WindowsManager.Instance!.ActiveCount);

        Press(Key.M);
        Assert.Equal(SceneStateE.Level, SceneState.Instance.State);
        // The same key that did nothing on the map must open one window now, which proves the
        // earlier zero came from the map.
        Press(Key.O);
        Assert.Equal(1, WindowsManager.Instance.ActiveCount);
    }

    [Fact]
    public void Escape_leaves_the_map_without_asking_to_quit()
    {
        Press(Key.M);
        Press(Key.Escape);

        Assert.Equal(SceneStateE.Level, SceneState.Instance!.State);
        Assert.Equal(0, WindowsManager.Instance!.ActiveCount);
    }

    private void Press(Key key)
    {
        var input = _game.Host.Runtime.Input;
        input.PressKey(key);
        _game.Host.Step();
        input.ReleaseKey(key);
        // A second of frames lets a change of screen finish before the next key or check.
        _game.Host.RunFor(1);
    }
}
