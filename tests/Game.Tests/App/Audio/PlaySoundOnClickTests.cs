/*
 * Drives the click sound through real pointer input: a canvas with one button-sized image is laid
 * out on a 540 by 960 screen, and mouse presses are sent to it. The tests cover both orders of
 * adding the button and the trigger, and the trigger's unsubscribing when it is destroyed.
 */
using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Game.Tests.App.Audio;

public sealed class PlaySoundOnClickTests : IDisposable
{
    /// <summary>
    /// Half of 540 by 960; a 200 by 100 button centred here spans 170 to 370 across and 430 to 530
    /// down, well away from (20, 20).
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    private readonly AudioRig _rig = new();
    private readonly GameObject _button;

    public PlaySoundOnClickTests()
    {
        _rig.Clips.Add("audio/click.wav");
        _rig.Host.Runtime.Rendering.Screen.Resize(540, 960);
        var canvas = new GameObject("Canvas", _rig.Scene).AddComponent<Canvas>();
        _button = new GameObject("Ok", canvas.Transform);
        _button.RectTransform.SizeDelta = new Vector2(200, 100);
        _button.AddComponent<Image>();
    }

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_its_button_plays_the_sound_whichever_was_added_first(bool buttonFirst)
    {
        if (buttonFirst)
        {
            _button.AddComponent<Button>();
        }

        _button.AddComponent<PlaySoundOnClick>(t => t.Path = "audio/click.wav");
        if (!buttonFirst)
        {
            _button.AddComponent<Button>();
        }

        Click(Centre);
        Click(new Vector2(20, 20)); // beside the button

        // Comparing the whole list proves both halves: the first click played once and the second
        // added nothing.
        Assert.Equal(["audio/click.wav"], _rig.Backend.Voices.Select(v => v.Clip.Address));
    }

    [Fact]
    public void A_destroyed_trigger_stops_listening_to_its_button()
    {
        var button = _button.AddComponent<Button>();
        var trigger = _button.AddComponent<PlaySoundOnClick>(t => t.Path = "audio/click.wav");
        // A frame is run first so the trigger can subscribe; otherwise a listener count of zero
        // later would prove little.
        _rig.Host.Step();

        GameObject.Destroy(trigger);
        _rig.Host.Step();

        Assert.Equal(0, button.OnClick.ListenerCount);
        Click(Centre);
        Assert.Empty(_rig.Backend.Voices);
    }

    private void Click(Vector2 at)
    {
        var input = _rig.Host.Runtime.Input;
        // Press and release get a frame each, so the UI sees the pointer go down before it comes
        // up.
        input.PressMouse(at);
        _rig.Host.Step();
        input.ReleaseMouse(at);
        _rig.Host.Step();
    }
}
