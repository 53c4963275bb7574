using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.MapScreen;

/// <summary>
/// The travel screen over everything: the sky of the level ahead, its name, a vehicle of the area crossing
/// on its road or sea (or through the sky), and a wide rounded progress bar near the bottom.
/// </summary>
public static class TravelScreen
{
    /// <summary>Above the heads-up display, the map and the windows.</summary>
    public const int CanvasOrder = 300;

    public const string Caption = "Next stop";

    /// <summary>The vehicle and what it runs on, by area: toys by truck, bread by sea, chips by air, car parts by road, and a rocket to the space yard.</summary>
    public static readonly TravelJourney[] Journeys =
    [
        new("travel_truck", "travel_road", -128),
        new("travel_ship", "travel_sea", -90),
        new("travel_plane", null, 120),
        new("travel_truck", "travel_road", -128),
        new("travel_rocket", null, 150, Clouds: false),
    ];

    /// <summary>How high the horizon lies, as a fraction of the screen's height.</summary>
    public const float Horizon = 0.36f;

    private static readonly Color Ink = new(0.1f, 0.12f, 0.22f);

    public static TravelTransitionController Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new GameObject("Travel", scene);
        MapUi.ScreenCanvas(root, CanvasOrder);

        var screen = MapUi.Child(root, "TravelScreen");
        screen.RectTransform.Stretch();
        var group = screen.AddComponent<CanvasGroup>();
        // Takes every tap while it is up.
        var bottom = screen.AddComponent<Image>(i => i.Color = Color.FromHex("#E8F6FF"));
        var top = MapUi.Picture(screen, "SkyTop", MapUi.MapSprite("travel_gradient"), preserveAspect: false);
        top.RectTransform.Stretch();
        top.Color = Color.FromHex("#8FD3FF");

        GameObject[] clouds =
        [
            Cloud(screen, new Vector2(0.22f, 0.78f), 1f),
            Cloud(screen, new Vector2(0.78f, 0.66f), 0.7f),
            Cloud(screen, new Vector2(0.4f, 0.54f), 0.55f),
        ];

        var caption = MapUi.Label(screen, "Caption", Caption, 56, Color.White, Ink);
        MapUi.Place(caption.GameObject, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(900, 80));
        var title = MapUi.Label(screen, "Title", "", 96, Color.White, Ink);
        MapUi.Place(title.GameObject, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1000, 130));

        // The road or sea down from the horizon: its top band as drawn, its last row stretched to the bottom.
        var groundObject = MapUi.Child(screen, "Ground");
        var groundRect = groundObject.RectTransform;
        groundRect.AnchorMin = Vector2.Zero;
        groundRect.AnchorMax = new Vector2(1, Horizon);
        groundRect.OffsetMin = groundRect.OffsetMax = Vector2.Zero;
        var ground = MapUi.Sliced(groundObject, MapUi.MapSprite("travel_road"), new SliceBorder(0, 0, 0, 150));
        var vehicle = MapUi.Picture(screen, "Vehicle", MapUi.MapSprite("travel_truck"));
        var vehicleRect = vehicle.RectTransform;
        vehicleRect.AnchorMin = vehicleRect.AnchorMax = new Vector2(0.5f, Horizon);
        vehicleRect.Pivot = new Vector2(0.5f, 0);
        vehicleRect.AnchoredPosition = new Vector2(0, Journeys[0].Height);
        vehicleRect.SizeDelta = new Vector2(420, 250);

        var loading = MapUi.Label(screen, "Loading", MapBuilder.TidOr("TID_LOADING", "Loading..."), 48, Color.White, Ink);
        MapUi.Place(loading.GameObject, new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, 70));
        var bar = MapUi.Child(screen, "ProgressBar");
        MapUi.Place(bar, new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(900, 88));
        MapUi.Sliced(bar, MapUi.UiSprite("progress_bg"), new SliceBorder(22, 18, 22, 18));
        var fill = MapUi.Child(bar, "Fill");
        fill.RectTransform.Stretch();
        fill.RectTransform.OffsetMin = new Vector2(6, 6);
        fill.RectTransform.OffsetMax = new Vector2(-6, -6);
        var filler = MapUi.Sliced(fill, MapUi.UiSprite("progress_fill"), new SliceBorder(22, 18, 22, 18));

        var card = screen.AddComponent<TravelCard>(c =>
        {
            c.SkyTop = top;
            c.SkyBottom = bottom;
            c.Title = title;
            c.Vehicle = vehicleRect;
            c.Ground = ground;
            c.Journeys = Journeys;
            c.Clouds = clouds;
        });
        return root.AddComponent<TravelTransitionController>(t =>
        {
            t.Filler = filler;
            t.ScreenRoot = screen;
            t.CanvasGroup = group;
            t.Card = card;
        });
    }

    private static GameObject Cloud(GameObject screen, Vector2 anchor, float scale)
    {
        var cloud = MapUi.Picture(screen, "Cloud", MapUi.MapSprite("travel_cloud"));
        MapUi.Place(cloud.GameObject, anchor, Vector2.Zero, new Vector2(260, 120) * scale * 1.6f);
        cloud.Color = new Color(1, 1, 1, 0.9f);
        cloud.GameObject.AddComponent<LoopMotion>(m =>
        {
            m.Offset = new Vector2(40 * scale, 0);
            m.Duration = 2.2f;
        });
        return cloud.GameObject;
    }
}
