using System.Numerics;
using Beltworks.Content.MapScreen;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Content.Factory;

/// <summary>
/// The billboard on two posts above the top line: the level's icon and number on the left, its name on top,
/// one tile per line, the total progress bar along the bottom. The board takes the level's first colour and
/// its rays the second. Drawn on a canvas of its own through the level camera; units are world units × 100.
/// </summary>
public static class BillboardTemplate
{
    /// <summary>Tiles in each of the two rows: room for the most lines any level has.</summary>
    public const int TilesPerRow = 4;

    /// <summary>The board's size in canvas units.</summary>
    public static readonly Vector2 BoardSize = new(860, 360);

    /// <summary>How high the posts lift the board over the roof, in world units.</summary>
    public const float PostHeight = 0.9f;

    private const float CanvasUnitsPerUnit = 100f;

    private static readonly Color TileInk = new(0.2f, 0.16f, 0.1f);

    public static Cardboard Add(GameObject levelRoot, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        var root = new GameObject("CardBoard", levelRoot.Transform);
        var height = BoardSize.Y / CanvasUnitsPerUnit;
        var halfWidth = BoardSize.X / CanvasUnitsPerUnit / 2;
        var bounds = FactoryArt.Box<BoundsComponent>(root.Transform, "Bounds", new Vector2(-halfWidth, 0), new Vector2(halfWidth, PostHeight + height));
        foreach (var x in new[] { -halfWidth * 0.62f, halfWidth * 0.62f })
        {
            var post = FactoryArt.Piece(root.Transform, "Post", "billboard_post", new Vector3(x, 0, 0.1f), 2);
            post.GetComponent<SpriteRenderer>()!.Sprite = MapUi.MapSprite("billboard_post");
            post.Transform.LocalScale = new Vector3(1.2f, (PostHeight + 0.4f) / 2.4f, 1);
        }

        var canvasObject = new GameObject("BoardCanvas", root.Transform);
        canvasObject.Transform.LocalPosition = new Vector3(0, 0, -1);
        canvasObject.Transform.LocalScale = new Vector3(1 / CanvasUnitsPerUnit, 1 / CanvasUnitsPerUnit, 1);

        // A world canvas's rectangle places its object, so the lift goes into the rectangle.
        canvasObject.RectTransform.AnchoredPosition = new Vector2(0, PostHeight + (height / 2));
        canvasObject.RectTransform.SizeDelta = BoardSize;
        canvasObject.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldCamera = camera;
        });

        var background = Board(canvasObject);
        var profile = Profile(canvasObject);
        var rows = new[] { Row(canvasObject, "Lines1", 226), Row(canvasObject, "Lines2", 122) };
        var progress = Progress(canvasObject);
        return root.AddComponent<Cardboard>(c =>
        {
            c.CardboardLines1 = rows[0].Transform;
            c.CardboardLines2 = rows[1].Transform;
            c.TotalProgress = progress;
            c.Profile = profile;
            c.Background = background;
            c.Bounds = bounds;
        });
    }

    private static CardboardBackground Board(GameObject canvas)
    {
        var face = MapUi.Child(canvas, "Background");
        face.RectTransform.Stretch();
        var image = MapUi.Sliced(face, MapUi.MapSprite("billboard_face"), new SliceBorder(44, 44, 44, 44));

        // The first child holds the rays, which take the second colour.
        var rays = MapUi.Child(face, "Rays");
        rays.RectTransform.Stretch();
        MapUi.Picture(rays, "Rays", MapUi.MapSprite("billboard_rays"), preserveAspect: false).RectTransform.Stretch();

        var frame = MapUi.Child(canvas, "Frame");
        frame.RectTransform.Stretch();
        MapUi.Sliced(frame, MapUi.MapSprite("billboard_frame"), new SliceBorder(44, 44, 44, 44));
        return face.AddComponent<CardboardBackground>(b => b.BgImage = image);
    }

    private static CardboardProfile Profile(GameObject canvas)
    {
        var badge = MapUi.Picture(canvas, "IconBadge", MapUi.MapSprite("level_node_unlocked"));
        MapUi.Place(badge.GameObject, Vector2.Zero, new Vector2(28, 120), new Vector2(170, 188));
        var icon = MapUi.Picture(badge.GameObject, "Icon", null);
        MapUi.Centre(icon.GameObject, new Vector2(0, 10), new Vector2(104, 104));

        var numberBadge = MapUi.Picture(badge.GameObject, "NumberBadge", MapUi.UiSprite("badge"));
        MapUi.Centre(numberBadge.GameObject, new Vector2(62, -64), new Vector2(78, 78));
        // White on the red badge reads only with an outline dark enough to carry it.
        var number = MapUi.Label(numberBadge.GameObject, "Number", "1", 44, Color.White, new Color(0.12f, 0f, 0f));
        number.OutlineWidth = 5;
        number.RectTransform.Stretch();

        var name = MapUi.Label(canvas, "Name", "", 52);
        MapUi.Place(name.GameObject, new Vector2(0.5f, 1), new Vector2(100, -14), new Vector2(600, 64));
        return badge.GameObject.AddComponent<CardboardProfile>(p =>
        {
            p.NameText = name;
            p.LevelNumberText = number;
            p.Icon = icon;
        });
    }

    private static GameObject Row(GameObject canvas, string name, float y)
    {
        var row = MapUi.Child(canvas, name);
        MapUi.Place(row, Vector2.Zero, new Vector2(230, y - 50), new Vector2(600, 100));
        for (var i = 0; i < TilesPerRow; i++)
        {
            Tile(row, i);
        }

        return row;
    }

    private static void Tile(GameObject row, int index)
    {
        var tile = MapUi.Child(row, "Tile" + index);
        MapUi.Place(tile, Vector2.Zero, new Vector2(index * 150, 0), new Vector2(104, 100));
        MapUi.Sliced(tile, MapUi.MapSprite("billboard_tile"), new SliceBorder(24, 24, 24, 30));
        var icon = MapUi.Picture(tile, "Icon", MapUi.MapSprite("billboard_tile_locked"));
        MapUi.Centre(icon.GameObject, new Vector2(0, 12), new Vector2(62, 62));
        var level = MapUi.Label(tile, "Level", "0", 40, TileInk);
        level.OutlineWidth = 0;
        level.ShadowColor = null;
        MapUi.Centre(level.GameObject, new Vector2(0, -30), new Vector2(100, 34));
        var tick = MapUi.Picture(tile, "Tick", MapUi.MapSprite("level_node_tick"));
        MapUi.Centre(tick.GameObject, new Vector2(34, -26), new Vector2(62, 54));
        tick.GameObject.SetActive(false);
        tile.AddComponent<CardBoardLine>(t =>
        {
            t.Icon = icon;
            t.UpgradeLevelText = level;
            t.Tick = tick.GameObject;
        });
    }

    private static CarboardTotalProgress Progress(GameObject canvas)
    {
        var bar = MapUi.Child(canvas, "Progress");
        MapUi.Place(bar, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(780, 44));
        MapUi.Sliced(bar, MapUi.UiSprite("progress_bg"), new SliceBorder(22, 18, 22, 18));
        var fill = MapUi.Child(bar, "Fill");
        fill.RectTransform.Stretch();
        var fillImage = MapUi.Sliced(fill, MapUi.UiSprite("progress_fill"), new SliceBorder(22, 18, 22, 18));
        var text = MapUi.Label(bar, "Text", "0/0", 32);
        text.RectTransform.Stretch();
        return bar.AddComponent<CarboardTotalProgress>(p =>
        {
            p.FillerImage = fillImage;
            p.ProgressText = text;
        });
    }
}
