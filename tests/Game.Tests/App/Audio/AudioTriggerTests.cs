/*
 * Checks that the trigger components play their path at the right moment: on enable, on start, on
 * click, or when their scene becomes active. Each test adds triggers to an object in the rig,
 * causes the moment, and counts the voices in the fake backend. Those counts only grow, because
 * stopped voices stay listed.
 */
using Beltworks.App;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;

namespace Beltworks.Game.Tests.App.Audio;

public sealed class AudioTriggerTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public AudioTriggerTests()
    {
        _rig.Clips.Add("audio/pop.wav", "audio/menu.ogg");
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Enable_start_and_click_triggers_play_at_their_moments()
    {
        var holder = new GameObject("Popup", _rig.Scene);
        // The path is set in the callback because the enable sound already plays inside
        // AddComponent; setting it afterwards would be too late.
        var onEnable = holder.AddComponent<PlaySoundWhenEnabled>(t => t.Path = "audio/pop.wav");
        holder.AddComponent<PlaySoundOnStart>(t => t.Path = "audio/pop.wav");
        var onClick = holder.AddComponent<PlaySoundOnClick>(t => t.Path = "audio/pop.wav");
        Assert.Single(_rig.Backend.Voices); // enabled at creation

        // Two frames are run so that a start sound repeated in the second frame would show up as a
        // third voice.
        _rig.Host.Step(2);
        Assert.Equal(2, _rig.Backend.Voices.Count); // started once

        holder.SetActive(false);
        holder.SetActive(true);
        // The object and then the component are switched off and on, which makes two enables: 2
        // voices become 4.
        onEnable.Enabled = false;
        onEnable.Enabled = true;
        _rig.Host.Step();
        Assert.Equal(4, _rig.Backend.Voices.Count); // every re-enable, and no second start

        onClick.OnClick();
        Assert.Equal(5, _rig.Backend.Voices.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_trigger_without_a_path_warns_with_its_object_and_moment(string? path)
    {
        var holder = new GameObject("Button", _rig.Scene);
        holder.AddComponent<PlaySoundOnClick>(t => t.Path = path).OnClick();
        holder.AddComponent<PlaySoundWhenEnabled>(t => t.Path = path);

        Assert.Empty(_rig.Backend.Voices);
        // The warnings come in the order of the calls above, and both path values give the same
        // text.
        Assert.Equal(
            ["'Button' was asked to play on Click. But the 'path' was null", "'Button' was asked to play on Enable. But the 'path' was null"],
            _rig.Host.Log.TextsAt(LogLevel.Warning));
    }

    [Fact]
    public void Scene_triggers_play_when_their_own_scene_becomes_active()
    {
        var menu = _rig.Host.Scenes.CreateScene("Menu");
        var holder = new GameObject("Jingle", menu);
        holder.AddComponent<PlaySoundOnActivateScene>(t => t.Path = "audio/pop.wav");
        holder.AddComponent<PlayMusicOnActivateScene>(t => t.Path = "audio/menu.ogg");
        var other = _rig.Host.Scenes.CreateScene("Other");

        _rig.Host.Scenes.SetActiveScene(other);
        Assert.Empty(_rig.Backend.Voices);

        _rig.Host.Scenes.SetActiveScene(menu);
        Assert.Equal(["audio/pop.wav", "audio/menu.ogg"], _rig.Backend.Playing);

        // The frame lets the destruction take effect before the scene is activated again; the
        // count must then stay at 2.
        holder.Destroy();
        _rig.Host.Step();
        _rig.Host.Scenes.SetActiveScene(other);
        _rig.Host.Scenes.SetActiveScene(menu);
        Assert.Equal(2, _rig.Backend.Voices.Count);
    }
}
