/*
 * Checks how SafeAreaPanel turns the screen's safe area, given in pixels, into the anchors of a
 * panel, given as fractions of the window. The constructor builds a 540 by 960 screen with one
 * panel under a canvas, and each test adds the component itself. A later change of the screen
 * reaches the anchors only through a host step, so the tests step before they read them.
 */
using System.Numerics;
using Beltworks.App;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;

namespace Beltworks.Game.Tests.App;

public sealed class SafeAreaPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Screen _screen;
    private readonly RectTransform _panel;

    public SafeAreaPanelTests()
    {
        _host.Scenes.CreateScene("S");
        _screen = _host.Runtime.Rendering.Screen;
        _screen.Resize(540, 960);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _panel = new GameObject("Safe", canvas.Transform).RectTransform;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void On_the_desktop_the_panel_covers_the_whole_window_from_creation()
    {
        // Start values away from both corners, so that zero and one afterwards can only have come
        // from the component.
        _panel.AnchorMin = new Vector2(0.3f);
        _panel.AnchorMax = new Vector2(0.6f);

        _panel.GameObject.AddComponent<SafeAreaPanel>(p => p.SafePanelRect = _panel);

        Assert.Equal(Vector2.Zero, _panel.AnchorMin);
        Assert.Equal(Vector2.One, _panel.AnchorMax);
    }

    [Fact]
    public void The_anchors_follow_a_new_safe_area_after_the_frame_and_a_resize()
    {
        var safe = _panel.GameObject.AddComponent<SafeAreaPanel>(p => p.SafePanelRect = _panel);

        _screen.SafeArea = new RectF(27, 60, 486, 840); // a notch on top, a bar below, curved sides
        Assert.Equal(Vector2.Zero, _panel.AnchorMin); // not before the frame's updates are done
        _host.Step();
        // 27/540 is 0.05 and 60/960 is 0.0625; the far corner is (27+486)/540 = 0.95 and
        // (60+840)/960 = 0.9375.
        Assert.Equal(new Vector2(0.05f, 0.0625f), _panel.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 0.9375f), _panel.AnchorMax);
        Assert.Equal(_screen.SafeArea, safe.LastSafeArea);

        _screen.Resize(960, 540); // turned on its side: the whole window again
        _host.Step();
        Assert.Equal(Vector2.Zero, _panel.AnchorMin);
        Assert.Equal(Vector2.One, _panel.AnchorMax);
    }

    [Fact]
    public void A_new_screen_size_under_the_same_safe_area_moves_the_anchors()
    {
        _screen.SafeArea = new RectF(0, 0, 540, 900);
        _panel.GameObject.AddComponent<SafeAreaPanel>(p => p.SafePanelRect = _panel);

        _screen.Resize(540, 1000);
        // A resize makes the whole window safe again, so the old rectangle is set once more. Only
        // the screen height then differs, and the top anchor moves from 900/960 to 900/1000 = 0.9.
        _screen.SafeArea = new RectF(0, 0, 540, 900);
        _host.Step();

        Assert.Equal(new Vector2(1f, 0.9f), _panel.AnchorMax);
    }

    [Fact]
    public void Without_a_panel_it_only_remembers_the_safe_area()
    {
        var safe = new GameObject("Bare").AddComponent<SafeAreaPanel>();
        _screen.SafeArea = new RectF(0, 50, 540, 910);

        _host.Step();

        Assert.Equal(_screen.SafeArea, safe.LastSafeArea);
        // The fixture's panel was not handed to this component, so its anchors must still be at
        // 0.5.
        Assert.Equal(new Vector2(0.5f), _panel.AnchorMin);
    }
}
