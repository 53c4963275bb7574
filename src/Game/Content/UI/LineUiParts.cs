using System.Numerics;
using Beltworks.Content.Factory;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The controls a line carries in the world: the cover of a locked line, the unlock and upgrade buttons
/// with their badges, and the two popups on a canvas of the line's own, drawn through the level camera.
/// Positions are in the line's local units (the line is 9 × 3.5 centred on its origin).
/// </summary>
public static class LineUiParts
{
    /// <summary>Canvas units per world unit of the line's canvas.</summary>
    public const float CanvasUnitsPerUnit = 100f;

    /// <summary>Where the world buttons sit: right of the machine, above the belt.</summary>
    public static readonly Vector3 ButtonPosition = new(2.1f, 0.55f, -0.5f);

    /// <summary>Where the popups open, centred over the line.</summary>
    public static readonly Vector2 PopupPosition = new(0, 0.35f);

    private const int CoverOrder = 900;
    private const int ButtonOrder = 920;

    private static readonly Color Ink = new(0.2f, 0.16f, 0.1f);
    private static readonly Color GreenInk = new(0.13f, 0.36f, 0.12f);
    private static readonly Color OrangeInk = new(0.5f, 0.26f, 0.05f);
    private static readonly Color PanelText = new(0.25f, 0.22f, 0.3f);
    private static readonly SliceBorder PanelBorder = new(48, 56, 48, 48);
    private static readonly SliceBorder ButtonBorder = new(40, 44, 40, 36);
    private static readonly SliceBorder BarBorder = new(20, 20, 20, 20);

