/*
 * Covers loading a level and framing it with the camera. FactoryWorld supplies the engine, the
 * player client and the manager, and each test gets a fresh one, disposed afterwards. The loading
 * tests check progress, the announcing event, the scene the level lands in and two ways of
 * failing; the camera tests compare the computed size and bounds with figures worked out by hand.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Logic.Factory;

public sealed class LevelManagerTests : IDisposable
{
    private readonly FactoryWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Loading_reports_its_progress_a_frame_apart_and_replaces_the_old_level()
    {
        var old = _world.Load("Level1");
        var reports = new List<(float Value, int Frame)>();
        var loaded = new List<Level>();
        // Subscribed after the first load, so the list can hold only the level that replaces it.
        _world.Manager.LevelWasLoaded += loaded.Add;

        var level = _world.Load(_world.LevelRow("Level2").Id, p => reports.Add((p, _world.Host.Time.FrameCount)));

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], reports.Select(r => r.Value));
        var frames = reports.Select(r => r.Frame).ToArray();
        // Each report must come in a later frame than the one before; the joined numbers show the
        // actual frames if that fails.
        Assert.True(frames[0] < frames[1] && frames[1] < frames[2] && frames[2] < frames[3], string.Join(",", frames));
        Assert.Equal([level], loaded);
        Assert.Equal("Level2", level.Data.Name);
        Assert.True(old.IsDestroyed);
        Assert.Single(_world.Host.Scenes.FindObjectsByType<Level>());
    }

    [Fact]
    public void The_level_goes_into_the_managers_scene_even_while_another_scene_is_active()
    {
        var loading = _world.Host.Scenes.CreateScene("Loading");
        // The manager's scene is no longer the active one, so a level created simply in the active
        // scene would fail the checks below.
        _world.Host.Scenes.SetActiveScene(loading);

        var level = _world.Load("Level1");

        Assert.Same(_world.Manager.GameObject.Scene, level.GameObject.Scene);
        Assert.Null(level.Transform.Parent);
        Assert.All(_world.Lines, l => Assert.Same(level.GameObject.Scene, l.GameObject.Scene));
    }

    [Fact]
    public void An_unknown_level_id_fails_the_load_without_announcing_a_level()
    {
        // A level is loaded first so that the last check means something: the old level is gone
        // even though the new load failed.
        _world.Load("Level1");
        var loaded = 0;
        _world.Manager.LevelWasLoaded += _ => loaded++;

        // The id carries the kind of the levels table but an ending that no row has, so the lookup
        // itself has to fail.
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Load(LevelData.Kind * 1_000_000 + 999));

        Assert.Equal(0, loaded);
        Assert.Empty(_world.Host.Scenes.FindObjectsByType<Level>());
    }

    [Fact]
    public void Without_a_player_client_the_start_logs_and_stays_unloaded()
    {
        _world.Client.GameObject.Destroy();
        // The step lets the destruction take effect before the start component looks for a player.
        _world.Host.Step();

        var start = new GameObject("Start").AddComponent<LoadLevelOnActivateScene>();
        _world.Host.Step(5);

        Assert.False(start.IsLoaded);
        Assert.Contains("no player instance returning", _world.Host.Log.TextsAt(LogLevel.Message));
        Assert.Null(_world.Host.Scenes.FindAnyObjectByType<Level>());
    }

    /// <summary>
    /// The size is half the visible height: width / (2 × aspect). For 1080 by 1920 that is 10 / (2
    /// × 0.5625) = 8.8889, for 1920 by 1080 it is 10 / (2 × 1.7778) = 2.8125. The height of 4 plays
    /// no part.
    /// </summary>
    [Theory]
    [InlineData(10f, 1080, 1920, 8.888889f)]
    [InlineData(10f, 1920, 1080, 2.8125f)]
    public void The_framed_width_fills_the_screen(float width, int screenWidth, int screenHeight, float size) =>
        Assert.Equal(size, Level.OrthographicSizeFor(new RectF(0, 0, width, 4), screenWidth, screenHeight), 4);

    [Fact]
    public void The_camera_frames_every_line_with_its_margins_and_rests_on_the_bottom_marker()
    {
        // Set before loading, because the lines are made during the load.
        _world.LineHeight = _ => 3f;
        var level = _world.Load("Level1");
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var bottom = new GameObject("CameraBottom").Transform;
        bottom.Position = new System.Numerics.Vector3(0, -2, 0);
        level.Camera = camera;
        level.CameraBottom = bottom;
        level.TopMargin = 1;
        level.BottomMargin = 0.5f;
        _world.Host.Runtime.Rendering.Screen.Resize(1080, 1920);

        level.SetCameraBounds();

        // Three lines 10 wide and 3 high stacked from y = 0.
        Assert.Equal(new RectF(-5, -0.5f, 10, 10.5f), level.CameraMoveBounds);
        Assert.Equal(5f / 0.5625f, camera.OrthographicSize, 4);
        // The orthographic size is half the view's height, so a camera whose lower edge rests on
        // -2 has its centre that much higher, at about 6.89.
        Assert.Equal(-2f + camera.OrthographicSize, camera.Transform.Position.Y, 4);
    }
}
