/*
 * Checks the moving and loaded parts of a level's backdrop: drifting clouds, parallax layers, the
 * sky gradient and the area artwork. Each test builds its objects in the scene that the
 * constructor creates on a headless host, then steps the host and reads transforms, colours or
 * sprites. The cloud tests and the parallax test share the constructor's camera. The area test
 * also needs the asset manager from AreaAssets, registered as a service before the background
 * loads.
 */
using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.App.Assets;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

public sealed class BackgroundTests : IDisposable
{
    private static readonly TexturePage Page = new("p.png", 256, 256);
    /// <summary>
    /// 100 pixels at 100 pixels per unit make the sprite one unit wide, so it reaches 0.5 to either
    /// side of its centre.
    /// </summary>
    private static readonly Sprite OneUnitWide = new("cloud", Page, new PixelRect(0, 0, 100, 50), new Vector2(0.5f), 100);

    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public BackgroundTests()
    {
        // The scene comes first because the game objects made below and in the tests name no scene
        // of their own.
        _host.Scenes.CreateScene("Test");
        var go = new GameObject("Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        _camera = go.AddComponent<Camera>();
        _camera.OrthographicSize = 5; // 540 × 960: the view is 5.625 wide
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Cloud_waits_to_be_started_then_wraps_from_just_past_the_right_edge_to_just_past_the_left()
    {
        var go = new GameObject("Cloud");
        go.AddComponent<SpriteRenderer>().Sprite = OneUnitWide;
        var cloud = go.AddComponent<Cloud>(c => c.Camera = _camera);
        // Just short of the wrap point at 3.3125, so a single step of movement is enough to cross
        // it.
        go.Transform.Position = new Vector3(3.3f, 2, 1);

        // Ten steps without StartMoving leave the cloud exactly where it was placed.
        _host.Step(10);
        Assert.Equal(3.3f, go.Transform.Position.X);

        cloud.StartMoving();
        // Half the view width plus half the sprite width: at 3.3125 the cloud's left edge has just
        // left the view.
        Assert.Equal(2.8125f + 0.5f, cloud.MaxX, 4);
        _host.Step();

        // The wrap puts the cloud on the mirrored limit and drops the overshoot, while height and
        // depth stay. After that it drifts about one unit per second.
        Assert.Equal(new Vector3(-3.3125f, 2, 1), go.Transform.Position);
        _host.RunFor(1);
        Assert.Equal(-3.3125f + 1f, go.Transform.Position.X, 1);
    }

    [Fact]
    public void Parallax_layers_follow_the_camera_by_their_factor()
    {
        var camera = _camera.GameObject.AddComponent<ParallaxCamera>();
        var root = new GameObject("Parallax");
        // A child without a ParallaxLayer, which must keep its name while the two real layers are
        // renamed.
        new GameObject("Plain", root.Transform);
        var far = new GameObject("Far", root.Transform).AddComponent<ParallaxLayer>(l => l.ParallaxFactor = 1);
        var near = new GameObject("Near", root.Transform).AddComponent<ParallaxLayer>(l => l.ParallaxFactor = 0.5f);
        root.AddComponent<ParallaxBackground>(b => b.ParallaxCamera = camera);
        // A step before the camera moves lets the components settle, so that the shift below is
        // what the layers react to.
        _host.Step();

        _camera.Transform.Position += new Vector3(2, 4, 0);
        _host.Step();

        Assert.Equal(["Plain", "Layer-1", "Layer-2"], root.Transform.Children.Select(c => c.GameObject.Name));
        // Each layer moves by the camera's shift times its factor: (2, 4) stays (2, 4) at factor 1
        // and becomes (1, 2) at 0.5.
        Assert.Equal(new Vector3(2, 4, 0), far.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 0), near.Transform.LocalPosition);
    }

    [Fact]
    public void Sky_takes_the_look_the_level_row_picks()
    {
        var sky = new GameObject("Sky");
        // The gradient sits on the same object as SkyboxColor, which writes its chosen colours
        // into it.
        var gradient = sky.AddComponent<GradientBackground>();
        var skybox = sky.AddComponent<SkyboxColor>(s => s.Materials =
        [
            new SkyMaterial(Color.White, Color.Black),
            new SkyMaterial(new Color(1, 0, 0), new Color(0, 0, 1)),
        ]);

        skybox.Load(new LevelData { MaterialIndex = 1 });
        Assert.Equal((new Color(1, 0, 0), new Color(0, 0, 1)), (gradient.Top, gradient.Bottom));

        // Index 7 is beyond the two materials, so the first one is used and a single warning is
        // logged.
        skybox.Load(new LevelData { MaterialIndex = 7 });
        Assert.Equal(new Color(1, 0, 0), gradient.Top);
        Assert.Single(_host.Log.TextsAt(Beltworks.Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public async Task Area_background_shows_its_area_layers_starts_its_clouds_and_unloads_the_sheet_when_destroyed()
    {
        var (assets, sheets) = AreaAssets();
        // The manager has to be among the services before LoadAsync runs, since the background is
        // not handed one directly.
        _host.Runtime.Services.Set(assets);
        var root = new GameObject("Background");
        var front = new GameObject("Front", root.Transform).AddComponent<SpriteRenderer>();
        var back = new GameObject("Back", root.Transform).AddComponent<SpriteRenderer>();
        var cloudObject = new GameObject("Cloud", root.Transform);
        cloudObject.AddComponent<SpriteRenderer>();
        var cloud = cloudObject.AddComponent<Cloud>(c => c.Camera = _camera);
        var background = root.AddComponent<AreaBackground>(b =>
        {
            b.FrontLayer = front;
            b.BackLayer = back;
        });

        await background.LoadAsync(new LevelData { Area = "Area2" });

        // The area name in the level row has led to this sheet; its sprites are matched by the
        // names front, back and cloud.
        var sheet = sheets.Table["ag/area2.ag"];
        Assert.Same(sheet["front"], front.Sprite);
        Assert.Same(sheet["back"], back.Sprite);
        Assert.Same(sheet["cloud"], cloud.Sprite);
        Assert.True(cloud.Enabled);

        root.Destroy();
        _host.Step();
        // The sheet leaves the provider's table with the background, although this test had also
        // loaded it ahead.
        Assert.False(sheets.Table.ContainsKey("ag/area2.ag"));
    }

    private static (AppAssetManager Assets, SpriteSheetAssetProvider Sheets) AreaAssets()
    {
        var package = ShippedAssets.Package();
        var manager = new AppAssetManager();
        manager.Init(ShippedAssets.Folder);
        // The delegate returns a task that never completes, so code awaiting it would not
        // continue; the tests rely on what is loaded up front.
        var tables = new CsvDataTableAssetProvider(package, static (_, _) => new TaskCompletionSource().Task);
        manager.RegisterProvider(typeof(CsvDataTable<>), tables);
        var sheets = new SpriteSheetAssetProvider(package, static (_, _) => new TaskCompletionSource().Task);
        manager.RegisterProvider(typeof(SpriteSheet), sheets);
        manager.Load<CsvDataTable<AreaData>>("csv_logic/areas.csv", AssetTag.CsvLogic.Areas);

        // Loaded ahead, so the background's own load finishes at once.
        manager.Load<SpriteSheet>("ag/area2.ag");
        return (manager, sheets);
    }
}
