using System.Numerics;
using Beltworks.Content.Factory;
using Beltworks.Content.UI;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Content;

public sealed class LevelTemplateTests : IDisposable
{
    private readonly FactoryWorld _world;

    public LevelTemplateTests() =>
        _world = new FactoryWorld(levelTemplate: w => LevelTemplate.Create(new LevelTemplate.Parts { AssemblyLine = w.LineTemplate(), Wharehouse = Wharehouse() }));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Lines_stack_on_the_warehouse_and_the_camera_frames_both_from_the_bottom_marker()
    {
        // The screen size is set before the level loads, and the expected pixel rectangle below is
        // worked out from the same 1080 by 1920.
        _world.Host.Runtime.Rendering.Screen.Resize(1080, 1920);
        var level = _world.Load("Level1");

        var wharehouse = level.Wharehouse!;
        Assert.Same(level, wharehouse.Level);
        Assert.Same(level, _world.Factory.Level);
        // The warehouse markers run from -3 to 3, so the factory sits on the roof at 3; lines at
        // 4, 6 and 8 then fill the span from 3 to 9, where the billboard starts.
        Assert.Equal(3f, _world.Factory.Transform.Position.Y);
        Assert.Equal([4f, 6f, 8f], _world.Lines.Select(l => l.Transform.Position.Y));

        var camera = level.Camera!;
        Assert.Equal(LevelTemplate.CameraTag, camera.Tag);
        var framed = level.CameraMoveBounds;
        Assert.Equal(-3f - LevelTemplate.BottomMargin, framed.Y, 4);
        // The billboard stands on the roof, inside the frame.
        Assert.Equal(9f + level.CardBoard!.Bounds!.Bounds.Height + LevelTemplate.TopMargin, framed.YMax, 4);
        Assert.Equal(9f, level.CardBoard.Transform.Position.Y, 4);

        // The camera draws between the interface's bands, the level's full width, resting on its bottom.
        var (top, bottom) = HudLayout.Insets.Measure(_world.Host.Runtime.Rendering.Screen);
        Assert.Equal(new RectF(0, bottom, 1080, 1920 - top - bottom), camera.View.PixelRect);
        Assert.Equal(framed.Width, camera.WorldBounds.Width, 3);
        Assert.Equal(framed.Y, camera.WorldBounds.Y, 3);
    }

    [Fact]
    public void The_warehouse_starts_with_two_arms_at_speed_one_and_adds_its_modifiers()
    {
        var level = _world.Load("Level1");
        _world.Host.Step();
        var stats = level.Wharehouse!.Stats!;

        Assert.Equal((1f, 2), (stats.SpeedScale, stats.Arms));
        stats.Modifiers.ArmsAdd += 1;
        stats.Modifiers.SpeedScaleAdd = 0.5f;
        stats.Modifiers.SpeedScaleMultPc = 20;
        stats.MinSpeedScaleResult = 1;
        stats.MaxSpeedScaleResult = 6;
        Assert.Equal(3, stats.Arms);
        // The percentage does not apply to the added amount: 1 + 0.5 + 20% of 1 gives 1.7, whereas
        // (1 + 0.5) * 1.2 would give 1.8. The result lies inside the 1 to 6 limits, so neither
        // limit changes it.
        Assert.Equal(1.7f, stats.SpeedScale, 5);
    }

    // A wheel 12 wide and 6 high centred on its object, the way the real warehouse is measured.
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
