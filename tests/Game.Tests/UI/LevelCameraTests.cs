/*
 * Drives the level camera with mouse presses, moves and scrolls and checks where it ends up: its
 * bounds, zoom limit, drag, glide and the choice between swiping and panning. The world shared by
 * the first tests has a plain level with 5-unit lines. Tests that need real line controls and the
 * HUD build a second world from the game's own parts. Input takes effect as the host steps, so
 * each gesture is spread over frames, and a pause before measuring lets slower movement show.
 */
using System.Numerics;
using Beltworks.Content.Factory;
using Beltworks.Content.UI;
using Beltworks.Engine.Input;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>The level template's camera: Level1 (a 12 × 6 warehouse and three 5-unit lines) on the 540 × 960 screen.</summary>
public sealed class LevelCameraTests : IDisposable
{
    private readonly FactoryWorld _world;

    /// <summary>
    /// The template holds a bare warehouse and simple lines, so a drag here meets no HUD. Tests
    /// about controls in the way must bring their own world.
    /// </summary>
    public LevelCameraTests() =>
        _world = new FactoryWorld(lineHeight: _ => 5f, levelTemplate: w => LevelTemplate.Create(new LevelTemplate.Parts { AssemblyLine = w.LineTemplate(), Wharehouse = Wharehouse() }));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_framed_box_bounds_the_camera_and_the_full_width_frame_is_the_widest_resting_zoom()
    {
        var level = _world.Load("Level1");
        var camera = level.Camera!;
        var pan = camera.GetComponent<CameraPanAndZoom>()!;

        Assert.Equal(level.CameraMoveBounds, pan.MoveBounds);
        // The limit is the framed size plus the rubber margin: the view may be pulled wider than
        // the frame for a moment but does not rest there.
        Assert.Equal(camera.OrthographicSize + pan.RubberOrthographicSize, pan.MaxOrtographicSize, 4);
        var (min, max) = pan.CenterBounds;
        // The level opens at the lowest allowed centre, so scrolling starts from the bottom.
        Assert.Equal(camera.Transform.Position.Y, min.Y, 3);
        Assert.True(max.Y > min.Y, "a level taller than the view can be scrolled");

        // Zooming out past the frame springs back to it.
        var framed = camera.OrthographicSize;
        _world.Host.Runtime.Input.Scroll(-5);
        _world.Host.RunFor(4);
        Assert.Equal(framed, camera.OrthographicSize, 2);
    }

    [Fact]
    public void Dragging_the_level_down_moves_the_camera_up_and_it_glides_on_after_release()
    {
        var camera = _world.Load("Level1").Camera!;
        _world.Host.Runtime.Input.Scroll(5);
        _world.Host.RunFor(1);
        var (released, glided) = DragDown(camera);

        // Both distances are measured from the camera's height before the press, so glided exceeds
        // released only if the camera kept moving after the button went up.
        Assert.True(released > 1, $"the drag moved the camera by {released}");
        Assert.True(glided > released, $"the camera glides on after the release: {released} then {glided}");
    }

    [Fact]
    public void A_drag_that_starts_on_a_line_with_its_controls_and_under_the_hud_moves_the_camera()
    {
        using var world = new FactoryWorld(levelTemplate: _ => LevelTemplate.Create(FactoryContent.Parts()));
        GameUi.Build(world.Host.Scenes.GetSceneByName("Game")!);
        var camera = world.Load("Level1").Camera!;
        world.Host.Runtime.Input.Scroll(3);
        world.Host.RunFor(1);

        // The world must be passed on; without it the helper would send the drag to the fixture's
        // own world while reading this camera.
        var (released, _) = DragDown(camera, world);

        Assert.True(released > 0.5f, $"the drag moved the camera by {released}");
    }