    /// <summary>Adds the line's controls under <paramref name="line"/>.</summary>
    public static void Add(GameObject line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var locked = FactoryArt.Piece(line.Transform, "LockedLayer", "line_locked_cover", new Vector3(0, 0, -0.2f), CoverOrder);
        locked.AddComponent<AssemblyLineLockedLayerController>();

        var canvas = new GameObject("LineCanvas", line.Transform);
        canvas.Transform.LocalPosition = new Vector3(0, 0, -1);
        canvas.Transform.LocalScale = new Vector3(1 / CanvasUnitsPerUnit, 1 / CanvasUnitsPerUnit, 1);
        canvas.RectTransform.SizeDelta = new Vector2(9, 3.5f) * CanvasUnitsPerUnit;
        canvas.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.SortOrder = 10;
        });

        var unlockPopup = UnlockPopup(canvas);
        var upgradePopup = UpgradePopup(canvas);

        var unlock = WorldButton(line, "UnlockButton", "button_unlock");
        unlock.GameObject.AddComponent<AssemblyLineUnlockButtonController>(b =>
        {
            b.UnlockPopup = unlockPopup;
            b.ScaleOnClick = unlock.Art;
        });
        unlock.GameObject.AddComponent<AssemblyLineUnlockBadge>(b =>
        {
            b.UnlockPopup = unlockPopup;
            b.Badge = unlock.Badge;
        });

        var upgrade = WorldButton(line, "UpgradeButton", "button_upgrade");
        upgrade.GameObject.AddComponent<AssemblyLineUpgradeButtonController>(b =>
        {
            b.UpgradePopup = upgradePopup;
            b.ScaleOnClick = upgrade.Art;
        });
        upgrade.GameObject.AddComponent<AssemblyLineUpgradeBadge>(b =>
        {
            b.UpgradePopup = upgradePopup;
            b.Badge = upgrade.Badge;
        });

        TutorialParts.AddUnlockHand(unlock.GameObject, unlockPopup, BuyButton(unlockPopup, "UnlockButton"));
        TutorialParts.AddUpgradeHand(upgrade.GameObject, upgradePopup, BuyButton(upgradePopup, "UpgradeButton"));
    }

    private static GameObject BuyButton(Popup popup, string name) =>
        popup.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException("The popup '" + popup.GameObject.Name + "' has no " + name + ".");

    private static (GameObject GameObject, Transform Art, BadgeAnimationController Badge) WorldButton(GameObject line, string name, string sprite)
    {
        var button = new GameObject(name, line.Transform);
        button.Transform.LocalPosition = ButtonPosition;

        // A trigger, so it catches taps without touching anything on the belt.
        button.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(1.8f, 1.05f);
            c.IsTrigger = true;
        });
        var art = FactoryArt.Piece(button.Transform, "Art", sprite, Vector3.Zero, ButtonOrder);

        var badge = FactoryArt.Piece(art.Transform, "Badge", "badge", new Vector3(0.8f, 0.42f, 0), ButtonOrder + 1);
        badge.GetComponent<SpriteRenderer>()!.Sprite = UiLook.Sprite("badge");
        var mark = new GameObject("Text", badge.Transform).AddComponent<TextRenderer>(t =>
        {
            t.Text = "!";
            t.CharacterSize = 0.42f;
            t.Outline = 0.04f;
            t.OutlineColor = new Color(0.45f, 0.05f, 0.05f);
            t.SortingOrder = ButtonOrder + 2;
        });
        mark.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var controller = badge.AddComponent<BadgeAnimationController>();
        return (button, art.Transform, controller);
    }

    private static AssemblyLineUnlockPopup UnlockPopup(GameObject canvas)
    {
        var root = PopupPanel(canvas, "UnlockPopup", new Vector2(440, 270));
        var title = Label(root, "Title", 56, Ink);
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -55), new Vector2(400, 70));
        var (button, relay, price) = HoldButton(root, "UnlockButton", UiLook.Green, GreenInk, new Vector2(300, 110));
        Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 85), new Vector2(300, 110));
        return root.AddComponent<AssemblyLineUnlockPopup>(p =>
        {
            p.UnlockText = title;
            p.UnlockButtonText = price;
            p.PointerUpDownEvents = relay;
        });
    }

    private static AssemblyLineUpgradePopup UpgradePopup(GameObject canvas)
    {
        var root = PopupPanel(canvas, "UpgradePopup", new Vector2(560, 330));
        var level = Label(root, "Level", 50, Ink);
        Place(level.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(500, 64));

        // Five stars in a row; the popup shows as many as the line has earned.
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++)
        {
            var back = Picture(root, "StarSlot" + i, "star_empty", new Vector2(0.5f, 1), new Vector2(-112 + (i * 56), -108), new Vector2(50, 48));
            back.Color = new Color(1, 1, 1, 0.55f);
            stars[i] = Picture(back.GameObject, "Star", "star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 48));
        }

        var bar = Picture(root, "Progress", "progress_bg", new Vector2(0.5f, 1), new Vector2(0, -155), new Vector2(440, 30));
        bar.Type = ImageType.Sliced;
        bar.Border = BarBorder;
        var fill = Picture(bar.GameObject, "Fill", "progress_fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.Type = ImageType.Sliced;
        fill.Border = BarBorder;
        fill.RectTransform.Stretch();

        // "Item price  (coin) 12.3K": what one item of the line sells for now.
        var caption = Label(root, "SellItemCaption", 32, PanelText);
        caption.OutlineWidth = 0;
        caption.Value = "Item price";
        caption.Alignment = TextAlignment.Right;
        Place(caption.RectTransform, new Vector2(0.5f, 1), new Vector2(-95, -203), new Vector2(210, 50));
        var coin = Picture(root, "Coin", "icon_coin", new Vector2(0.5f, 1), new Vector2(35, -203), new Vector2(40, 42));
        coin.RaycastTarget = false;
        var each = Label(root, "SellItemCost", 38, PanelText);
        each.Alignment = TextAlignment.Left;
        each.OutlineWidth = 0;
        Place(each.RectTransform, new Vector2(0.5f, 1), new Vector2(175, -203), new Vector2(220, 50));

        var (button, relay, price) = HoldButton(root, "UpgradeButton", UiLook.Orange, OrangeInk, new Vector2(320, 100));
        Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(320, 100));

        var bonus = BonusPanel(root);
        return root.AddComponent<AssemblyLineUpgradePopup>(p =>
        {
            p.LevelText = level;
            p.ActiveStars = stars;
            p.FillerImage = fill;
            p.SellItemCostText = each;
            p.UpgradeButtonText = price;
            p.PointerUpDownEvents = relay;
            p.BonusPanel = bonus;
            p.BonusSound = "audio/sfx/bonus.wav";
            p.UiClickSound = "audio/sfx/upgrade.wav";
        });
    }

    private static UpgradeBonusPanel BonusPanel(GameObject popup)
    {
        var panel = new GameObject("BonusPanel", popup.Transform);
        Place(panel.RectTransform, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(380, 90));
        var back = panel.AddComponent<Image>(i => i.RaycastTarget = false);
        UiLook.Panel(back, UiLook.Green, ButtonBorder);
        var text = Label(panel, "Text", 48, GreenInk);
        text.RectTransform.Stretch();
        return panel.AddComponent<UpgradeBonusPanel>(b => b.BonusText = text);
    }

    private static GameObject PopupPanel(GameObject canvas, string name, Vector2 size)
    {
        var root = new GameObject(name, canvas.Transform);
        Place(root.RectTransform, new Vector2(0.5f, 0.5f), PopupPosition * CanvasUnitsPerUnit, size);
        root.AddComponent<CanvasGroup>();
        UiLook.Panel(root.AddComponent<Image>(), "panel_window", PanelBorder);
        return root;
    }

    private static (GameObject Button, PointerDownUpEvents Relay, Text Price) HoldButton(GameObject parent, string name, string sprite, Color ink, Vector2 size)
    {
        var button = UiLook.TextButton(name, parent, sprite, ink);
        button.RectTransform.SizeDelta = size;
        var text = button.GetText()!;
        text.FontSize = 46;
        text.RectTransform.OffsetMin = new Vector2(56, 8);
        var coin = Picture(button.GameObject, "Icon", "icon_coin", new Vector2(0, 0.5f), new Vector2(44, 4), new Vector2(46, 48));
        coin.RaycastTarget = false;
        var relay = button.GameObject.AddComponent<PointerDownUpEvents>();
        return (button.GameObject, relay, text);
    }

    private static Text Label(GameObject parent, string name, float size, Color ink)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Color = Color.White;
            t.OutlineWidth = 3;
            t.OutlineColor = ink;
            t.Wrap = false;
        });
    }

    private static Image Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        Place(go.RectTransform, anchor, position, size);
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite(sprite);
            i.RaycastTarget = false;
        });
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
