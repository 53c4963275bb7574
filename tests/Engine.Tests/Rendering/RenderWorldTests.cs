/*
 * Checks how RenderWorld turns the cameras, sprite renderers and overlays of a scene into the
 * lists of a RenderFrame. Each test fills the host's scene through MakeCamera and MakeSprite, then
 * calls Build and looks at the lists, one for each camera drawn and then those the overlays add.
 * The host is never stepped: frames are built directly. Screen and frame are both 200x100 px, and
 * the expected positions rely on that.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private static readonly Sprite Square = new("sq", new TexturePage("p.png", 64, 64), new PixelRect(0, 0, 10, 10), new Vector2(0.5f), 10);

    private readonly HeadlessHost _host = new();
    private readonly RenderFrame _frame = new();

    public RenderWorldTests()
    {
        // The objects made later with new GameObject go into this scene, so it is created before
        // any test body runs.
        _host.Scenes.CreateScene("Test");
        _host.Runtime.Rendering.Screen = new Screen(200, 100);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One frame is reused, so a second call overwrites what the first returned; read the first
    /// result before building again.
    /// </summary>
    private RenderFrame Build()
    {
        _frame.Reset(200, 100);
        _host.Runtime.Rendering.BuildFrame(_frame);
        return _frame;
    }

    /// <summary>
    /// The default mask of -1 has every bit set and so lets all object layers through.
    /// </summary>
    private static Camera MakeCamera(string name, float depth, int mask = -1)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    /// <summary>
    /// Two kinds of layer: the sorting layer and order decide what is drawn on top, while
    /// objectLayer is what a camera's mask tests.
    /// </summary>
    private static SpriteRenderer MakeSprite(string name, string layer = "Default", int order = 0, int objectLayer = 0)
    {
        var go = new GameObject(name) { Layer = objectLayer };
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Square;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void Cameras_draw_by_depth_each_with_the_renderers_its_mask_lets_through()
    {
        // Only bit 5 is set, so this camera sees "ui-ish" and not "world", while the back camera
        // sees both.
        var front = MakeCamera("front", depth: 1, mask: 1 << 5);
        // A camera that paints the whole screen opaque would drop the one behind it, and this test
        // needs both lists.
        front.ClearFlags = CameraClearFlags.Nothing;
        var back = MakeCamera("back", depth: -1);
        MakeSprite("world");
        MakeSprite("ui-ish", objectLayer: 5);

        var frame = Build();

        Assert.Equal(2, frame.Count);
        Assert.Same(back, frame[0].Owner);
        Assert.Equal(2, frame[0].Count);
        Assert.Same(front, frame[1].Owner);
        Assert.Equal(1, frame[1].Count);
    }

    /// <summary>
    /// Only a solid colour with full alpha hides what lies behind. At 0.5 the back camera shows
    /// through, and with Nothing the background colour isn't painted, whatever its alpha.
    /// </summary>
    [Theory]
    [InlineData(CameraClearFlags.SolidColor, 1f, 1)]
    [InlineData(CameraClearFlags.SolidColor, 0.5f, 2)]
    [InlineData(CameraClearFlags.Nothing, 1f, 2)]
    public void Cameras_behind_one_that_paints_the_whole_screen_opaque_are_not_drawn(CameraClearFlags clear, float alpha, int lists)
    {
        MakeCamera("back", depth: -1);
        var front = MakeCamera("front", depth: 1);
        front.ClearFlags = clear;
        front.BackgroundColor = new Color(0.2f, 0.4f, 0.6f, alpha);
        MakeSprite("world");

        var frame = Build();

        Assert.Equal(lists, frame.Count);
        Assert.Same(front, frame[frame.Count - 1].Owner);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn_and_layers_sort_by_name()
    {
        // A layer's place in this list is its sort value: Back 0, Default 1, Front 2.
        _host.Runtime.Rendering.SortingLayers.Set("Back", "Default", "Front");
        MakeCamera("cam", 0);
        var front = MakeSprite("front", "Front", order: -5);
        var back = MakeSprite("back", "Back", order: 5);
        MakeSprite("disabled").Enabled = false;
        MakeSprite("inactive").GameObject.SetActive(false);

        var list = Build()[0];

        Assert.Equal(2, list.Count);
        // The layer outweighs the order: "back" with order 5 still comes before "front" with order
        // -5.
        Assert.Equal([0, 2], list.Commands.ToArray().Select(c => c.Layer));

        front.Enabled = false;
        Assert.Equal(1, Build()[0].Count);
    }

    [Fact]
    public void Camera_maps_screen_points_through_its_position_and_size()
    {
        var camera = MakeCamera("cam", 0);
        camera.OrthographicSize = 5;              // 100 px tall: 10 px per unit, 20 x 10 units
        camera.Transform.LocalPosition = new Vector3(3, 1, -10);

        var list = Build()[0];

        Assert.Equal(new Vector3(3, 1, -10), camera.ScreenToWorldPoint(new Vector3(100, 50, 0)));
        // The corner lies 10 units left of the camera and 5 below: 3 - 10 = -7 and 1 - 5 = -4. A
        // depth of 0 keeps the camera's own z.
        Assert.Equal(new Vector3(-7, -4, -10), camera.ScreenToWorldPoint(Vector3.Zero));
        // The z of a viewport point is the distance in front of the camera, from -10 to 0.
        Assert.Equal(new Vector3(0, 0, 10), camera.WorldToViewportPoint(new Vector3(-7, -4, 0)));
        Assert.Equal(new Vector2(100, 50), Vector2.Transform(new Vector2(3, 1), list.ToScreen));
        Assert.Equal(2f, camera.Aspect);
    }

    [Fact]
    public void Overlays_draw_after_every_camera_by_their_order()
    {
        MakeCamera("cam", 10);
        var seen = new List<int>();
        // Registered in reverse, so the order seen below comes from OverlaySortOrder and not from
        // registration.
        _host.Runtime.Rendering.AddOverlay(new Overlay(2, seen));
        _host.Runtime.Rendering.AddOverlay(new Overlay(1, seen));

        var frame = Build();

        Assert.Equal([1, 2], seen);
        // One list for the camera and one from each overlay. The camera's depth of 10 is above
        // both overlay orders and it is still first.
        Assert.Equal(3, frame.Count);
        Assert.IsType<Camera>(frame[0].Owner);
    }

    /// <summary>
    /// Notes when it is called and adds a list of its own, so both the calls and the frame can be
    /// checked.
    /// </summary>
    private sealed class Overlay(int order, List<int> seen) : IOverlayDrawer
    {
        public int OverlaySortOrder => order;

        public void DrawOverlay(RenderFrame frame, RenderWorld world)
        {
            seen.Add(order);
            frame.AddList().Owner = this;
        }
    }
}
