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
    public static readonly Vector3 ButtonPosition = new(1.85f, 0.55f, -0.5f);

    /// <summary>Where a locked line's cover shows the product it will make: left of its padlock.</summary>
    public static readonly Vector3 ProductPosition = new(-2.3f, 0.1f, 0);

    /// <summary>Where a swiped line shows its speed sign: over the belt, between the pipe and the machine.</summary>
    public static readonly Vector3 SpeedSignPosition = new(-1.75f, 0.35f, -0.1f);

    /// <summary>Where the popups open, centred over the line.</summary>
    public static readonly Vector2 PopupPosition = new(0, 0.35f);

    private const int SignOrder = 880;
    private const int CoverOrder = 900;
    private const int ButtonOrder = 920;

    // Text on the cream panel is dark; labels on buttons are white with an outline darker than the button.
    private static readonly Color Ink = new(0.2f, 0.16f, 0.1f);
    private static readonly Color PanelText = new(0.16f, 0.14f, 0.22f);
    private static readonly Color GreenInk = new(0.06f, 0.22f, 0.05f);
    private static readonly Color OrangeInk = new(0.3f, 0.13f, 0.02f);
    private static readonly SliceBorder PanelBorder = new(48, 56, 48, 48);
    private static readonly SliceBorder ButtonBorder = new(40, 44, 40, 36);
    private static readonly SliceBorder BarBorder = new(20, 20, 20, 20);

    /// <summary>Adds the line's controls under <paramref name="line"/>.</summary>
    public static void Add(GameObject line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var locked = FactoryArt.Piece(line.Transform, "LockedLayer", "line_locked_cover", new Vector3(0, 0, -0.2f), CoverOrder);
        var product = new GameObject("Product", locked.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.SortingOrder = CoverOrder + 1;
            r.Color = new Color(1, 1, 1, 0.9f);
        });
        product.Transform.LocalPosition = ProductPosition;
        locked.AddComponent<AssemblyLineLockedLayerController>(c => c.ProductIcon = product);

        var sign = new GameObject("SpeedSign", line.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiLook.Sprite("speed_sign");
            r.SortingOrder = SignOrder;
        });
        sign.Transform.LocalPosition = SpeedSignPosition;
        sign.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        line.AddComponent<LineSpeedFeedback>(f => f.Sign = sign);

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
        var price = PriceTag(unlock.Art);
        unlock.GameObject.AddComponent<AssemblyLineUnlockButtonController>(b =>
        {
            b.UnlockPopup = unlockPopup;
            b.ScaleOnClick = unlock.Art;
            b.PriceText = price;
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
            // Thick enough to fill the mark's gap, so it reads against the badge's white rim too.
            t.Outline = 0.18f;
            t.OutlineColor = new Color(0.12f, 0.0f, 0.0f);
            t.SortingOrder = ButtonOrder + 2;
        });
        mark.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        var controller = badge.AddComponent<BadgeAnimationController>();
        return (button, art.Transform, controller);
    }

    // The unlock price under the button: a coin and the amount, white with a dark outline on a dark plate.
    private static TextRenderer PriceTag(Transform button)
    {
        var tag = new GameObject("Price", button);
        tag.Transform.LocalPosition = new Vector3(0, -0.82f, 0);

        // A dark plate under it, so it reads on any cover at any zoom.
        var plate = new GameObject("Plate", tag.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiLook.Sprite("progress_bg");
            r.SortingOrder = ButtonOrder - 1;
            r.Color = new Color(1, 1, 1, 0.9f);
        });
        plate.Transform.LocalScale = new Vector3(0.82f, 1.3f, 1);
        var coin = new GameObject("Coin", tag.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiLook.Sprite("icon_coin");
            r.SortingOrder = ButtonOrder;
        });
        coin.Transform.LocalPosition = new Vector3(-0.55f, 0, 0);
        coin.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1);
        var text = new GameObject("Text", tag.Transform).AddComponent<TextRenderer>(t =>
        {
            t.CharacterSize = 0.5f;
            t.Outline = 0.13f;
            t.OutlineColor = new Color(0.06f, 0.07f, 0.12f);
            t.Alignment = TextAlignment.Left;
            t.SortingOrder = ButtonOrder;
        });
        text.Transform.LocalPosition = new Vector3(-0.3f, 0, 0);
        return text;
    }

    private static AssemblyLineUnlockPopup UnlockPopup(GameObject canvas)
    {
        var root = PopupPanel(canvas, "UnlockPopup", new Vector2(480, 330));
        var title = Label(root, "Title", 56, Ink);
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(400, 70));

        // What the line makes and what one sells for: the product, then "Item price (coin) 10".
        var item = Picture(root, "Item", "icon_coin", new Vector2(0.5f, 1), new Vector2(-140, -140), new Vector2(96, 96));
        item.PreserveAspect = true;
        var (_, price) = ItemPrice(root, new Vector2(-80, -140));

        var (button, relay, cost, _) = HoldButton(root, "UnlockButton", UiLook.Green, GreenInk, new Vector2(300, 110));
        Place(button.GameObject.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 110));
        var close = CloseButton(root);
        return root.AddComponent<AssemblyLineUnlockPopup>(p =>
        {
            p.UnlockText = title;
            p.UnlockButtonText = cost;
            p.PointerUpDownEvents = relay;
            p.ItemIcon = item;
            p.ItemPriceText = price;
            p.CloseButton = close;
        });
    }

    private static AssemblyLineUpgradePopup UpgradePopup(GameObject canvas)
    {
        var root = PopupPanel(canvas, "UpgradePopup", new Vector2(560, 350));
        var level = Label(root, "Level", 50, Ink);
        Place(level.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(400, 64));

        // A star slot for each milestone; the popup shows the slots the level can reach, earned ones gold.
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++)
        {
            var back = Picture(root, "StarSlot" + i, "star_empty", new Vector2(0.5f, 1), new Vector2(-112 + (i * 56), -110), new Vector2(50, 48));
            back.Color = new Color(1, 1, 1, 0.55f);
            stars[i] = Picture(back.GameObject, "Star", "star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 48));
        }

        var bar = Picture(root, "Progress", "progress_bg", new Vector2(0.5f, 1), new Vector2(0, -158), new Vector2(440, 30));
        bar.Type = ImageType.Sliced;
        bar.Border = BarBorder;
        var fill = Picture(bar.GameObject, "Fill", "progress_fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.Type = ImageType.Sliced;
        fill.Border = BarBorder;
        fill.RectTransform.Stretch();

        var (_, each) = ItemPrice(root, new Vector2(-150, -206));

        var (button, relay, price, coin) = HoldButton(root, "UpgradeButton", UiLook.Orange, OrangeInk, new Vector2(320, 100));
        Place(button.GameObject.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(320, 100));
        var close = CloseButton(root);

        var bonus = BonusPanel(root);
        return root.AddComponent<AssemblyLineUpgradePopup>(p =>
        {
            p.LevelText = level;
            p.ActiveStars = stars;
            p.FillerImage = fill;
            p.SellItemCostText = each;
            p.UpgradeButtonText = price;
            p.UpgradeButton = button;
            p.UpgradeButtonIcon = coin;
            p.FinishedSprite = UiLook.Sprite("button_done");
            p.FinishedIcon = UiLook.Sprite("icon_check");
            p.PointerUpDownEvents = relay;
            p.BonusPanel = bonus;
            p.BonusSound = "audio/sfx/bonus.wav";
            p.UiClickSound = "audio/sfx/upgrade.wav";
            p.CloseButton = close;
        });
    }

    // "Item price  (coin) 12.3K", left-aligned from `at` (the row's left end, from the popup's top centre).
    private static (Text Caption, Text Price) ItemPrice(GameObject popup, Vector2 at)
    {
        var caption = Label(popup, "SellItemCaption", 34, PanelText);
        caption.Value = "Item price";
        caption.Alignment = TextAlignment.Left;
        Place(caption.RectTransform, new Vector2(0.5f, 1), at + new Vector2(95, 0), new Vector2(190, 50));
        var coin = Picture(popup, "Coin", "icon_coin", new Vector2(0.5f, 1), at + new Vector2(215, 0), new Vector2(40, 42));
        coin.RaycastTarget = false;
        var price = Label(popup, "SellItemCost", 40, PanelText);
        price.Alignment = TextAlignment.Left;
        Place(price.RectTransform, new Vector2(0.5f, 1), at + new Vector2(355, 0), new Vector2(230, 50));
        return (caption, price);
    }

    // The window chain's close button, on the popup's top-right corner.
    private static Button CloseButton(GameObject popup)
    {
        var close = UiLook.IconButton("Close", popup, "button_close", new Vector2(1, 1), new Vector2(-14, -14));
        close.RectTransform.SizeDelta = new Vector2(84, 84);
        return close;
    }

    private static UpgradeBonusPanel BonusPanel(GameObject popup)
    {
        var panel = new GameObject("BonusPanel", popup.Transform);
        Place(panel.RectTransform, new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(380, 90));
        var back = panel.AddComponent<Image>(i => i.RaycastTarget = false);
        UiLook.Panel(back, UiLook.Green, ButtonBorder);
        var text = Label(panel, "Text", 48, Color.White, GreenInk, 4);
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

    // A chunky buy button: a coin on the left, the price in white with a dark outline of the button's colour.
    private static (Button Button, PointerDownUpEvents Relay, Text Price, Image Coin) HoldButton(GameObject parent, string name, string sprite, Color ink, Vector2 size)
    {
        var button = UiLook.TextButton(name, parent, sprite, ink);
        button.RectTransform.SizeDelta = size;
        button.DisabledColor = Color.White;
        var text = button.GetText()!;
        text.FontSize = 46;
        text.OutlineWidth = 4;
        text.RectTransform.OffsetMin = new Vector2(56, 8);
        var coin = Picture(button.GameObject, "Icon", "icon_coin", new Vector2(0, 0.5f), new Vector2(44, 4), new Vector2(46, 48));
        coin.RaycastTarget = false;
        var relay = button.GameObject.AddComponent<PointerDownUpEvents>();
        return (button, relay, text, coin);
    }

    // Panel text: dark on the cream panel, no outline; over anything else, pass an outline.
    private static Text Label(GameObject parent, string name, float size, Color color, Color? outline = null, float outlineWidth = 0)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Color = color;
            t.OutlineWidth = outline is null ? 0 : outlineWidth;
            t.OutlineColor = outline ?? Color.Black;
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
