using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.MapScreen;

/// <summary>Small builders for the map, travel and billboard pieces: pictures from the map and interface sheets, labels, placement.</summary>
internal static class MapUi
{
    public const string MapAtlas = "ag/map.ag";
    public const string UiAtlas = "ag/ui.ag";

    public static readonly Color Ink = new(0.16f, 0.12f, 0.22f);

    /// <summary>A sprite of the map sheet; null (a plain rectangle) when the sheet is not loaded.</summary>
    public static Sprite? MapSprite(string name) => Find(MapAtlas, name);

    public static Sprite? UiSprite(string name) => Find(UiAtlas, name);

    public static GameObject Child(GameObject parent, string name) => new(name, parent.Transform);

    /// <summary>Anchors the rectangle at one point of its parent, its pivot at the same fraction of itself.</summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Centred on its parent's centre, offset by <paramref name="position"/>.</summary>
    public static RectTransform Centre(GameObject go, Vector2 position, Vector2 size)
    {
        var rect = go.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image Picture(GameObject parent, string name, Sprite? sprite, bool preserveAspect = true, bool raycast = false)
    {
        var go = Child(parent, name);
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = preserveAspect;
            i.RaycastTarget = raycast;
        });
    }

    public static Image Sliced(GameObject go, Sprite? sprite, SliceBorder border, bool raycast = false) =>
        go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
            i.Border = border;
            i.RaycastTarget = raycast;
        });

    /// <summary>Bold text, white with a dark outline and shadow unless told otherwise, so it reads over any picture.</summary>
    public static Text Label(GameObject parent, string name, string value, float size, Color? color = null, Color? outline = null)
    {
        var go = Child(parent, name);
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color ?? Color.White;
            t.OutlineWidth = size / 14f;
            t.OutlineColor = outline ?? Ink;
            t.ShadowColor = new Color(0, 0, 0, 0.35f);
            t.ShadowOffset = new Vector2(0, -size / 14f);
            t.Wrap = false;
        });
    }

    /// <summary>A chunky button of the interface sheet with a label on its face.</summary>
    public static Button TextButton(GameObject parent, string name, string sprite, string text, Color ink, Vector2 size)
    {
        var go = Child(parent, name);
        go.RectTransform.SizeDelta = size;
        var image = Sliced(go, UiSprite(sprite), new SliceBorder(40, 44, 40, 36), raycast: true);
        var label = Label(go, "Text", text, size.Y * 0.42f, Color.White, ink);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(0, 10); // the darker bottom edge
        go.AddComponent<ButtonAnimation>();
        return go.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>A round picture button.</summary>
    public static Button IconButton(GameObject parent, string name, Sprite? sprite)
    {
        var go = Child(parent, name);
        var image = go.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
        });
        go.AddComponent<ButtonAnimation>();
        return go.AddComponent<Button>(b => b.TargetGraphic = image);
    }

    /// <summary>A screen-space canvas sized like the game's other screens (a 1080 × 1920 reference, scaled with the width).</summary>
    public static Canvas ScreenCanvas(GameObject go, int order) => go.AddComponent<Canvas>(c =>
    {
        c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        c.ReferenceResolution = new Vector2(1080, 1920);
        c.MatchWidthOrHeight = 0;
        c.SortOrder = order;
    });

    private static Sprite? Find(string atlas, string name) =>
        EngineRuntime.Current is { } runtime ? UIAssets.FindSprite(runtime, atlas, name) : null;
}
