using System.Numerics;
using Beltworks.Content.Scenes;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// What the level is seen through and against: the pan-and-zoom on its camera, the sky of the level,
/// the area's back and front layers resting on the level's bottom, and two drifting clouds.
/// </summary>
public static class LevelView
{
    /// <summary>The sky looks, by the levels table's <c>MaterialIndex</c>: one per area.</summary>
    public static readonly SkyMaterial[] Skies =
    [
        new(Color.FromHex("#8FD3FF"), Color.FromHex("#E8F6FF")),
        new(Color.FromHex("#FFD9B3"), Color.FromHex("#FFF4E6")),
        new(Color.FromHex("#7FA7D9"), Color.FromHex("#D6E6FF")),
        new(Color.FromHex("#F2C48D"), Color.FromHex("#FFF0DC")),
        new(Color.FromHex("#2B2F5C"), Color.FromHex("#7A6FB3")),
    ];

    /// <summary>Adds the camera's pan-and-zoom and the background to the level; <paramref name="bottom"/> is where the level's view rests.</summary>
    public static void Add(Level level, Camera camera, Vector3 bottom)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(camera);
        camera.GameObject.AddComponent<CameraPanAndZoom>(p =>
        {
            // The level is framed to its full width; zooming in is allowed, out only as far as that frame.
            p.MinOrtographicSize = 3f;
            p.MoveHorizontal = true;
            p.Insets = HudLayout.Insets;
        });

        var root = new GameObject("Background", level.Transform);
        root.Transform.LocalPosition = bottom;
        root.AddComponent<GradientBackground>(g =>
        {
            g.SortingLayerName = GameScenes.BackgroundLayer;
            g.Top = Skies[0].Top;
            g.Bottom = Skies[0].Bottom;
        });
        var skybox = root.AddComponent<SkyboxColor>(s => s.Materials = Skies);

        var back = Layer(root, "BackLayer", new Vector3(0, 0, 5), -200);
        var front = Layer(root, "FrontLayer", new Vector3(0, -0.2f, 4), -100);
        var area = root.AddComponent<AreaBackground>(a =>
        {
            a.BackLayer = back;
            a.FrontLayer = front;
        });
        Cloud(root, camera, "Cloud1", new Vector3(-2f, 10.5f, 6), 0.35f, 1f);
        Cloud(root, camera, "Cloud2", new Vector3(3f, 14.5f, 6), 0.22f, 0.75f);

        level.AreaBackground = area;
        level.SkyboxColor = skybox;
    }

    private static SpriteRenderer Layer(GameObject root, string name, Vector3 at, int order)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        return go.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayerName = GameScenes.BackgroundLayer;
            r.SortingOrder = order;
        });
    }

    private static void Cloud(GameObject root, Camera camera, string name, Vector3 at, float speed, float scale)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayerName = GameScenes.BackgroundLayer;
            r.SortingOrder = -300;
            r.Color = new Color(1, 1, 1, 0.9f);
        });
        go.AddComponent<Cloud>(c =>
        {
            c.Speed = speed;
            c.Camera = camera;
        });
    }
}
