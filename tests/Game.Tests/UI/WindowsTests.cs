/*
 * Checks the window manager and its modal windows: the stack of active windows, the states a
 * window passes through, its layers of content and its builder methods. State changes and their
 * first events happen inside the call, while the animated part needs frames, so tests assert
 * straight after a call and again after running the host for a while. Running 0.3 s is enough to
 * finish a show, hide or dismissal.
 */
using System.Numerics;
using Beltworks.Content.UI;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;
using State = Beltworks.UI.ModalWindowPannel.State;

namespace Beltworks.Game.Tests.UI;

/// <summary>Windows from the game's window template on a 1000 × 2000 screen-space canvas, at 60 fps.</summary>
public sealed class WindowsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly WindowsManager _manager;
    /// <summary>
    /// Filled by the handlers that Logged attaches, in the order the events fire; tests clear it to
    /// look at one step alone.
    /// </summary>
    private readonly List<string> _events = [];

    public WindowsTests()
    {
        _host.Scenes.CreateScene("Test");
        _host.Runtime.Rendering.Screen.Resize(1000, 2000);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var holder = new GameObject("Windows", canvas.Transform);
        holder.RectTransform.Stretch();
        _manager = holder.AddComponent<WindowsManager>(m => m.ModalWindowPannelTemplate = WindowTemplates.ModalWindow);
        _host.Step(); // the canvas takes the screen's size
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void New_window_is_hidden_transparent_inactive_and_listed_as_inactive()
    {
        var window = _manager.CreateModalWindow();

        Assert.Equal(State.Hidden, window.CurrentState);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(0f, window.Alpha);
        Assert.Same(_manager, window.UIManager);
        Assert.Equal([window], _manager.InactiveWindows);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void Stack_tells_the_windows_when_they_go_behind_and_come_back_to_the_front()
    {
        var a = Logged("a");
        var b = Logged("b");
        a.Show();
        _host.RunFor(0.3);
        // Drops what showing the first window logged, so the next list holds only the effects of
        // showing the second.
        _events.Clear();

        b.Show();
        // All three fire within Show, before any frame runs, and the window losing the front hears
        // of it first.
        Assert.Equal(["a:Backgrouding", "b:Foregrounding", "b:Showing"], _events);
        // Still Showing after 0.15 s and Shown after 0.25 s, so the animation ends somewhere
        // between the two.
        _host.RunFor(0.15);
        Assert.Equal(State.Showing, b.CurrentState);
        _host.RunFor(0.1);
        Assert.Equal(State.Shown, b.CurrentState);
        Assert.Equal("b:Shown", _events[^1]);

        // The lower window leaving: the front one hears it is still in front.
        _events.Clear();
        a.Hide();
        Assert.Equal(["b:Foregrounding", "a:Hiding"], _events);
        // A window leaves the active count as soon as its hide begins, not when the animation
        // ends.
        Assert.Equal(1, _manager.ActiveCount);

        // Showing it again puts it in front of the other window, so its dismissal below also moves
        // the front, unlike the hide above.
        a.Show();
        _host.RunFor(0.3);
        _events.Clear();
        a.Dismiss();
        Assert.Equal(["a:Backgrouding", "b:Foregrounding", "a:Dismissing"], _events);
        Assert.Equal(1, _manager.ActiveCount);
        // Dismissed comes only after the animation, and the window's object is destroyed with it.
        _host.RunFor(0.3);
        Assert.Equal(["a:Backgrouding", "b:Foregrounding", "a:Dismissing", "a:Dismissed"], _events);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void State_rules_for_repeated_and_late_calls()
    {
        var window = _manager.CreateModalWindow();
        // Hiding a window that is already hidden changes nothing and does not throw.
        window.Hide();
        window.HideImmediate();
        Assert.Equal(State.Hidden, window.CurrentState);

        window.Show();
        window.Show();
        // The second Show is ignored, so the window is not counted twice.
        Assert.Equal(1, _manager.ActiveCount);

        window.HideImmediate();
        Assert.Equal(State.Hidden, window.CurrentState);
        Assert.False(window.GameObject.ActiveSelf);

        window.Dismiss();
        window.Dismiss();
        // No frame has run, so the dismissal is still in progress; the repeated call neither
        // throws nor finishes it early. From here on, showing and hiding are refused.
        Assert.Equal(State.Dismissing, window.CurrentState);
        Assert.Throws<InvalidOperationException>(window.Show);
        Assert.Throws<InvalidOperationException>(window.Hide);
        Assert.Throws<InvalidOperationException>(window.HideImmediate);
    }

    [Fact]
    public void Shown_again_after_a_hide_the_frame_is_back_to_its_full_size()
    {
        var window = _manager.CreateModalWindow();
        window.Show();
        _host.RunFor(0.3);
        window.Hide();
        // Stops partway through the hide, with the frame shrunk. The following Show has to bring
        // back the scale as well as the alpha, or the window would stay small.
        _host.RunFor(0.1);
        Assert.True(window.Frame!.Transform.LocalScale.X < 1f);
        window.Show();
        _host.RunFor(0.3);

        Assert.Equal(Vector3.One, window.Frame.Transform.LocalScale);
        Assert.Equal(1f, window.Alpha);
    }

    [Fact]
    public void Back_button_returns_to_the_root_layer_detaching_what_asked_to_survive()
    {
        // The first layer pushed becomes the root. There is nothing to go back to from it, so the
        // back button stays off.
        var window = _manager.CreateModalWindow().PushContentLayer(LayoutType.Horizontal);
        var root = Element("root");
        window.AddContent(root, true, true);
        Assert.False(window.BackButton!.GameObject.ActiveSelf);

        window.PushContentLayer(out var layout, LayoutType.Vertical);
        var keep = Element("keep");
        var drop = Element("drop");
        window.AddContent(keep, true, destroyOnPop: false).AddContent(drop, true, destroyOnPop: true);
        // A third layer on top, so that going back has to remove two at once and not only the
        // topmost.
        window.PushContentLayer(LayoutType.Grid);
        Assert.IsType<VerticalLayoutGroup>(layout);
        Assert.True(window.BackButton.GameObject.ActiveSelf);
        // The element's parent is its layer, and a covered layer is switched off as a whole.
        Assert.False(root.Transform.Parent!.GameObject.ActiveSelf);

        window.BackButton.OnClick.Invoke();
        // Gives the destruction of the removed content a frame to complete before it is checked.
        _host.Step();

        // One click takes the count from 3 to 1.
        Assert.Equal(1, window.ContentLayerCount);
        Assert.False(window.BackButton.GameObject.ActiveSelf);
        Assert.True(window.TopContentLayer!.ActiveSelf);
        // Content added with destroyOnPop false is detached and stays alive, and from then on the
        // window no longer knows it.
        Assert.Null(keep.Transform.Parent);
        Assert.False(keep.IsDestroyed);
        Assert.True(drop.IsDestroyed);
        Assert.False(window.HasContent(keep));
        Assert.True(window.HasContent(root));

        var e = Assert.Throws<InvalidOperationException>(() => window.PopContentLayer());
        Assert.Equal("Can't pop root content layer", e.Message);
        var notAdded = Assert.Throws<ArgumentException>(() => window.RemoveContent(keep));
        Assert.StartsWith("Content is not attached to this window.", notAdded.Message);
        // The root element is still in the window, and the same content cannot be added twice.
        Assert.Throws<ArgumentException>(() => window.AddContent(root, true, true));
    }

    [Fact]
    public void Dismissal_destroys_the_content_except_what_asked_to_survive()
    {
        var window = _manager.CreateModalWindow().PushContentLayer(LayoutType.Horizontal);
        var survivor = Element("survivor");
        var goner = Element("goner");
        // Only the first flag counts on dismissal: the survivor lives on although its second flag,
        // for popping a layer, is true.
        window.AddContent(survivor, destroyOnDissmiss: false, true).AddContent(goner, destroyOnDissmiss: true, true);
        window.Show();

        window.DismissImmediate();
        _host.Step();

        Assert.True(window.IsDestroyed);
        Assert.True(goner.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Null(survivor.Transform.Parent);
        Assert.Empty(_manager.InactiveWindows);
    }

    [Fact]
    public void Percent_insets_are_taken_from_the_root_size()
    {
        var window = _manager.CreateModalWindow().SetWindowed(true);
        Assert.Equal((new Vector2(150, 75), new Vector2(-150, -75)), (window.WindowRect!.OffsetMin, window.WindowRect.OffsetMax));

        window.SetOffsetMinMaxPc(new Vector2(20, 35), new Vector2(20, 35));

        // Percentages of the 1000 × 2000 root: 20% of the width is 200 and 35% of the height is
        // 700. The maximum corner gets the negative values, because it is measured inwards from
        // the opposite anchor.
        Assert.Equal(new Vector2(200, 700), window.WindowRect.OffsetMin);
        Assert.Equal(new Vector2(-200, -700), window.WindowRect.OffsetMax);
        Assert.Equal((Vector2.Zero, Vector2.One), (window.WindowRect.AnchorMin, window.WindowRect.AnchorMax));
    }

    [Fact]
    public void Builder_shows_only_what_was_given_and_rejects_missing_actions()
    {
        var clicks = 0;
        var window = _manager.CreateModalWindow()
            .SetTitle("Settings")
            .SetPositiveButton("OK", () => clicks++)
            .SetNegativeButton(null, ModalWindowPannel.EmptyAction)
            .DismissOnBackgroundButtonClick();

        Assert.Equal("Settings", window.TitleText!.Value);
        // Only the first button was given a label. The second got null and the third was never
        // set, so both stay hidden.
        Assert.True(window.FooterButtons[0].GameObject.ActiveSelf);
        Assert.False(window.FooterButtons[1].GameObject.ActiveSelf);
        Assert.False(window.FooterButtons[2].GameObject.ActiveSelf);
        window.SetTitle(null);
        Assert.False(window.TitleText.GameObject.ActiveSelf);
        // A missing action is an error, not a button without effect; EmptyAction is the way to ask
        // for the latter.
        foreach (var call in new Action[]
        {
            () => window.SetPositiveButton("x", null!),
            () => window.SetCloseButton(null!),
            () => window.SetBackgroundButton(null!),
        })
        {
            Assert.Equal("action", Assert.Throws<ArgumentNullException>(call).ParamName);
        }

        window.Show();
        window.FooterButtons[0].OnClick.Invoke();
        window.BackgroundButton!.OnClick.Invoke();
        // The background click starts the dismissal without running the positive button's action,
        // so the count stays at 1.
        Assert.Equal(1, clicks);
        Assert.Equal(State.Dismissing, window.CurrentState);
    }

    [Fact]
    public void Hide_all_and_dismiss_all()
    {
        var windows = Enumerable.Range(0, 3).Select(_ => _manager.CreateModalWindow()).ToList();
        windows.ForEach(w => w.Show());
        _manager.HideAll();
        Assert.Equal(0, _manager.ActiveCount);
        // The count is zero at once, but the windows need this time to finish hiding and be in the
        // Hidden state checked below.
        _host.RunFor(0.3);

        var shown = _manager.CreateModalWindow();
        shown.Show();
        // Leaves the three hidden windows alone and starts the dismissal of the one on show.
        _manager.DismissAll(includeInactive: false);
        Assert.All(windows, w => Assert.Equal(State.Hidden, w.CurrentState));
        Assert.Equal(State.Dismissing, shown.CurrentState);

        var other = _manager.CreateModalWindow();
        other.Show();
        _manager.DismissAll(includeInactive: true);
        // Inactive windows have nothing to animate, so they are Dismissed within the call, while
        // the active one still has to play its way out.
        Assert.All(windows, w => Assert.Equal(State.Dismissed, w.CurrentState));
        Assert.Equal(State.Dismissed, shown.CurrentState); // was still on its way out
        Assert.Equal(State.Dismissing, other.CurrentState);
        _host.RunFor(0.3);
        Assert.Empty(_manager.InactiveWindows);
        Assert.True(other.IsDestroyed);
    }

    private ModalWindowPannel Logged(string name)
    {
        // Returns a window still hidden, with the handlers attached before its first Show, so no
        // event is missed. The end of a hide is not recorded.
        var w = _manager.CreateModalWindow();
        w.Backgrouding += (_, _) => _events.Add(name + ":Backgrouding");
        w.Foregrounding += (_, _) => _events.Add(name + ":Foregrounding");
        w.Showing += (_, _) => _events.Add(name + ":Showing");
        w.Shown += (_, _) => _events.Add(name + ":Shown");
        w.Hiding += (_, _) => _events.Add(name + ":Hiding");
        w.Dismissing += (_, _) => _events.Add(name + ":Dismissing");
        w.Dismissed += (_, _) => _events.Add(name + ":Dismissed");
        return w;
    }

    private static GameObject Element(string name)
    {
        // Created without a parent; AddContent places it in a layer, which is why a null parent
        // later means it was detached.
        var go = new GameObject(name);
        go.RectTransform.SizeDelta = new Vector2(100, 100);
        go.AddComponent<Image>(i => i.Color = Color.White);
        return go;
    }
}
