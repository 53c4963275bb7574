/*
 * Checks the double press that quits the app on Android, and the hint shown after the first press.
 * The host advances 0.1 seconds a frame, so the step counts are tenths of a second. Tests set the
 * platform, send keys through Press, which itself runs one frame, and then read the hint's alpha
 * and the runtime's quit request.
 */
using Beltworks.App;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Game.Tests.App;

public sealed class DoubleTapToExitAppTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(0.1) });
    private readonly DoubleTapToExitApp _exit;

    public DoubleTapToExitAppTests()
    {
        var root = new GameObject("Exit", _host.Scenes.CreateScene("S"));
        // The hint exists before the component is added, so the component can find it among its
        // children when it is created.
        new GameObject("Hint", root.Transform).AddComponent<CanvasGroup>();
        _exit = root.AddComponent<DoubleTapToExitApp>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_press_shows_the_hint_for_two_seconds_and_a_second_within_half_a_second_quits()
    {
        _host.Runtime.Platform.Platform = RuntimePlatform.Android;
        Assert.False(_exit.HintVisible);
        Assert.Equal(0f, _exit.Hint!.Alpha);

        Press(Key.Escape);
        Assert.True(_exit.HintVisible);
        // Press has used one frame, so the checks fall at about 0.5, 1.4, 1.7 and 2.1 seconds:
        // fully shown twice, then fading, then gone.
        _host.Step(4);
        Assert.Equal(1f, _exit.Hint.Alpha, 3);
        _host.Step(9);
        Assert.Equal(1f, _exit.Hint.Alpha, 3);
        _host.Step(3);
        Assert.InRange(_exit.Hint.Alpha, 0.01f, 0.99f);
        _host.Step(4);
        Assert.Equal(0f, _exit.Hint.Alpha, 3);
        Assert.False(_exit.HintVisible);
        Assert.False(_host.Runtime.QuitRequested);

        Press(Key.Menu);
        _host.Step(2);
        // This key is seen three frames, 0.3 seconds, after the Menu press. That is inside the
        // half second, and different keys count towards the same pair.
        Press(Key.Home);
        Assert.True(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_second_press_after_half_a_second_shows_the_hint_again()
    {
        _host.Runtime.Platform.Platform = RuntimePlatform.Android;
        Press(Key.Escape);
        // 25 frames are 2.5 seconds, past both the half second and the hint, so the next press
        // counts as a first one and Click is 1.
        _host.Step(25);
        Assert.False(_exit.HintVisible);

        Press(Key.Escape);
        Assert.True(_exit.HintVisible);
        Assert.Equal(1, _exit.Click);
        Assert.False(_host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop)]
    [InlineData(RuntimePlatform.IOS)]
    public void Elsewhere_the_back_key_does_nothing(RuntimePlatform platform)
    {
        _host.Runtime.Platform.Platform = platform;
        Press(Key.Escape);
        // The second press follows one frame later, which would be quick enough to quit on
        // Android.
        Press(Key.Escape);
        Assert.False(_exit.HintVisible);
        Assert.False(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void A_canvas_group_on_its_own_object_is_not_taken_for_the_hint()
    {
        _host.Runtime.Platform.Platform = RuntimePlatform.Android;
        var overlay = new GameObject("Overlay");
        // The object carrying the component has a group too; the child's must be chosen, and the
        // overlay itself must stay active.
        overlay.AddComponent<CanvasGroup>();
        var hint = new GameObject("Hint", overlay.Transform).AddComponent<CanvasGroup>();
        var exit = overlay.AddComponent<DoubleTapToExitApp>();

        Assert.Same(hint, exit.Hint);
        Assert.True(overlay.ActiveSelf);
        Press(Key.Escape);
        Assert.True(exit.HintVisible);
    }

    private void Press(Key key)
    {
        // The key is released after the frame has seen it, so a later Press of the same key counts
        // as a new one.
        _host.Runtime.Input.PressKey(key);
        _host.Step();
        _host.Runtime.Input.ReleaseKey(key);
    }
}
