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
        Assert.Equal(camera.OrthographicSize + pan.RubberOrthographicSize, pan.MaxOrtographicSize, 4);
        var (min, max) = pan.CenterBounds;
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

        var (released, _) = DragDown(camera, world);

        Assert.True(released > 0.5f, $"the drag moved the camera by {released}");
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
