/*
 * Builds the booster shop's object trees in code: Add puts the shop button and its badge on the
 * HUD canvas and sets up the pool of cards. BuildDialog and BuildEntry aren't called here
 * directly; they are handed to the Dialog and Entry templates, which go to the button's
 * OpenBoostersDialog and to the pool. Both builders make the child objects first and then add the
 * component that holds references to them. Add has to run before DesktopKeys.Add, which looks for
 * the OpenBoostersDialog to give it its key.
 */
using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The booster shop: its button in the screen's bottom right corner with the count badge, the shop dialog
/// (a scrolling list of cards) and the pool of cards. Canvas units of the 1080-wide reference screen.
/// </summary>
public static class BoosterShopContent
{
    public const string ButtonName = "BoosterShopButton";
    public const float CardHeight = 210;

    private static readonly Color Ink = new(0.22f, 0.17f, 0.28f);
    private static readonly Color InfoInk = new(0.36f, 0.3f, 0.4f);
    private static readonly Color GreenInk = new(0.13f, 0.36f, 0.12f);
    private static readonly SliceBorder CardBorder = new(40, 40, 40, 44);
    private static readonly SliceBorder ButtonBorder = new(40, 44, 40, 36);

    public static Template Dialog { get; } = new("BoosterDialog", BuildDialog);

    public static Template Entry { get; } = new("BoosterEntry", BuildEntry);

    /// <summary>Adds the shop button to the screen canvas <paramref name="hud"/> and the card pool under <paramref name="poolParent"/>.</summary>
    public static OpenBoostersDialog Add(GameObject hud, Transform poolParent)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var pool = new GameObject(BoosterDialog.PoolTag, poolParent) { Tag = BoosterDialog.PoolTag };
        pool.AddComponent<ObjectPool>(p => p.Template = Entry);

        var button = HudButtons.Corner(ButtonName, hud, "shop_button", new Vector2(1, 0));
        HudButtons.Badge(button);
        return button.GameObject.AddComponent<OpenBoostersDialog>(o => o.BoosterDialogTemplate = Dialog);
    }

    private static void BuildDialog(GameObject root)
    {
        var (scroll, _) = DialogList.Scroll(root, spacing: 22);
        var empty = new GameObject("Empty", root.Transform);
        empty.RectTransform.Stretch();
        empty.AddComponent<Text>(t =>
        {
            t.Value = "No boosters on offer right now.";
            t.FontSize = 44;
            t.Color = Ink;
            t.Wrap = true;
        });
        root.AddComponent<BoosterDialog>(d =>
        {
            d.ScrollRect = scroll;
            d.EmptyNote = empty;
        });
        root.AddComponent<DialogFit>();
    }

    private static void BuildEntry(GameObject root)
    {
        root.RectTransform.SizeDelta = new Vector2(800, CardHeight);
        // In DialogList's column the layout group sets a card's height from the preferred height,
        // not from SizeDelta, so both take CardHeight.
        root.AddComponent<LayoutElement>(e => e.PreferredHeight = CardHeight);
        // The panel takes no pointer hits, so a drag that starts on it can reach the scroll view's
        // clear image behind.
        UiLook.Panel(root.AddComponent<Image>(i => i.RaycastTarget = false), "booster_card", CardBorder);

        var icon = Picture(root, "BoosterIcon", "booster_line", new Vector2(0, 0.5f), new Vector2(105, 6), new Vector2(150, 150));
        var slot = Picture(root, "ItemSlot", "booster_item_slot", new Vector2(0, 0.5f), new Vector2(168, -50), new Vector2(84, 84));
        // A child of the slot, so it moves along with it; 62 in 84 units leaves a rim of 11 on
        // each side.
        var item = Picture(slot.GameObject, "ItemIcon", "icon_booster", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62, 62));

        var title = Label(root, "Title", 44, Ink, TextAlignment.Left);
        // Label turns wrapping off, so a long title has to shrink, from 44 towards 30, to stay on
        // its one line.
        title.GameObject.AddComponent<FitTextToWidth>(f =>
        {
            f.MaxFontSize = 44;
            f.MinFontSize = 30;
        });
        // On an 800-wide card the text gets 800 - 205 - 262 = 333 units. The 262 on the right
        // clears the buy button, which takes 22 + 228 = 250.
        Span(title.RectTransform, new Vector2(0, 1), new Vector2(205, -86), new Vector2(-262, -22));
        var info = Label(root, "Info", 30, InfoInk, TextAlignment.TopLeft);
        info.Wrap = true;
        Span(info.RectTransform, Vector2.Zero, new Vector2(205, 18), new Vector2(-262, -90));

        var buy = UiLook.TextButton("BuyButton", root, UiLook.Green, GreenInk);
        var buyRect = buy.RectTransform;
        buyRect.AnchorMin = buyRect.AnchorMax = new Vector2(1, 0.5f);
        buyRect.Pivot = new Vector2(1, 0.5f);
        buyRect.AnchoredPosition = new Vector2(-22, 0);
        buyRect.SizeDelta = new Vector2(228, 108);
        // The ! relies on TextButton having made a label; without one the next line throws.
        var price = buy.GetText()!;
        price.FontSize = 40;
        price.OutlineWidth = 3;
        price.RectTransform.OffsetMin = new Vector2(54, 8);
        Picture(buy.GameObject, UIExtensions.IconName, "icon_coin", new Vector2(0, 0.5f), new Vector2(40, 5), new Vector2(46, 48));

        root.AddComponent<BoosterEntry>(e =>
        {
            e.BuyButton = buy;
            e.Title = title;
            e.Info = info;
            e.BoosterIcon = icon;
            e.ItemIcon = item;
            e.BuyableSprite = UiLook.Sprite(UiLook.Green);
            e.UnaffordableSprite = UiLook.Sprite(UiLook.Grey);
            e.BuySound = "audio/sfx/buy.wav";
        });
    }

    private static Image Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        var rect = go.RectTransform;
        // Both anchors on one point make SizeDelta the picture's real size instead of a margin
        // added to the parent's.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite(sprite);
            i.PreserveAspect = true;
            // The coin lies on the buy button and must let clicks through to it.
            i.RaycastTarget = false;
        });
    }

    private static Text Label(GameObject parent, string name, float size, Color color, TextAlignment alignment)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Color = color;
            t.Alignment = alignment;
            t.Wrap = false;
        });
    }

    // Stretched across the card between the icon and the buy button, from the bottom edge or (bottomAnchor 0, 1) from the top.
    private static void Span(RectTransform rect, Vector2 bottomAnchor, Vector2 offsetMin, Vector2 offsetMax)
    {
        // With bottomAnchor (0, 1) both anchors are on the top edge, so the Y offsets are
        // negative: -86 and -22 give a strip 64 tall. With (0, 0), 18 and -90 leave 210 - 18 - 90
        // = 102.
        rect.AnchorMin = bottomAnchor;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }
}
