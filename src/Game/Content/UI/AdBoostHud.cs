/*
 * Assembles the ad-boost button under a given canvas and returns its controller. Build makes the
 * root with its image, animation and button, then LoadingLayer, Badge and TimeLabel each hang a
 * child on it with a controller component of its own. The pieces that deal with a particular ad
 * share the AdName constant, so they refer to the same ads row. Once built, the behaviour lies
 * with those components; this class keeps no state.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The ad-boost button on the HUD's right edge, just below the top bar: the button, the layer that
/// covers it while no ad is ready, the "x2" badge on its corner and the time left under it. Placed by
/// anchors, so it follows the HUD's layout at any window size.
/// </summary>
public static class AdBoostHud
{
    /// <summary>The ads row the button extends.</summary>
    public const string AdName = "ProfitBoost";

    /// <summary>
    /// In canvas units; the child offsets and sizes below are fixed numbers chosen against this
    /// square, so changing it means revisiting them.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(136, 136);

    /// <summary>From the canvas's top-right corner to the button's: clear of the top bar and the corner button.</summary>
    public static readonly Vector2 Offset = new(-28, -214);

    private static readonly Color Ink = Color.FromHex("#2B2440");
    private static readonly Color BadgeInk = Color.FromHex("#8A3A06");
    private static readonly SliceBorder PlateBorder = new(22, 18, 22, 18);

    public static RewardAdButtonController Build(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = new GameObject("AdBoostButton", canvas.Transform);
        var rect = root.RectTransform;
        // Anchors and pivot all sit at the top-right corner, so Offset puts the button's right
        // edge 28 units in from the canvas's right and its top edge 214 units down.
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = Offset;
        rect.SizeDelta = ButtonSize;
        var image = root.AddComponent<Image>(i => i.Sprite = UiLook.Sprite("ad_button"));
        root.AddComponent<ButtonAnimation>();
        var button = root.AddComponent<Button>(b => b.TargetGraphic = image);
        // The controller gets the same button that draws and takes the clicks, and is handed back
        // so the caller can reach it.
        var controller = root.AddComponent<RewardAdButtonController>(c =>
        {
            c.AdName = AdName;
            c.Button = button;
        });

        LoadingLayer(root);
        Badge(root);
        TimeLabel(root);
        return controller;
    }

    /// <summary>
    /// Covers the whole button by stretching over it, and gives its controller the label and the
    /// spinner to work with.
    /// </summary>
    private static void LoadingLayer(GameObject button)
    {
        // The button's own silhouette, darkened, and a click target so a tap waits for the ad.
        var layer = new GameObject("AdLoadingLayer", button.Transform);
        layer.RectTransform.Stretch();
        layer.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("ad_button");
            // The dark tint is 74% opaque, so the button's picture still shows through.
            i.Color = new Color(0.08f, 0.05f, 0.16f, 0.74f);
        });

        var spinner = new GameObject("Spinner", layer.Transform);
        Place(spinner.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(64, 64));
        spinner.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("ad_spinner");
            // The spinner lets clicks pass, leaving the layer's own image beneath it as the
            // target.
            i.RaycastTarget = false;
        });
        spinner.AddComponent<GearAnimation>(g =>
        {
            g.Speed = 240;
            g.ClockWise = true;
        });

        var label = Label(layer, "Text", 24, Color.White, Ink);
        // Label turns wrapping off; it is turned back on here so a longer message can break within
        // the box 124 units wide.
        label.Wrap = true;
        Place(label.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(124, 56));
        layer.AddComponent<AdLoadingLayerController>(c =>
        {
            c.Label = label;
            c.Spinner = spinner;
        });
    }

    private static void Badge(GameObject button)
    {
        var badge = new GameObject("AdProfitMultBadge", button.Transform);
        // Anchored to the button's top-left corner and nudged 4 units right and 4 down.
        Place(badge.RectTransform, new Vector2(0, 1), new Vector2(4, -4), new Vector2(78, 78));
        badge.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("ad_badge");
            // A tap on the badge goes through to what lies under it, so the corner it covers stays
            // pressable.
            i.RaycastTarget = false;
        });
        var text = Label(badge, "Text", 36, Color.White, BadgeInk);
        text.RectTransform.Stretch();
        badge.AddComponent<AdProfitMultBadge>(b => b.AdName = AdName);
    }

    /// <summary>
    /// Builds the plate under the button and hands its controller both the text and the background
    /// image.
    /// </summary>
    private static void TimeLabel(GameObject button)
    {
        var plate = new GameObject("AdTimeLabel", button.Transform);
        var rect = plate.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        // The plate's top centre is the pivot and the button's bottom centre the anchor, so the
        // plate hangs below the button with a gap of 6 units.
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -6);
        rect.SizeDelta = new Vector2(180, 54);
        var background = plate.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("progress_bg");
            // Reads the sprite set on the line before, so that order matters: without a sprite
            // there is nothing to slice, and the plate is drawn as a simple image.
            i.Type = i.Sprite is null ? ImageType.Simple : ImageType.Sliced;
            i.Border = PlateBorder;
            i.Color = new Color(1, 1, 1, 0.9f);
            i.RaycastTarget = false;
        });
        var text = Label(plate, "Text", 34, Color.White, Ink);
        text.RectTransform.Stretch();
        plate.AddComponent<AdTimeLabel>(l =>
        {
            l.AdName = AdName;
            l.Label = text;
            l.Background = background;
        });
    }

    /// <summary>
    /// Sets the look but no text value, and leaves size and position to the caller, which either
    /// stretches the label or calls Place.
    /// </summary>
    private static Text Label(GameObject parent, string name, float size, Color color, Color outline)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Color = color;
            t.OutlineWidth = 3;
            t.OutlineColor = outline;
            t.Wrap = false;
        });
    }

    /// <summary>
    /// Both anchors go to one point, which makes the size absolute instead of relative to the
    /// parent. The pivot is left as it is, so position runs from the anchor to that pivot.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
