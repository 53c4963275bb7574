/*
 * Builds the contents of the two investor dialogs. BuildBulk and BuildMarketer, handed to the
 * templates as builders, follow one path: Header across the top, the Deal area in the middle,
 * ClaimButton at the bottom, then the dialog component that receives references to the labels,
 * icon and button, and last DialogFit. The two differ in what they place in the deal area. Header
 * and ClaimButton keep to fixed heights at their edges and Deal takes what is left, so a change to
 * one height has to be carried over to Deal's insets.
 */
using System.Numerics;
using Beltworks.App;
using Beltworks.Common.Localization;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.UI;

namespace Beltworks.Content.UI;

/// <summary>
/// The two investors' dialogs. Each has the visitor's portrait beside a note of what they want, the deal in
/// the middle (the line's item with the amount offered, or the boost and its time) and a green claim
/// button with the ad sign, covered while no ad is ready. Canvas units of the 1080-wide reference screen,
/// anchored to the content's edges so the dialog fits any window.
/// </summary>
public static class InvestorDialogTemplates
{
    public const string ClaimText = "Accept";

    private static readonly Color Ink = new(0.22f, 0.17f, 0.28f);
    private static readonly Color GreenInk = new(0.13f, 0.36f, 0.12f);
    private static readonly Color Amount = Color.FromHex("#E07B10");
    private static readonly Color AmountInk = Color.FromHex("#5A2A04");
    private static readonly SliceBorder NoteBorder = new(28, 28, 28, 28);
    private static readonly SliceBorder ButtonBorder = new(40, 44, 40, 36);

    public static Template Bulk { get; } = new("BulkInvestorDialog", BuildBulk);

    public static Template Marketer { get; } = new("MarketerInvestorDialog", BuildMarketer);

    private static void BuildBulk(GameObject root)
    {
        Header(root, "investor_bulk", "TID_BULK_ORDER_INFO");
        var deal = Deal(root);
        // Offsets in the deal are counted from its centre. The slot covers -305 to -155, the
        // quantity starts at -148, the coin covers -26 to 66 and the amount runs from 76 to 376,
        // so widening one means moving its neighbours.
        var icon = ItemSlot(deal, new Vector2(-230, 0));
        var quantity = Label(deal, "Quantity", 46, Ink, Color.White, TextAlignment.Left);
        Place(quantity.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(-148, 0), new Vector2(130, 70));
        Picture(deal, "Coin", "icon_coin", new Vector2(0.5f, 0.5f), new Vector2(20, 0), new Vector2(92, 96));
        var amount = Label(deal, "Profit", 88, Amount, AmountInk, TextAlignment.Left);
        amount.OutlineWidth = 5;
        Place(amount.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(300, 110));
        // The box is 300 wide and the label doesn't wrap, so a long amount shrinks from 88 towards
        // 48.
        amount.GameObject.AddComponent<FitTextToWidth>(f =>
        {
            f.MaxFontSize = 88;
            f.MinFontSize = 48;
        });
        var claim = ClaimButton(root);
        root.AddComponent<BulkInvestorDialog>(d =>
        {
            // Text is the profit figure, not the note's label, though that object is the one named
            // "Text".
            d.Text = amount;
            d.QuantityText = quantity;
            d.Icon = icon;
            d.ClaimButton = claim;
        });
        root.AddComponent<DialogFit>();
    }

    private static void BuildMarketer(GameObject root)
    {
        Header(root, "investor_marketer", "TID_PROFIT_BOOST_INFO");
        var deal = Deal(root);
        var icon = ItemSlot(deal, new Vector2(-230, 0));
        var mult = Label(deal, "BuffProfitMult", 72, Amount, AmountInk, TextAlignment.Left);
        mult.OutlineWidth = 5;
        // Upper of two lines: 96 tall around y 36, it reaches down to -12, and the time line's
        // 70-tall labels around -52 reach up to -17.
        Place(mult.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(-150, 36), new Vector2(480, 96));
        mult.GameObject.AddComponent<FitTextToWidth>(f =>
        {
            f.MaxFontSize = 72;
            f.MinFontSize = 40;
        });
        Picture(deal, "Clock", "investor_clock", new Vector2(0.5f, 0.5f), new Vector2(-110, -52), new Vector2(64, 64));
        var time = Label(deal, "BuffTime", 52, Ink, Color.White, TextAlignment.Right);
        // The pivot and alignment are on the right, so the number grows leftwards from x 30 and
        // keeps its 6 units from the unit label at 36, however many digits it has.
        Place(time.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(1, 0.5f), new Vector2(30, -52), new Vector2(140, 70));
        var unit = Label(deal, "Unit", 52, Ink, Color.White, TextAlignment.Left);
        Place(unit.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(36, -52), new Vector2(120, 70));
        unit.GameObject.AddComponent<SetTIDOnStartUI>(s => s.TID = new TID("TID_TIME_SECS"));
        var claim = ClaimButton(root);
        root.AddComponent<MarketerInvestorDialog>(d =>
        {
            d.BuffTime = time;
            d.BuffProfitMult = mult;
            d.Icon = icon;
            d.ClaimButton = claim;
        });
        root.AddComponent<DialogFit>();
    }

