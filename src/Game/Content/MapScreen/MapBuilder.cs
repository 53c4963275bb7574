using System.Numerics;
using Beltworks.Content.Factory;
using Beltworks.Content.UI;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Beltworks.Logic.Progression;
using Beltworks.UI;

namespace Beltworks.Content.MapScreen;

/// <summary>
/// The map view: one picture per area, far from the level so neither camera sees the other's world, with
/// a node for each level along the picture's road, the road's exit (next-area button or coming-soon sign),
/// and a screen canvas with the area's title ribbon, the button back to the factory and the finale card.
/// </summary>
public static class MapBuilder
{
    /// <summary>Where the map lies in the world.</summary>
    public static readonly Vector3 Origin = new(1000, 0, 0);

    /// <summary>The rectangle of every area's picture around the map's origin: a portrait screen, 10.8 units wide.</summary>
    public static readonly RectF PictureBounds = new(-5.4f, -9.6f, 10.8f, 19.2f);

    /// <summary>Node centres in world units, first level at the bottom; the pictures' roads run through them.</summary>
    public static readonly Vector2[] NodePositions = [new(-2.4f, -6.1f), new(2.3f, -3.3f), new(-2.3f, -0.4f), new(2.3f, 2.5f), new(-1.4f, 5.3f)];

    /// <summary>Where the road leaves the picture's top: the next-area button or the coming-soon sign.</summary>
    public static readonly Vector2 ExitPosition = new(2.4f, 7.0f);

    public const int AreaCount = 5;

    /// <summary>The map's screen canvas draws above the heads-up display's.</summary>
    public const int CanvasOrder = 5;

    private const float CanvasUnitsPerUnit = 100f;

    private static readonly Color GreenInk = new(0.13f, 0.36f, 0.12f);

    public static Map Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new GameObject("Map", scene);
        root.Transform.LocalPosition = Origin;

