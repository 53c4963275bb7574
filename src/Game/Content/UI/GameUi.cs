/*
 * Builds the game scene's interface in one pass. Build makes three root objects: a scaled
 * world-space HUD, the "UI" canvas at sort order 0 with the layers, bars and buttons, and the
 * "Windows" canvas at 100 with the window manager. The order of its steps matters, because later
 * ones are handed, or search for, objects made by earlier ones. ResourceBar builds the Gold bar,
 * and the small helpers below it give the canvases, layers and labels their shared settings.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The game scene's interface: the heads-up display with the Gold bar at the top, the interface anchors,
/// and the window manager on its own canvas above everything. Canvas units are those of a
/// 1080 × 1920 reference screen.
/// </summary>
public static class GameUi
{
    /// <summary>
    /// The X has to match HudLayout.ShorterSide: the canvas scales by this value, while
    /// HudLayout.Scale divides by that one to work out the camera's bands. A 540-pixel shorter side
    /// gives 0.5 in both.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>World units per unit of the HUD's world-space layer (sale labels): their 10-unit rise is 1.5 world units.</summary>
    public const float HudScale = 0.15f;

    /// <summary>Above the heads-up display.</summary>
    public const int WindowsSortOrder = 100;

    /// <summary>
    /// Outline of the caption, whose fill is Caption; NumberInk outlines the white balance in the
    /// same way.
    /// </summary>
    private static readonly Color GoldInk = new(0.35f, 0.22f, 0.02f);
    private static readonly Color Caption = new(1f, 0.84f, 0.25f);
    private static readonly Color NumberInk = new(0.08f, 0.09f, 0.16f);

    /// <summary>Builds the interface; returns the heads-up display's canvas.</summary>
    public static Canvas Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var hud = new GameObject("HUD", scene);
        hud.Transform.LocalScale = new Vector3(HudScale, HudScale, 1);
        hud.AddComponent<HUDManager>();

        var ui = ScreenCanvas(scene, "UI", 0);
        var background = Stretched("Background", ui);
        var icons = Stretched("ResourceIcons", ui);
        var bottom = Stretched("BottomPanel", ui);
        // Added before the Gold bar and the buttons, which have to lie in front of the bars.
        HudLayout.Bars(ui);
        var gold = ResourceBar(ui, "Gold");
        SettingsContent.Add(ui);
        AdBoostHud.Build(ui);
        ui.AddComponent<UIManager>(m =>
        {
            m.Background = background.Transform;
            m.ResourceIcons = icons.Transform;
            m.BottomPanel = bottom.Transform;
        });

        OfflineEarningsContent.AddCoinBurst(icons, gold);

        var windowsCanvas = ScreenCanvas(scene, "Windows", WindowsSortOrder);
        var windows = Stretched("WindowsManager", windowsCanvas);
        windows.AddComponent<WindowsManager>(m => m.ModalWindowPannelTemplate = WindowTemplates.ModalWindow);
        windows.AddComponent<EscapeKey>();
        BoosterShopContent.Add(ui, windowsCanvas.Transform);
        // Has to follow the shop: it searches ui for the OpenBoostersDialog, and Bind skips a
        // missing button silently, so called earlier it would leave the shop without its B key.
        DesktopKeys.Add(ui, windows);
        return ui.GetComponent<Canvas>()!;
    }

    /// <summary>The bar of one resource: a dark pill with the coin, a small caption and the balance in large print.</summary>
    public static ResourceBar ResourceBar(GameObject canvas, string resource)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var bar = new GameObject(resource + "Bar", canvas.Transform);
        var rect = bar.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        // The 128-tall bar runs from 28 to 156 below the top edge, which leaves another 28 in the
        // 184-unit top band. The place is fixed, so a second bar on the same canvas would cover
        // the first.
        rect.AnchoredPosition = new Vector2(0, -HudLayout.Margin);
        rect.SizeDelta = HudLayout.BarSize;
        bar.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("progress_bg");
            // Reads the sprite set just above, so the order counts; with no sprite to cut into
            // slices the bar falls back to a simple image.
            i.Type = i.Sprite is null ? ImageType.Simple : ImageType.Sliced;
            i.Border = new SliceBorder(22, 22, 22, 22);
            i.Color = new Color(1, 1, 1, 0.85f);
        });

        var coin = new GameObject("Icon", bar.Transform);
        var coinRect = coin.RectTransform;
        coinRect.AnchorMin = coinRect.AnchorMax = new Vector2(0, 0.5f);
        coinRect.AnchoredPosition = new Vector2(40, 0);
        coinRect.SizeDelta = new Vector2(132, 138);
        coin.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite("icon_coin");
            i.PreserveAspect = true;
        });

        var caption = Label(bar, "Caption", resource.ToUpperInvariant(), 34, Caption, GoldInk);
        Place(caption.RectTransform, new Vector2(130, 70), new Vector2(400, 44));
        caption.Alignment = TextAlignment.Left;

        var amount = Label(bar, "Text", "0", 76, Color.White, NumberInk);
        amount.OutlineWidth = 5;
        amount.ShadowColor = new Color(0, 0, 0, 0.45f);
        amount.ShadowOffset = new Vector2(0, -5);
        amount.Alignment = TextAlignment.Left;
        // Runs from 130 to 550 in the 560-wide bar. Its box, 8 to 92 high, overlaps the caption's,
        // 70 to 114.
        Place(amount.RectTransform, new Vector2(130, 8), new Vector2(420, 84));

        return bar.AddComponent<ResourceBar>(b =>
        {
            b.Resource = resource;
            b.TextMesh = amount;
        });
    }

    private static GameObject ScreenCanvas(Scene scene, string name, int order)
    {
        var go = new GameObject(name, scene);
        go.AddComponent<Canvas>(c =>
        {
            HudLayout.Configure(c);
            c.SortOrder = order;
        });
        return go;
    }

    private static GameObject Stretched(string name, GameObject parent)
    {
        var go = new GameObject(name, parent.Transform);
        go.RectTransform.Stretch();
        return go;
    }

    private static Text Label(GameObject parent, string name, string value, float size, Color color, Color outline)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Color = color;
            t.OutlineWidth = 3;
            t.OutlineColor = outline;
            t.Wrap = false;
        });
    }

    // Anchored at the parent's lower-left corner.
    private static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        // Anchors and pivot share the corner, so position is where the rect's own lower-left
        // corner goes and SizeDelta is its full size.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