    // The visitor's portrait and, beside it, a note of what they have come for.
    private static void Header(GameObject root, string portrait, string tid)
    {
        var band = new GameObject("Visitor", root.Transform).RectTransform;
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = Vector2.One;
        band.Pivot = new Vector2(0.5f, 1);
        band.AnchoredPosition = Vector2.Zero;
        // The X of 0 means as wide as the dialog, since the anchors span its width; 230 is the
        // band's height.
        band.SizeDelta = new Vector2(0, 230);
        Picture(band.GameObject, "Portrait", portrait, new Vector2(0, 0.5f), new Vector2(115, 0), new Vector2(220, 220));

        var note = new GameObject("Note", band.Transform).RectTransform;
        note.AnchorMin = Vector2.Zero;
        note.AnchorMax = Vector2.One;
        // The portrait ends at 115 + 110 = 225, so the note starts 23 units to the right of it.
        note.OffsetMin = new Vector2(248, 14);
        note.OffsetMax = new Vector2(-6, -14);
        UiLook.Panel(note.GameObject.AddComponent<Image>(i => i.RaycastTarget = false), "panel_inner", NoteBorder);
        var text = Label(note.GameObject, "Text", 38, Ink, Color.White, TextAlignment.Left);
        // Label outlines by 3 units; with that turned off here, the white passed as outline colour
        // doesn't show.
        text.OutlineWidth = 0;
        text.Wrap = true;
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(26, 16);
        text.RectTransform.OffsetMax = new Vector2(-22, -16);
        text.GameObject.AddComponent<SetTIDOnStartUI>(s => s.TID = new TID(tid));
    }

    // The middle of the dialog, between the visitor and the claim button.
    private static GameObject Deal(GameObject root)
    {
        var deal = new GameObject("Deal", root.Transform);
        var rect = deal.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // At the bottom the claim button reaches 10 + 130 = 140, and at the top the visitor's band
        // takes 230. Both insets add 10 units of air, so a 640-tall dialog leaves the deal 640 -
        // 150 - 240 = 250.
        rect.OffsetMin = new Vector2(0, 150);
        rect.OffsetMax = new Vector2(0, -240);
        return deal;
    }

    /// <summary>
    /// Gives back the inner icon rather than the slot, since that is the image the dialogs hold as
    /// Icon.
    /// </summary>
    private static Image ItemSlot(GameObject deal, Vector2 at)
    {
        var slot = Picture(deal, "ItemSlot", "booster_item_slot", new Vector2(0.5f, 0.5f), at, new Vector2(150, 150));
        return Picture(slot.GameObject, "ItemIcon", "icon_booster", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
    }

    private static Button ClaimButton(GameObject root)
    {
        var button = UiLook.TextButton("ClaimButton", root, UiLook.Green, GreenInk);
        Place(button.RectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(380, 130));
        var label = button.GetText()!;
        label.Value = ClaimText;
        label.FontSize = 54;
        label.OutlineWidth = 3;
        label.RectTransform.OffsetMin = new Vector2(84, 10);
        Picture(button.GameObject, "AdIcon", "icon_ad", new Vector2(0, 0.5f), new Vector2(70, 6), new Vector2(84, 86));
        button.GameObject.AddComponent<PlaySoundOnClick>(p => p.Path = "audio/sfx/click.wav");
        // Comes last so that the layer lies over the label and the ad sign.
        LoadingLayer(button.GameObject);
        return button;
    }

    // The button's own shape, darkened, and a click target so a tap waits for the ad.
    private static void LoadingLayer(GameObject button)
    {
        var layer = new GameObject("AdLoadingLayer", button.Transform);
        layer.RectTransform.Stretch();
        var image = layer.AddComponent<Image>(i => i.Color = new Color(0.08f, 0.05f, 0.16f, 0.78f));
        UiLook.Panel(image, UiLook.Grey, ButtonBorder);
        // Set again so that the tint holds whatever Panel has done to the image's colour. At 0.78
        // opacity the button still shows through faintly.
        image.Color = new Color(0.08f, 0.05f, 0.16f, 0.78f);

        // Same anchor and position as the ad sign, so it turns right over it.
        var spinner = Picture(layer, "Spinner", "ad_spinner", new Vector2(0, 0.5f), new Vector2(70, 6), new Vector2(70, 70)).GameObject;
        spinner.AddComponent<Logic.Factory.GearAnimation>(g =>
        {
            g.Speed = 240;
            g.ClockWise = true;
        });
        var label = Label(layer, "Text", 36, Color.White, Ink, TextAlignment.Center);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(110, 8);
        label.RectTransform.OffsetMax = new Vector2(-14, 0);
        layer.AddComponent<AdLoadingLayerController>(c =>
        {
            c.Label = label;
            c.Spinner = spinner;
        });
    }

    private static Image Picture(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        Place(go.RectTransform, anchor, new Vector2(0.5f, 0.5f), position, size);
        return go.AddComponent<Image>(i =>
        {
            i.Sprite = UiLook.Sprite(sprite);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    private static Text Label(GameObject parent, string name, float size, Color color, Color outline, TextAlignment alignment)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.Color = color;
            t.OutlineWidth = 3;
            t.OutlineColor = outline;
            t.Alignment = alignment;
            t.Wrap = false;
        });
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        // With both anchors on one point, SizeDelta is the real size and position says where the
        // pivot goes: pivot (0, 0.5) makes it the middle of the left edge, (1, 0.5) that of the
        // right.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