        var cameraObject = new GameObject("MapCamera", root.Transform);
        cameraObject.Transform.LocalPosition = Map.CameraStart;
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = Color.FromHex("#2B3040");
            c.Depth = 10;
        });
        cameraObject.AddComponent<CameraPanAndZoom>(p =>
        {
            p.ZoomEnabled = false;
            p.MoveHorizontal = false;
        });
        var bounds = FactoryArt.Box<Logic.Factory.BoundsComponent>(root.Transform, "Bounds", PictureBounds.Min, PictureBounds.Max);

        var canvases = new List<Canvas>();
        var areas = new MapArea[AreaCount];
        for (var n = 1; n <= AreaCount; n++)
        {
            areas[n - 1] = Area(root, n, camera, canvases);
        }

        var screen = new GameObject("MapCanvas", scene);
        var screenCanvas = MapUi.ScreenCanvas(screen, CanvasOrder);
        screenCanvas.Enabled = false;
        canvases.Insert(0, screenCanvas);
        var profile = Profile(screen);
        Close(screen);
        var finale = FinaleCardBuilder.Build(screen);

        return root.AddComponent<Map>(m =>
        {
            m.Camera = camera;
            m.Bounds = bounds;
            m.MapProfile = profile;
            m.FinaleCard = finale;
            m.Canvas = [.. canvases];
            m.Areas = areas;
        });
    }

    /// <summary>The level view's map button, in the bottom-left corner of the heads-up display, with its arrow.</summary>
    public static OpenMapButtonController AddOpenMapButton(GameObject hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var button = HudButtons.Corner("OpenMapButton", hud, "icon_map", Vector2.Zero);
        var pointer = MapUi.Picture(hud, "MapPointer", MapUi.MapSprite("map_pointer"));
        MapUi.Place(pointer.GameObject, Vector2.Zero, new Vector2(HudButtons.Margin + (HudButtons.Size / 2) - 40, HudButtons.Margin + HudButtons.Size + 10), new Vector2(80, 104));
        pointer.GameObject.AddComponent<LoopMotion>(m => m.Offset = new Vector2(0, 22));
        return button.GameObject.AddComponent<OpenMapButtonController>(c =>
        {
            c.Button = button;
            c.Pointer = pointer.GameObject;
        });
    }

    private static MapArea Area(GameObject map, int number, Camera camera, List<Canvas> canvases)
    {
        var area = new GameObject("Area" + number, map.Transform);
        var picture = new GameObject("Picture", area.Transform);
        picture.Transform.LocalPosition = new Vector3(0, 0, 1);
        picture.AddComponent<SpriteRenderer>();
        picture.AddComponent<MapAreaPicture>(p =>
        {
            p.SheetAddress = "ag/map_area" + number + ".ag";
            p.SpriteName = "map_area";
        });

        var canvasObject = new GameObject("AreaCanvas", area.Transform);
        canvasObject.Transform.LocalPosition = new Vector3(0, 0, -1);
        canvasObject.Transform.LocalScale = new Vector3(1 / CanvasUnitsPerUnit, 1 / CanvasUnitsPerUnit, 1);
        canvasObject.RectTransform.SizeDelta = new Vector2(PictureBounds.Width, PictureBounds.Height) * CanvasUnitsPerUnit;
        var canvas = canvasObject.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldCamera = camera;
        });
        canvas.Enabled = false;
        canvases.Add(canvas);

        foreach (var position in NodePositions)
        {
            MapNodeBuilder.Build(canvasObject, position * CanvasUnitsPerUnit);
        }

        var exit = ExitPosition * CanvasUnitsPerUnit;
        var next = MapUi.TextButton(canvasObject, "MoveNextAreaButton", "button_green", TidOr("TID_NEXT_AREA", "Next area"), GreenInk, new Vector2(330, 110));
        MapUi.Centre(next.GameObject, exit, new Vector2(330, 110));
        var arrow = MapUi.Picture(next.GameObject, "Arrow", MapUi.MapSprite("map_arrow"));
        MapUi.Place(arrow.GameObject, new Vector2(1, 0.5f), new Vector2(40, 6), new Vector2(86, 86));
        var nextButton = next.GameObject.AddComponent<MoveNextAreaButton>(b => b.Button = next);

        var soon = MapUi.Child(canvasObject, "NewLevelsComingSoon");
        MapUi.Centre(soon, exit + new Vector2(-120, 0), new Vector2(560, 150));
        MapUi.Sliced(soon, MapUi.MapSprite("billboard_board"), new SliceBorder(40, 40, 40, 40));
        var soonText = MapUi.Label(soon, "Text", TidOr("TID_COMING_SOON", "New factories coming soon!"), 40, MapUi.Ink, Color.White);
        soonText.ShadowColor = null;
        soonText.Wrap = true;
        soonText.RectTransform.Stretch();
        soonText.RectTransform.OffsetMin = new Vector2(36, 24);
        soonText.RectTransform.OffsetMax = new Vector2(-36, -24);
        var soonLabel = soon.AddComponent<NewLevelsComingSoon>();

        next.GameObject.SetActive(false);
        soon.SetActive(false);
        return area.AddComponent<MapArea>(a =>
        {
            a.AreaName = "Area" + number;
            a.MoveNextAreaButton = nextButton;
            a.NewLevelsComingSoonLabel = soonLabel;
        });
    }

    private static MapProfile Profile(GameObject screen)
    {
        var ribbon = MapUi.Child(screen, "MapProfile");
        MapUi.Place(ribbon, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(780, 150));
        MapUi.Sliced(ribbon, MapUi.MapSprite("map_ribbon"), new SliceBorder(120, 40, 120, 50));
        var icon = MapUi.Picture(ribbon, "Icon", null);
        MapUi.Place(icon.GameObject, new Vector2(0, 0.5f), new Vector2(100, 14), new Vector2(126, 130));
        var name = MapUi.Label(ribbon, "Name", "", 62, Color.White, new Color(0.45f, 0.16f, 0.04f));
        name.RectTransform.Stretch();
        name.RectTransform.OffsetMin = new Vector2(230, 44);
        name.RectTransform.OffsetMax = new Vector2(-110, -10);
        return ribbon.AddComponent<MapProfile>(p =>
        {
            p.NameText = name;
            p.Icon = icon;
        });
    }

    private static void Close(GameObject screen)
    {
        // Where the level's map button sits: the way there and back is the same corner.
        var button = HudButtons.Corner("CloseMapButton", screen, "icon_map", Vector2.Zero);
        ((Image)button.TargetGraphic!).Sprite = MapUi.MapSprite("icon_factory");
        button.GameObject.AddComponent<CloseMapButtonController>(c => c.Button = button);
    }

    // The label as the texts table has it, or the English text when the table lacks it.
    internal static string TidOr(string tid, string english)
    {
        var text = tid.Localize();
        return string.IsNullOrEmpty(text) || text == tid || text.Contains("UnkownLocalizer", StringComparison.Ordinal) ? english : text;
    }
}