    /// <summary>
    /// Rows that must not pan run mainly sideways, such as 300 pixels across with 40 of drift. Rows
    /// that must pan run mainly up or down, 250 pixels with at most 12 sideways. Both kinds start
    /// on lines and on the wheel, so the starting point alone cannot decide the outcome.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Gestures => new()
    {
        // What the pointer does, from a world point of the level (x, y) by screen pixels (dx, dy); whether the view moves.
        { "swipe across the wheel, drifting down", -2.5f, 5.5f, 300, -40, false },
        { "swipe across the wheel, drifting up", -2.5f, 4.5f, 300, 40, false },
        { "swipe along a line, drifting", -3.5f, 8.5f, 320, 35, false },
        { "leftward swipe on a line", 3.5f, 8.5f, -300, 30, false },
        { "drag down from a line's right edge", 4.2f, 12f, 10, -250, true },
        { "drag up from the middle of a line", 0.5f, 9.5f, -8, 250, true },
        { "drag up from the wheel", -0.4f, 5f, 12, 250, true },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_swipe_on_a_line_or_the_wheel_never_moves_the_view_and_a_drag_that_is_not_a_swipe_pans_it(
        string gesture, float x, float y, float dx, float dy, bool pans)
    {
        using var world = new FactoryWorld(levelTemplate: _ => LevelTemplate.Create(FactoryContent.Parts()));
        GameUi.Build(world.Host.Scenes.GetSceneByName("Game")!);
        var level = world.Load("Level1");
        var camera = level.Camera!;
        var host = world.Host;
        var input = host.Runtime.Input;
        var pan = camera.GetComponent<CameraPanAndZoom>()!;
        var (low, _) = pan.CenterBounds;
        // Low in the scroll, with room to move either way: the wheel's top and line 1 in view.
        pan.SetPosition(camera.Transform.Position with { Y = low.Y + 2 });
        // Lets the view settle after being placed, so that no leftover movement is charged to the
        // gesture.
        host.RunFor(0.5);

        // Eight of them, as a player would, each over a few frames.
        var start = camera.Transform.Position;
        // Repeating the swipes lets a small slip in each add up to something visible; one drag is
        // enough to prove a pan.
        for (var n = 0; n < (pans ? 1 : 8); n++)
        {
            // Worked out anew on each pass, so the press lands on the same point of the level even
            // if an earlier pass had moved the view.
            var from = camera.WorldToScreenPoint(level.Transform.Position + new Vector3(x, y, 0));
            var at = new Vector2(from.X, from.Y);
            input.PressMouse(at);
            host.Step();
            for (var k = 1; k <= 12; k++)
            {
                // Twelve equal steps: a 300-pixel swipe advances 25 pixels a frame and its 40
                // pixels of drift about 3.3, so the gesture's direction emerges gradually, as
                // under a real finger.
                input.MoveMouse(at + (new Vector2(dx, dy) * k / 12f));
                host.Step();
            }

            input.ReleaseMouse(at + new Vector2(dx, dy));
            host.Step();
        }

        // Three more seconds let a glide or a late spring show before the final position is read.
        host.RunFor(3);
        var moved = camera.Transform.Position - start;
        if (pans)
        {
            Assert.True(MathF.Abs(moved.Y) > 1f, $"{gesture}: the view moved by {moved}");
        }
        else
        {
            // Compared exactly, with no tolerance: a swipe may not shift the view even by a
            // fraction of a unit.
            Assert.True(moved == Vector3.Zero, $"{gesture}: the view moved by {moved}");
        }
    }

    // Drags the pointer 100 pixels down the screen from above the middle; how far the camera went up at the release and a moment later.
    private (float Released, float Glided) DragDown(Beltworks.Engine.Rendering.Camera camera, FactoryWorld? world = null)
    {
        var host = (world ?? _world).Host;
        var input = host.Runtime.Input;
        var start = camera.Transform.Position.Y;
        input.PressMouse(new Vector2(270, 650));
        host.Step();
        for (var y = 640; y >= 550; y -= 10)
        {
            input.MoveMouse(new Vector2(270, y));
            host.Step();
        }

        input.ReleaseMouse(new Vector2(270, 550));
        host.Step();
        var released = camera.Transform.Position.Y - start;
        host.RunFor(0.3);
        return (released, camera.Transform.Position.Y - start);
    }

    /// <summary>
    /// The two markers, found by name, span (-6, -3) to (6, 3), which gives the 12 × 6 box around
    /// the warehouse's origin.
    /// </summary>
    private static Template Wharehouse() => new("Wharehouse", root =>
    {
        root.AddComponent<Wharehouse>();
        root.AddComponent<WharehouseStatsComponent>();
        var box = new GameObject("Bounds", root.Transform);
        box.AddComponent<BoundsComponent>();
        new GameObject(BoundsComponent.MinMarkerName, box.Transform).Transform.LocalPosition = new Vector3(-6, -3, 0);
        new GameObject(BoundsComponent.MaxMarkerName, box.Transform).Transform.LocalPosition = new Vector3(6, 3, 0);
    });
}
