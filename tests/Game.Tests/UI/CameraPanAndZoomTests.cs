/*
 * Feeds mouse input to the level camera's pan and zoom and checks where it ends up. The
 * constructor sets up the screen, a camera at height 10 and the bounds; the tests then press,
 * move, scroll or set values directly, and step the host so that the component reads the input.
 * Expected positions follow from the view size: at size 5 it is 10 units high and 5.625 wide.
 * Screen Y grows upwards, so a finger moving down lowers Y and raises the camera.
 */
using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Input;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>A portrait 1080 × 1920 screen at 60 fps; with size 5 one world unit is 192 pixels.</summary>
public sealed class CameraPanAndZoomTests : IDisposable
{
    /// <summary>
    /// 1920 pixels shared by the 10 units of view height.
    /// </summary>
    private const float PixelsPerUnit = 192f;
    private static readonly Vector2 Centre = new(540, 960);

    private readonly HeadlessHost _host = new();
    private readonly CameraPanAndZoom _pan;

    public CameraPanAndZoomTests()
    {
        // The size is set before the camera exists, because the view width and the centre bounds
        // depend on the aspect.
        _host.Runtime.Rendering.Screen.Resize(1080, 1920);
        var scene = _host.Scenes.CreateScene("Test");
        var go = new GameObject("Camera", scene);
        go.Transform.Position = new Vector3(0, 10, -10);
        go.AddComponent<Camera>().OrthographicSize = 5;
        _pan = go.AddComponent<CameraPanAndZoom>();
        // Bounds 400 high leave the long drags and glides room, so they do not run into the upper
        // edge.
        _pan.MoveBounds = RectF.FromMinMax(new Vector2(-3, 0), new Vector2(3, 400));
        _pan.UpdateBounds();
    }

    private InputState Input => _host.Runtime.Input;

    private Vector3 Position => _pan.Transform.Position;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The centre must stay half a view away from the edges: 3 - 2.8125 = 0.1875 sideways, and 5 to
    /// 40 - 5 = 35 vertically. With a top of 6 the view does not fit, so lowest and highest centre
    /// are both 5.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.1875f, 5f, 35f)]
    [InlineData(6f, 0.1875f, 5f, 5f)] // taller view than bounds: pinned to the bottom
    public void Centre_box_keeps_the_view_inside_the_bounds(float top, float expectedMaxX, float expectedMinY, float expectedMaxY)
    {
        _pan.SetMoveBounds(RectF.FromMinMax(new Vector2(-3, 0), new Vector2(3, top)));

        var (min, max) = _pan.CenterBounds;
        Assert.Equal(-expectedMaxX, min.X, 4);
        Assert.Equal(expectedMaxX, max.X, 4);
        Assert.Equal(expectedMinY, min.Y, 4);
        Assert.Equal(expectedMaxY, max.Y, 4);

        _pan.SetPosition(new Vector3(9, 100, -10));
        // A position outside is pulled to the nearest corner of the box, while the depth of -10 is
        // kept.
        Assert.Equal(new Vector3(expectedMaxX, expectedMaxY, -10), Position);
    }

    [Fact]
    public void View_wider_than_the_bounds_keeps_them_in_the_middle()
    {
        _pan.SetMoveBounds(RectF.FromMinMax(new Vector2(-1, 0), new Vector2(3, 40)));
        var (min, max) = _pan.CenterBounds;
        // The bounds are 4 wide and the view 5.625, so both limits fall on the middle, (-1 + 3) /
        // 2 = 1.
        Assert.Equal((1f, 1f), (min.X, max.X));

        _pan.SetPosition(new Vector3(5, 10, -10));

        Assert.Equal(1f, Position.X);
    }

    [Fact]
    public void Drag_has_a_vertical_dead_zone_then_trails_the_finger_by_it()
    {
        Input.PressMouse(Centre);
        _host.Step();

        // Sideways alone, or less than the dead zone vertically: nothing moves.
        Input.MoveMouse(Centre + new Vector2(PixelsPerUnit, -0.15f * PixelsPerUnit));
        _host.Step();
        Assert.Equal(new Vector3(0, 10, -10), Position);

        Input.MoveMouse(Centre + new Vector2(0, -1f * PixelsPerUnit));
        _host.Step();
        // Measured from the press, the finger is one unit down. The dead zone of 0.2 is taken off,
        // so the camera rises from 10 to 10.8.
        Assert.Equal(10.8f, Position.Y, 3);

        // A finger held still adds nothing; the offset is not applied again on each frame.
        _host.Step(5);
        Assert.Equal(10.8f, Position.Y, 3);
        Assert.True(_pan.IsDragging);

        Input.ReleaseMouse(Centre);
        _host.Step();
        Assert.False(_pan.IsDragging);
    }

    [Fact]
    public void Released_drag_glides_and_keeps_the_deceleration_rate_per_second()
    {
        // Finger down the screen at 10 units per second for 2 seconds.
        var finger = Centre;
        Input.PressMouse(finger);
        _host.Step();
        for (var i = 0; i < 120; i++)
        {
            // 10 × 192 / 60 = 32 pixels per frame. The finger soon leaves the screen, and the drag
            // goes on regardless.
            finger.Y -= 10f * PixelsPerUnit / 60f;
            Input.MoveMouse(finger);
            _host.Step();
        }

        Assert.Equal(10f, _pan.Velocity.Y, 1);
        Input.ReleaseMouse(finger);
        var before = Position.Y;
        _host.Step(60);

        // One second of gliding leaves about 5.8 percent of the speed of 10.
        Assert.Equal(0.58f, _pan.Velocity.Y, 2);
        Assert.True(Position.Y > before + 2f, "the camera glided on");

        // Cancels the remaining speed at once, so the next step no longer moves the camera.
        _pan.StopMove();
        var stopped = Position.Y;
        _host.Step();
        Assert.Equal(stopped, Position.Y);
    }

