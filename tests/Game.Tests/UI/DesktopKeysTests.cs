/*
 * Plays key presses and wheel turns against the complete level screen and checks which window, if
 * any, answers. The constructor builds the interface in the Game scene, loads Level1 and lets half
 * a second pass. The tests send keys through the Key helper, which also gives windows time to open
 * or close, and then look at the active windows, the camera and the runtime's quit flag.
 * WindowsManager.Instance is shared state: a window left open changes what the next key does.
 */
using System.Numerics;
using Beltworks.Content.Factory;
using Beltworks.Content.UI;
using Beltworks.Engine.Input;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The keyboard and the wheel on the whole level screen (Level1, its HUD and windows) on the 540 × 960 window.</summary>
public sealed class DesktopKeysTests : IDisposable
{
    private readonly FactoryWorld _world = new(levelTemplate: _ => LevelTemplate.Create(FactoryContent.Parts()));

    public DesktopKeysTests()
    {
        // The interface is in the scene before the level is loaded.
        GameUi.Build(_world.Host.Scenes.GetSceneByName("Game")!);
        _world.Load("Level1");
        _world.Host.RunFor(0.5);
    }

    public void Dispose() => _world.Dispose();

    private WindowsManager Windows => WindowsManager.Instance!;

    [Fact]
    public void A_letter_presses_its_button_only_while_no_window_is_open_and_the_settings_list_every_key()
    {
        // The key needs its full name because the helper method Key hides the type inside this
        // class.
        Key(Beltworks.Engine.Input.Key.O);
        var settings = Assert.Single(Windows.ActiveWindows);
        Assert.Equal("Settings", settings.TitleText!.Value);
        Key(Beltworks.Engine.Input.Key.O);
        // The same instance is still the single window, so the second press neither opened another
        // nor closed the first.
        Assert.Same(settings, Assert.Single(Windows.ActiveWindows));

        var list = settings.GetComponentInChildren<ShortcutList>()!;
        Assert.Equal(["Esc", "F11", "Alt+Enter", "S", "B", "O"], list.Rows.Select(r => r.Key));
        Assert.Equal(("B", "Booster shop"), list.Rows[4]);
        // Each row has one text object named Label, so the count shows that all the rows were
        // really built.
        Assert.Equal(list.Rows.Count, list.GetComponentsInChildren<Text>().Count(t => t.GameObject.Name == "Label"));

        // With the window gone the key works again and brings up another instance.
        settings.DismissImmediate();
        Key(Beltworks.Engine.Input.Key.O);
        Assert.NotSame(settings, Assert.Single(Windows.ActiveWindows));
    }

    [Fact]
    public void The_wheel_over_a_window_scrolls_its_list_and_leaves_the_level_behind_it_alone()
    {
        // Size and position are noted before the window opens, to compare after scrolling.
        var camera = _world.Level!.Camera!;
        var size = camera.OrthographicSize;
        var view = camera.Transform.Position;
        Key(Beltworks.Engine.Input.Key.O);
        var scroll = Windows.ActiveWindows[0].GetComponentInChildren<ScrollRect>()!;
        var before = scroll.Content!.AnchoredPosition;

        var input = _world.Host.Runtime.Input;
        // Half of 540 across and a little above half of 960, which puts the pointer over the open
        // window.
        input.MoveMouse(new Vector2(270, 520));
        input.Scroll(-2); // towards the player: the list moves up to show what is below
        _world.Host.RunFor(1);

        // A larger Y means the content moved up. The camera would have zoomed on the same wheel
        // turn, so its unchanged size shows that the window took the input.
        Assert.True(scroll.Content.AnchoredPosition.Y > before.Y, $"the list did not move: {before} then {scroll.Content.AnchoredPosition}");
        Assert.Equal(size, camera.OrthographicSize, 4);
        Assert.Equal(view, camera.Transform.Position);
    }

    [Fact]
    public void The_quit_question_stays_on_escape_only_to_quit_and_keep_playing_goes_back()
    {
        var quit = _world.Host.Scenes.FindAnyObjectByType<QuitConfirm>()!;
        quit.Ask();
        _world.Host.RunFor(0.5);
        var window = Assert.Single(Windows.ActiveWindows);
        Assert.Equal(QuitConfirm.Title, window.TitleText!.Value);
        // There is no close button; the question is answered with a footer button or with Escape.
        Assert.False(window.CloseButton!.GameObject.ActiveInHierarchy);
        // Inactive footer buttons are skipped because the window keeps buttons it does not show.
        // Staying comes first, then quitting.
        Assert.Equal(
            [QuitConfirm.StayText, QuitConfirm.QuitText],
            window.FooterButtons.Where(b => b.GameObject.ActiveSelf).Select(b => b.GetComponentInChildren<Text>()!.Value));

        // Keys for the level stay off while it is up.
        Key(Beltworks.Engine.Input.Key.O);
        Assert.Same(window, Assert.Single(Windows.ActiveWindows));

        // The positive button means keep playing: the window closes and no quit is requested.
        window.FooterButtons[ModalWindowPannel.Positive].OnClick.Invoke();
        _world.Host.RunFor(0.5);
        Assert.Equal(0, Windows.ActiveCount);
        Assert.False(quit.IsOpen);
        Assert.False(_world.Host.Runtime.QuitRequested);

        // Asking again after a refusal works, and this time Escape serves as the answer.
        quit.Ask();
        Key(Beltworks.Engine.Input.Key.Escape);
        Assert.True(_world.Host.Runtime.QuitRequested, "a second Escape quits");
    }

    [Fact]
    public void Escape_with_nothing_open_asks_and_with_a_window_up_does_not()
    {
        Key(Beltworks.Engine.Input.Key.O);
        Key(Beltworks.Engine.Input.Key.Escape);
        // With the settings open, Escape must not bring up the quit question.
        Assert.DoesNotContain(Windows.ActiveWindows, w => w.TitleText!.Value == QuitConfirm.Title);
        // Whatever is still open is removed, so the next Escape meets an empty screen. The list is
        // copied first because dismissing a window can change it while it is being walked.
        foreach (var open in Windows.ActiveWindows.ToList())
        {
            open.DismissImmediate();
        }

        _world.Host.Step();

        Key(Beltworks.Engine.Input.Key.Escape);
        Assert.Equal(QuitConfirm.Title, Assert.Single(Windows.ActiveWindows).TitleText!.Value);
        // One press may not both ask and confirm; it takes a separate second press to quit.
        Assert.False(_world.Host.Runtime.QuitRequested, "the press that asked is not the answer");
        Key(Beltworks.Engine.Input.Key.Escape);
        Assert.True(_world.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void Its_quit_button_quits()
    {
        _world.Host.Scenes.FindAnyObjectByType<QuitConfirm>()!.Ask();
        _world.Host.RunFor(0.5);
        // The neutral button is the one that quits, in contrast to the positive one used above to
        // stay.
        Windows.ActiveWindows[0].FooterButtons[ModalWindowPannel.Neutral].OnClick.Invoke();

        Assert.True(_world.Host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The key is held for one step so that the game sees a single press, then released. The half
    /// second afterwards lets window animations finish before the test looks.
    /// </summary>
    private void Key(Key key)
    {
        _world.Host.Runtime.Input.PressKey(key);
        _world.Host.Step();
        _world.Host.Runtime.Input.ReleaseKey(key);
        _world.Host.RunFor(0.5);
    }
}