    [Fact]
    public void Locked_axis_stays_put_while_dragging_and_gliding()
    {
        _pan.MoveHorizontal = false;
        var finger = Centre;
        Input.PressMouse(finger);
        _host.Step();
        for (var i = 0; i < 30; i++)
        {
            // 30 moves of 20 pixels are about 3.1 units on both axes. The bounds would allow a
            // little sideways movement, so an unchanged X comes from the lock.
            finger += new Vector2(-20f, -20f);
            Input.MoveMouse(finger);
            _host.Step();
        }

        Input.ReleaseMouse(finger);
        _host.Step(30);

        Assert.Equal(0f, Position.X);
        Assert.True(Position.Y > 11f);
    }

    [Fact]
    public void Press_over_the_interface_never_starts_a_drag()
    {
        // Registered before the press, since the press is what decides whether a drag may start.
        // The move that follows is far beyond the dead zone.
        _host.Runtime.Services.Set<IPointerOverUi>(new AlwaysOverUi());
        Input.PressMouse(Centre);
        _host.Step();
        Input.MoveMouse(Centre - new Vector2(0, 3 * PixelsPerUnit));
        _host.Step(3);

        Assert.False(_pan.IsDragging);
        Assert.Equal(new Vector3(0, 10, -10), Position);
    }

    [Fact]
    public void Wheel_zooms_by_four_units_per_axis_unit_only_inside_the_viewport()
    {
        Input.MoveMouse(Centre);
        Input.Scroll(1); // one notch forward: zoom in
        _host.Step();
        // One notch changes the size by 0.4, from 5 to 4.6; at four units per axis unit a notch is
        // 0.1.
        Assert.Equal(4.6f, _pan.Camera.OrthographicSize, 4);

        // The pointer is left of the screen, so scrolling back has no effect and the size stays
        // 4.6.
        Input.MoveMouse(new Vector2(-50, 960));
        Input.Scroll(-1);
        _host.Step();
        Assert.Equal(4.6f, _pan.Camera.OrthographicSize, 4);
    }

    /// <summary>
    /// The hard limits are 1.25 and 10, and the rubber zones reach 0.4 inwards to 1.65 and 9.6. A
    /// size between those edges, such as 5, is left alone.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1.65f)]
    [InlineData(1.4f, 1.65f)]
    [InlineData(10f, 9.6f)]
    [InlineData(5f, 5f)]
    public void Zoom_springs_back_out_of_the_rubber_zones(float start, float rest)
    {
        _pan.SetOrthographicSize(start);
        var previousGap = MathF.Abs(start - rest);
        for (var i = 0; i < 300; i++)
        {
            _host.Step();
            var gap = MathF.Abs(_pan.Camera.OrthographicSize - rest);
            // The gap may shrink or stay but not grow; the tolerance absorbs float rounding.
            Assert.True(gap <= previousGap + 1e-6f, "the spring never overshoots or drifts away");
            previousGap = gap;
        }

        Assert.Equal(rest, _pan.Camera.OrthographicSize, 2);
    }

    [Fact]
    public void Size_is_clamped_to_the_hard_limits_and_the_rubber_edges_can_be_asked_for()
    {
        _pan.SetOrthographicSize(0.1f);
        Assert.Equal(1.25f, _pan.Camera.OrthographicSize);
        _pan.SetOrthographicSize(50f);
        Assert.Equal(10f, _pan.Camera.OrthographicSize);
        // With rubber the size goes to the inner edge, 1.65; without it, as for the maximum below,
        // to the hard limit.
        _pan.SetMinOrthographicSize(rubber: true);
        Assert.Equal(1.65f, _pan.Camera.OrthographicSize, 5);
        _pan.SetMaxOrthographicSize(rubber: false);
        Assert.Equal(10f, _pan.Camera.OrthographicSize);
    }

    /// <summary>
    /// The rows fit (1 - 1 / (over × 0.55 / 2 + 1)) × 2 with the sign of the input: 2 / 0.55 gives
    /// (1 - 1 / 2) × 2 = 1, and a huge overstretch approaches the view size of 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f / 0.55f, 1f)]
    [InlineData(-2f / 0.55f, -1f)]
    [InlineData(1e6f, 2f)]
    public void Rubber_delta_damps_the_overstretch_below_the_view_size(float over, float expected)
    {
        Assert.Equal(expected, CameraPanAndZoom.RubberDelta(over, 2f), 3);
    }

    [Fact]
    public void Orthographic_bounds_follow_the_screen_aspect()
    {
        var bounds = _pan.Camera.OrthographicBounds();

        // Given as left, bottom, width and height: the camera at (0, 10) sees from -2.8125 and 5
        // upwards.
        Assert.Equal(new RectF(-5 * 0.5625f, 5, 10 * 0.5625f, 10), bounds);
    }

    /// <summary>
    /// Reports the pointer as over the interface at all times, so every press counts as one on a
    /// button or window.
    /// </summary>
    private sealed class AlwaysOverUi : IPointerOverUi
    {
        public bool IsLeftMouseOrAnyTouchOverUi() => true;
    }
}
